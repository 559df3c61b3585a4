using Hordebreak.Engine;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// Relays the named events of animation clips to the screens that own them, through their single instances; it
/// holds no state. These are the lobby screens' events.
/// </summary>
public partial class AnimationEvent : Behaviour
{
    /// <summary>End of a bottom-tab slide.</summary>
    public void EndRightMove()
    {
        if (MenuMove._MenuMove.IsAlive()) MenuMove._MenuMove.EndMove();
    }

    /// <summary>End of the transition to the map: the tab bar takes presses again.</summary>
    public void TurnMapEnd()
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.RoleExplicitBack(true);
        if (MenuMove._MenuMove.IsAlive()) MenuMove._MenuMove.is_play = false;
    }

    public void RoleShowBack()
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.CloseRoleShow(false);
    }

    public void CloseSetUpPlane_Ai()
    {
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.CloseSetUpPlane_Ai();
    }

    /// <summary>End of a tab nudge: the hub may nudge the next tab.</summary>
    public void menu_button()
    {
        if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.is_play_menubutton = false;
    }

    /// <summary>The start button pulses exactly while no tab needs attention.</summary>
    public void OpenLevelTip()
    {
        bool pulse = MainUIManager._MainUIManager.IsAlive() && MainUIManager._MainUIManager.is_play_mapAn;
        GetComponent<Animator>().Alive()?.Play(pulse ? "menu_beginbuttonTips_dong" : "None", 11, 0f);
    }

    public void OpenEndAnimal()
    {
        if (TurntableControl._inatance.IsAlive()) TurntableControl._inatance.OpenEndAnimal();
    }
}
