using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The challenge panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChallengeLayer : Behaviour
{
    private static readonly HostSlot<ChallengeLayer?> _instenceSlot = new();
    public static ChallengeLayer? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 1100, GetText);
        ScreenRegistry.Current.OnLanguage(this, 2600, FontLaugSize);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void GetText() { }
    public virtual void FontLaugSize() { }
    public virtual void ShowThisLayer(bool isChallenge) { }
    public virtual void SetData() { }
}
