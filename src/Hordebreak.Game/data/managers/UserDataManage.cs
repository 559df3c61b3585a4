/*
 * Publishes the latest component to awaken through a static slot, which stays set until that same
 * component is destroyed.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>An empty data component; it only registers itself.</summary>
public class UserDataManage : Behaviour
{
    private static readonly HostSlot<UserDataManage?> _instanceSlot = new();
    public static UserDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // An older instance destroyed late must not clear its successor's registration.
        if (_instance == this) _instance = null;
    }
}
