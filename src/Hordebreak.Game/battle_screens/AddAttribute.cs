using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The continue-fight buff offer. Absent until it is built; the HUD skips it until then.</summary>
public partial class AddAttribute : Behaviour
{
    public static AddAttribute? _instance;

    public GameObject? addAttribute_icon_plane;
}
