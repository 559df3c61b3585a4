using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The feature guides. Absent until they are built; every caller checks first.</summary>
public partial class NewNavalGuide : Behaviour
{
    private static readonly HostSlot<NewNavalGuide?> _instanceSlot = new();
    public static NewNavalGuide? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_mail, 10, () => WeaponNavalGuide(1));
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual bool WeaponNavalGuide(int step) => false;
    public virtual void RandomLevelNavalGuide(int step) { }
}
