using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The diamond-exchange pop-up. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChangeDimonsPop : Behaviour
{
    private static readonly HostSlot<ChangeDimonsPop?> _instenceSlot = new();
    public static ChangeDimonsPop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 2700, FontLaugSize);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void FontLaugSize() { }
}
