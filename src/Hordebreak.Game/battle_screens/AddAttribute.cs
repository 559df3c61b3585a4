using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The continue-fight buff offer. Absent until it is built; the HUD skips it until then.</summary>
public partial class AddAttribute : Behaviour
{
    private static readonly HostSlot<AddAttribute?> _instanceSlot = new();
    public static AddAttribute? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public GameObject? addAttribute_icon_plane;
}
