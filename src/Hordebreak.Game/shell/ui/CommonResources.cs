using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Holds the scene's shared templates: the coin dropped by zombies and bosses.</summary>
public sealed class CommonResources : Behaviour
{
    private static readonly HostSlot<CommonResources?> _instanceSlot = new();
    public static CommonResources? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public GameObject? CoinPref1;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
