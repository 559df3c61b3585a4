using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The lobby hub. Its single instance is absent outside the lobby; every caller checks first.</summary>
public partial class MainUIManager : Behaviour
{
    public static MainUIManager? _MainUIManager;

    public virtual void UpDataCoinUI() { }
    public virtual void UpDataDiamondsUI() { }
}
