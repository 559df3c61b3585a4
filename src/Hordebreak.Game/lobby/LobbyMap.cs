using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The 3D side of the level map: its root (where the groups are built), the map camera over the scroll view and the light.</summary>
public static class LobbyMap
{
    /// <summary>The camera's height and downward tilt: almost straight down, so the level one unit ahead sits near the middle.</summary>
    public const float CameraHeight = 9.5f, CameraPitch = 80f, CameraFov = 52f;

    public static UILevelControl Build(LobbyLayout.Refs refs)
    {
        RenderSettings.ambientLight = new Color(0.52f, 0.55f, 0.62f);
        var sun = new GameObject("MapLight");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.75f;
        sun.transform.rotation = Quaternion.Euler(55f, -35f, 0f);

        var map = new GameObject("LevelMap");
        var control = map.AddComponent<UILevelControl>();
        refs.hub.rangdom_level.Alive()?.GetComponent<Button>().Alive()?.onClick.AddListener(control.FightRandomLevel);
        map.AddComponent<MapMoveControl>();
        LobbyTemplates.Camp(map.transform);

        var cameraObject = new GameObject("MapCamera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraFov;
        camera.backgroundColor = LobbySprites.Deep;
        cameraObject.transform.position = new Vector3(0f, CameraHeight, 0f);
        cameraObject.transform.rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        var move = cameraObject.AddComponent<CameraMove>();
        move.map_parent = map.transform;
        move.Slide_parent = refs.mapView;
        move.scrollRect = refs.mapScroll;
        move.Slide = refs.mapSlide;
        refs.mapScroll.Alive()?.onValueChanged.AddListener(_ => move.Move());
        return control;
    }
}
