using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>What the language switch calls on the lobby hub, and the labels whose font sizes it sets.</summary>
public partial class MainUIManager
{
    /// <summary>The on and off labels of the music (1) and sound (2) switches.</summary>
    public Text? set_on_1_text;
    public Text? set_off_1_text;
    public Text? set_on_2_text;
    public Text? set_off_2_text;
    /// <summary>The level map's fight button caption.</summary>
    public Text? map_fight_text;

    public virtual void InitText() { }
    public virtual void FontLaugSize() { }
    public virtual void PlayLevelTips(int levelID) { }
}
