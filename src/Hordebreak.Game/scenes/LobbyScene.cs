using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Scenes;

/// <summary>"UIScenes": the lobby: the hub with its tabs, the level map, the popups, the tutorial, and the shell's panels.</summary>
public static class LobbyScene
{
    public static void Build()
    {
        SharedStateBuilder.EnsureUIDataManger();
        DataRootBuilder.EnsureDataManagers();
        // The battle tally: the lobby writes the chosen stage into it before loading the battle.
        StageDataManage.Ensure();
        LoadADLayout.EnsureExists();
        MainUIManager hub = LobbyContent.BuildScene();

        // The app shell's services of the lobby.
        SharedStateBuilder.EnsureDeviceSetting();
        SharedStateBuilder.EnsureDevelopmentOverlays();
        ShellSounds.CreateAudioManager();
        new GameObject("RestoreProduct").AddComponent<RestoreProduct>();
        new GameObject("TextSizeLaug").AddComponent<TextSizeLaug>();
        SetUp setUp = SetUpLayout.Build();
        CommentPopLayout.Build();
        QuitGameLayout.Build();
        LobbyContent.LinkSettingsCaptions(hub, setUp.transform);
    }
}
