/*
 * Wraps a LobbyWorld and gives equipment tests short ways to the panels, the stores and the
 * profile. A test constructs it with the money it needs, changes weapons and roles through Give
 * and Unlock, then calls OpenWeapons or OpenRoles to bring the tab up before pressing anything in
 * it. Disposing it disposes the lobby underneath.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Tests.Lobby;

namespace Hordebreak.Game.Tests.Equipment;

/// <summary>The lobby headless with the weapon and role tabs at hand: money, roles and weapons set up as a test asks.</summary>
public sealed class EquipmentWorld : IDisposable
{
    /// <summary>
    /// The paths build on each other, so a change to this one carries through to Overview, Grid,
    /// Cards and DrawPanel. The popups have a root of their own.
    /// </summary>
    public const string Weapons = "UIRoot/大厅界面/武器界面/";
    public const string Overview = Weapons + "武器视图/总览/";
    public const string Grid = Overview + "操作区/";
    public const string Cards = Grid + "武器列表/内容/";
    public const string DrawPanel = Weapons + "武器视图/抽取/抽取面板/底板/";
    public const string Popups = "装备弹窗/";
    public const string Roles = "UIRoot/大厅界面/角色界面/";
    public const string Detail = Roles + "角色详情/";

    /// <summary>
    /// The amounts go into the profile through the lobby's own setup callback. The beforeLobby hook
    /// receives only the game host, and null is passed on as null.
    /// </summary>
    public EquipmentWorld(long gold = 0, long diamonds = 0, int level = 1, Action<GameTestHost>? beforeLobby = null)
    {
        Lobby = new LobbyWorld(1005, profile: p => { p.Gold = gold; p.Diamonds = diamonds; p.Level = level; }, beforeLobby: beforeLobby == null ? null : l => beforeLobby(l.Game));
    }

    public LobbyWorld Lobby { get; }
    public GameTestHost Game => Lobby.Game;
    public UiDriver Ui => Lobby.Ui;
    public CaptureLogSink Log => Lobby.Log;
    /// <summary>
    /// These properties look the instance up on each access instead of keeping it in a field.
    /// </summary>
    public WeaponDataManager Store => WeaponDataManager.Instance;
    public RolesDataManage RoleStore => RolesDataManage.Instance;
    public PlayerDataManage Profile => PlayerDataManage.Instance;
    public EquipmentDataAdapter Adapter => EquipmentDataAdapter.instance!;

    public void Frames(int n = 1) => Lobby.Frames(n);
    public void Seconds(float s) => Lobby.Seconds(s);
    public void Press(string path) => Ui.Press(path);

    /// <summary>A table row of that role and grade in that band (level / 5).</summary>
    public static WeaponStruct Row(RoleType role, int grade, int band)
        => ReadWeaponData._instance!.WeaponList[role][grade].First(r => r.Level / 5 == band);

    /// <summary>
    /// Band 2 picks the first row of levels 10 to 14. If the tables hold no such row, First throws
    /// and the test stops here. AddNewWeapon returns the new index, which is turned into the
    /// store's record.
    /// </summary>
    public WeaponSaveData Give(RoleType role, int grade, int band, long sellGold = 100)
        => Store.GetWeaponSaveData(Store.AddNewWeapon(Row(role, grade, band).ID, sellGold, true, 0.5f));

    public void Unlock(RoleType role)
    {
        // A role at level 0 is still locked and is raised first; one that already has a level
        // keeps it.
        if (RoleStore.GetRoleLevel(role) == 0) RoleStore.UpLevelUnlockRole(role);
        RoleStore.AddNewRole(role);
    }

    public void OpenWeapons()
    {
        // The weapon tab is the one behind Men_mail. The wait lets the sliding move finish, and
        // the extra frames let the tab settle before paths are pressed.
        Lobby.PressTab(MenubuttonType.Men_mail);
        Assert.True(Lobby.Until(() => !Lobby.Move.is_play, 120));
        Frames(3);
    }

    public void OpenRoles()
    {
        Lobby.PressTab(MenubuttonType.Men_role);
        Assert.True(Lobby.Until(() => !Lobby.Move.is_play, 120));
        Frames(2);
    }

    public EquipmentSelectWeaponView GridView => EquipmentSelectWeaponView.instance!;
    public List<EquipmentWeaponItem> ShownCards => GridView.weaponItems;

    /// <summary>
    /// Works only while the grid shows the weapon; First throws if no shown card carries that
    /// record.
    /// </summary>
    public string CardPath(WeaponSaveData w) => Cards + ShownCards.First(c => c.data!.weaponSaveData == w).name;

    /// <summary>Rebuilds the grid from the view-model (restarts the pop-up run).</summary>
    public void EquipmentRefresh() => EquipmentOperateWeaponView.instance!.RefreshWeaponItems();

    public void Dispose() => Lobby.Dispose();
}
