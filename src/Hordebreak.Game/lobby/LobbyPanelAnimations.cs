using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>Clips of the challenge panel (the difficulty-up icons), the profile (its coming and going) and the guides' hand.</summary>
public static class LobbyPanelAnimations
{
    public const float MoveIconTime = 0.8f;
    public const float ComeTime = 0.35f;

    /// <summary>"MoveIcon": the old difficulty's icon leaves to the right while the new one comes in from the left; its end calls OnAnimOver.</summary>
    public static AnimatorController Challenge(string icons)
    {
        var c = new AnimatorController("Challenge");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState none = l.AddState("None", 0.01f);
        l.defaultState = none;
        l.AddState("MoveIcon", new AnimationClip("MoveIcon", MoveIconTime)
            .AddTrack(icons + "/当前", TrackProperty.AnchoredPositionX, new Keyframe(0f, ChallengeLayer.IconHome.x), new Keyframe(0.25f, ChallengeLayer.IconHome.x), new Keyframe(0.6f, 478f))
            .AddTrack(icons + "/新", TrackProperty.AnchoredPositionX, new Keyframe(0f, ChallengeLayer.IconIncoming.x), new Keyframe(0.25f, ChallengeLayer.IconIncoming.x),
                new Keyframe(0.6f, ChallengeLayer.IconHome.x + 20f), new Keyframe(MoveIconTime, ChallengeLayer.IconHome.x))
            .AddTrack(icons + "/新", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.25f), new Keyframe(MoveIconTime, 1f))
            .AddEvent(MoveIconTime, nameof(ChallengeLayer.OnAnimOver)));
        return c;
    }

    /// <summary>The profile: "UICome" slides the layer up and raises its two events, "UIOut" slides it away and hides it.</summary>
    public static AnimatorController Profile(string layer)
    {
        var c = new AnimatorController("Profile");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.AddState("None", 0.01f);
        l.defaultState = idle;
        l.AddState("UICome", new AnimationClip("UICome", ComeTime)
            .AddTrack(layer, TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack(layer, TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f))
            .AddTrack(layer + "/内容", TrackProperty.AnchoredPositionY, new Keyframe(0f, -260f), new Keyframe(0.28f, 12f), new Keyframe(ComeTime, 0f))
            .AddEvent(0.2f, nameof(LevelInformation.ShowChange))
            .AddEvent(ComeTime, nameof(LevelInformation.SetCloseButton))).AddExitTransition(idle);
        l.AddState("UIOut", new AnimationClip("UIOut", 0.25f)
            .AddTrack(layer + "/内容", TrackProperty.AnchoredPositionY, new Keyframe(0f, 0f), new Keyframe(0.25f, -300f))
            .AddTrack(layer, TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f))
            .AddTrack(layer, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f))).AddExitTransition(idle);
        return c;
    }

    /// <summary>The guides' hand taps at its target.</summary>
    public static AnimatorController Hand()
    {
        var c = new AnimatorController("GuideHand");
        AnimatorControllerLayer l = c.Layer(0);
        l.defaultState = l.AddState("None", 0.01f);
        l.AddState("HandMove", new AnimationClip("HandMove", 0.9f, loop: true)
            .AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.3f, 0.82f), new Keyframe(0.6f, 1f), new Keyframe(0.9f, 1f)));
        return c;
    }
}
