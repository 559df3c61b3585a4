/*
 * Turns the engine's reachability state into a yes or no and logs which kind was found; no address
 * is contacted. The component puts itself in a shared host slot on Start and leaves it on
 * OnDestroy, and callers reach it through that slot.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Tells whether the device has a network, and of which kind.</summary>
public sealed class NetworkCheck : Behaviour
{
    private static readonly HostSlot<NetworkCheck?> _instanceSlot = new();
    public static NetworkCheck? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    protected override void Start() => _instance = this;

    protected override void OnDestroy()
    {
        // A newer component may have taken the slot; clearing it then would unregister the wrong
        // one.
        if (_instance == this) _instance = null;
    }

    public bool PingNetAddress()
    {
        switch (Application.internetReachability)
        {
            case NetworkReachability.NotReachable:
                Log.Info("无网络——环境");
                return false;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Log.Info("wifi/网线——环境");
                return true;
            default:
                Log.Info("运营商数据网络——环境");
                return true;
        }
    }
}
