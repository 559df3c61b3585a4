using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>Registers the lobby's sprite recipes and the level map's templates.</summary>
public static class LobbyContent
{
    /// <summary>A development switch: on (not null) for a run started with the tutorial skipped.</summary>
    public sealed class DevSwitch;

    private static readonly HostSlot<DevSwitch?> skipTutorialSlot = new();

    public static DevSwitch? skipTutorial { get => skipTutorialSlot.Value; set => skipTutorialSlot.Value = value; }

    public static void Register(ContentRegistry content)
    {
        LobbySprites.Register(content);
        LobbyPanelSprites.Register(content);
        LobbyTemplates.Register(content);
        Hordebreak.Game.Equipment.EquipmentSprites.Register(content);
        Rewards.ShopContent.Register(content);
    }

    /// <summary>The settings panel's captions the hub re-texts (nodes of the panel the shell builds).</summary>
    public static void LinkSettingsCaptions(MainUIManager hub, Transform setUp)
    {
        Text? T(string path) => setUp.Find("SetupPlane/Window/" + path)?.GetComponent<Text>();
        hub.set_setting_text = T("SetUpNode/Title");
        hub.set_music_text = T("SetUpNode/MusicLabel");
        hub.set_sound_text = T("SetUpNode/SoundLabel");
        hub.set_on_1_text = T("SetUpNode/music_open/Text");
        hub.set_off_1_text = T("SetUpNode/music_close/Text");
        hub.set_on_2_text = T("SetUpNode/sound_open/Text");
        hub.set_off_2_text = T("SetUpNode/sound_close/Text");
        hub.set_comment_1_text = T("SetUpNode/LikeUs");
        hub.set_comment_2_text = T("SetUpNode/LikeDes");
        hub.set_comment_button_text = T("SetUpNode/Commont/Text");
        hub.set_cantact_1_text = T("SetUpNode/ContactUs");
        hub.set_cantact_2_text = T("SetUpNode/ContactDes");
        hub.set_comfirm = T("LauNode/ComFirmButton/Text");
    }

    /// <summary>Builds the lobby's own objects of "UIScenes": the hub and its screens, the level map, the popups, the kept tutorial.</summary>
    public static MainUIManager BuildScene()
    {
        LobbyLayout.Refs refs = LobbyLayout.Build();
        LobbyMap.Build(refs);
        Rewards.RewardsLayout.Build(refs);
        LobbyPopups.Build(refs);
        Rewards.ShopContent.BuildScene(refs.hub);
        LobbyPanels.Build(refs.hub);
        NavalGuideLayout.Ensure();
        return refs.hub;
    }
}
