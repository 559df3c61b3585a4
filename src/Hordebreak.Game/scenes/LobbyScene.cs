using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Scenes;

/// <summary>"UIScenes": the lobby. Its screens are assembled here as their subsystems are built.</summary>
public static class LobbyScene
{
    public static void Build()
    {
        ShellObjects.EnsureUIDataManger();
        DataObjects.EnsureDataManagers();
        // The battle tally: the lobby writes the chosen stage into it before loading the battle.
        StageDataManage.Ensure();
        LoadADLayout.EnsureExists();
        GameObject canvas = UiFactory.Canvas("UIRoot");
        UiFactory.Fill("Backdrop", canvas.transform).AddComponent<Image>().color = ShellSprites.Night;
        UiFactory.Text("GameName", canvas.transform, "HORDEBREAK", 72, ShellSprites.Gold, 640, 110).Anchor(0.5f, 0.5f).At(0, 200);
        UiFactory.Text("Subtitle", canvas.transform, "Hold the line. Break the horde.", 30, new Color(0.8f, 0.85f, 0.9f), 640, 50).Anchor(0.5f, 0.5f).At(0, 110);

        // The app shell's services of the lobby.
        ShellObjects.EnsureDeviceSetting();
        ShellObjects.EnsureDevelopmentOverlays();
        ShellSounds.CreateAudioManager();
        new GameObject("RestoreProduct").AddComponent<RestoreProduct>();
        new GameObject("TextSizeLaug").AddComponent<TextSizeLaug>();
        SetUp setUp = SetUpLayout.Build();
        CommentPopLayout.Build();
        QuitGameLayout.Build();
        UiFactory.Button("SetUpButton", canvas.transform, "SET", null, ShellSprites.Panel, 110, 80, 34, ShellSprites.Gold)
            .Anchor(1f, 1f).At(-24, -24).onClick.AddListener(setUp.OpenSetUpPlane);
    }
}
