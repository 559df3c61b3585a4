using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Receiver of the publisher's account, order and configuration services on the kept object "VantrelMobileServices"; no game flow uses them.</summary>
public sealed class VantrelMobileServices : Behaviour
{
    private static readonly HostSlot<VantrelMobileServices?> InstanceSlot = new();
    public static VantrelMobileServices? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
