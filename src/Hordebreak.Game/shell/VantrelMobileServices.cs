using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Receiver of the publisher's account, order and configuration services on the kept object "VantrelMobileServices"; no game flow uses them.</summary>
public sealed class VantrelMobileServices : Behaviour
{
    public static VantrelMobileServices? Instance;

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
