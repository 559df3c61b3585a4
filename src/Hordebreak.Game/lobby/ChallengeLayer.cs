using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The challenge panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChallengeLayer : Behaviour
{
    public static ChallengeLayer? _instence;

    public virtual void GetText() { }
    public virtual void FontLaugSize() { }
    public virtual void ShowThisLayer(bool isChallenge) { }
}
