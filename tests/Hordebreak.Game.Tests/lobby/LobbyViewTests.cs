/*
 * Opens a lobby through EquipmentWorld and checks that Camera.Viewing stays the same Camera.main
 * instance when the role screen opens and when the map tab is pressed again.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Tests.Equipment;

namespace Hordebreak.Game.Tests.Lobby;

/// <summary>What the window shows of the lobby's world: the map, never a camera that only fills a screen's frame.</summary>
public sealed class LobbyViewTests
{
    [Fact]
    public void The_window_shows_the_map_camera_on_the_map_and_on_the_soldiers_tab_while_the_role_model_draws_in_its_frame()
    {
        using var w = new EquipmentWorld(gold: 1000);
        Camera roleCamera = GameObject.Find("RoleCamera")!.GetComponent<Camera>()!;
        Assert.NotNull(roleCamera.overlayRect);
        Camera? viewing = Camera.Viewing;
        Assert.NotNull(viewing);
        Assert.NotSame(roleCamera, viewing);
        Assert.Same(Camera.main, viewing);

        w.OpenRoles();
        w.Press(EquipmentWorld.Roles + "卡片区/角色卡0");
        w.Seconds(0.5f);
        // The role camera must be enabled here; otherwise the next check would pass with no second
        // camera competing for the view.
        Assert.True(roleCamera.isActiveAndEnabled);
        Assert.Same(viewing, Camera.Viewing);

        w.Lobby.PressTab(MenubuttonType.Men_map);
        // Allows up to 120 frames for the tab move to end before the camera is compared.
        Assert.True(w.Lobby.Until(() => !w.Lobby.Move.is_play, 120));
        Assert.Same(viewing, Camera.Viewing);
    }
}
