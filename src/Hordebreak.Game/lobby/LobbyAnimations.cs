/*
 * Builds the lobby's animator controllers in code, one factory method per screen or widget. Tracks
 * find their nodes by path below the animated object, and end events name their receiver as a
 * string, so renaming a node, state or event means changing the matching text here. Root gives
 * independent motions separate layers and builds them through the helpers Idle, OneShot, Pulse and
 * StartPulse. The remaining factories add their states directly. No state is kept between calls;
 * each call returns a new controller.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The lobby's clips as data: the tab slides and the map transition with their end events, the level tip, the
/// pulses of the hub, the tab nudge, the popups and the tutorial's drag hint. Every one-shot clip hands over to an
/// idle state at its end, so it stops writing its nodes.
/// </summary>
public static class LobbyAnimations
{
    /// <summary>
    /// Serves as clip length, last key time and event time at once, so changing it keeps the slide
    /// and its end event together.
    /// </summary>
    public const float SlideTime = 0.35f;
    public const float MapTurnTime = 0.3f;
    public const float NudgeTime = 0.6f;
    /// <summary>How far below its place the level tip and the start button wait while another tab shows.</summary>
    public const float TipDrop = 420f;

    /// <summary>The lobby root's animation: layer 2 the slides, 4 the level tip, 5 the map backdrop, 9-12 the hub's pulses.</summary>
    public static AnimatorController Root(float tipY, float startY)
    {
        var c = new AnimatorController("Lobby");
        // Indices 0 to 12 must exist, since 12 is the highest layer filled below; layers not
        // mentioned here get no states.
        c.EnsureLayers(13);

        AnimatorControllerLayer slides = c.Layer(2);
        AnimatorState idle = Idle(slides);
        // Values are shares of the lobby width, which Slide turns into positions. On a lobby 720
        // wide the left anchor travels from -720 to 0 while the middle one leaves from 0 to 720.
        OneShot(slides, idle, new AnimationClip("LeftMove", SlideTime)
            .AddTrack("左锚点", Slide, new Keyframe(0f, -1f), new Keyframe(SlideTime, 0f))
            .AddTrack("中锚点", Slide, new Keyframe(0f, 0f), new Keyframe(SlideTime, 1f))
            .AddEvent(SlideTime, "EndRightMove"));
        // The mirror image of LeftMove. Both raise the same event, so its name does not tell the
        // receiver which way the slide went.
        OneShot(slides, idle, new AnimationClip("RightMove", SlideTime)
            .AddTrack("右锚点", Slide, new Keyframe(0f, 1f), new Keyframe(SlideTime, 0f))
            .AddTrack("中锚点", Slide, new Keyframe(0f, 0f), new Keyframe(SlideTime, -1f))
            .AddEvent(SlideTime, "EndRightMove"));

        AnimatorControllerLayer tip = c.Layer(4);
        AnimatorState tipIdle = Idle(tip);
        // Both nodes are switched on at time 0, because CloseLevelTip leaves them off. The start
        // button overshoots: with startY 100 it rises from -320 to 112 at 0.22 s and settles at
        // 100.
        OneShot(tip, tipIdle, new AnimationClip("LevelTip", 0.3f)
            .AddTrack("MainPlane/关卡说明", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("MainPlane/开始按钮", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("MainPlane/关卡说明", TrackProperty.AnchoredPositionY, new Keyframe(0f, tipY - TipDrop), new Keyframe(0.3f, tipY))
            .AddTrack("MainPlane/开始按钮", TrackProperty.AnchoredPositionY, new Keyframe(0f, startY - TipDrop), new Keyframe(0.22f, startY + 12f), new Keyframe(0.3f, startY))
            .AddEvent(0.3f, "OpenLevelTip"));
        // Starts from the resting heights where LevelTip ends, so the two clips join without a
        // jump. The nodes get their off key only at 0.25 s, when they have finished dropping.
        OneShot(tip, tipIdle, new AnimationClip("CloseLevelTip", 0.25f)
            .AddTrack("MainPlane/关卡说明", TrackProperty.AnchoredPositionY, new Keyframe(0f, tipY), new Keyframe(0.25f, tipY - TipDrop))
            .AddTrack("MainPlane/开始按钮", TrackProperty.AnchoredPositionY, new Keyframe(0f, startY), new Keyframe(0.25f, startY - TipDrop))
            .AddTrack("MainPlane/关卡说明", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f))
            .AddTrack("MainPlane/开始按钮", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f)));

        AnimatorControllerLayer back = c.Layer(5);
        AnimatorState backIdle = Idle(back);
        // The background and the scrolling image go off at once, while BlueBG fades out over the
        // whole clip and ZhiDan has its off key halfway, at 0.15 s. TurnMapEnd is raised when the
        // fade is complete.
        OneShot(back, backIdle, new AnimationClip("CloseBlueBG", MapTurnTime)
            .AddTrack("大厅界面/BlueBG", TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(MapTurnTime, 0f))
            .AddTrack("大厅界面/BlueBG", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(MapTurnTime, 0f))
            .AddTrack("大厅界面/ZhiDan", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(MapTurnTime * 0.5f, 0f))
            .AddTrack("大厅界面/背景", TrackProperty.Active, new Keyframe(0f, 0f))
            .AddTrack("大厅界面/子弹滚动图", TrackProperty.Active, new Keyframe(0f, 0f))
            .AddEvent(MapTurnTime, "TurnMapEnd"));
        // Brings back only BlueBG and ZhiDan; the other two nodes that CloseBlueBG turns off are
        // not touched by this clip.
        OneShot(back, backIdle, new AnimationClip("OpenBlueBG", 0.25f)
            .AddTrack("大厅界面/BlueBG", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("大厅界面/BlueBG", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.25f, 1f))
            .AddTrack("大厅界面/ZhiDan", TrackProperty.Active, new Keyframe(0f, 1f)));

        // Each pulse has a layer to itself, so several can run at the same time and be stopped
        // separately.
        Pulse(c.Layer(9), "PlayerLevelTips", "MainPlane/顶栏/头像", 1.1f, 1.2f);
        Pulse(c.Layer(10), "FreeDiamondsTips", "MainPlane/顶栏/钻石", 1.08f, 1f);
        StartPulse(c.Layer(11));
        Pulse(c.Layer(12), "ChallengeButtonScale", "地图界面/右侧/挑战/难度图标", 1.12f, 1f, under: "大厅界面/");
        return c;
    }

    /// <summary>A tab button's nudge: a bounce, whose end event lets the hub nudge the next tab.</summary>
    public static AnimatorController Tab()
    {
        var c = new AnimatorController("Tab");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState none = l.AddState("None", 0.01f);
        // Scale and rotation both end on their resting values, 1 and 0, so the empty None state
        // that follows has nothing to restore.
        AnimatorState nudge = l.AddState("menubutton_dong", new AnimationClip("menubutton_dong", NudgeTime)
            .AddTrack("图标", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.15f, 1.22f), new Keyframe(0.3f, 0.92f), new Keyframe(0.45f, 1.08f), new Keyframe(NudgeTime, 1f))
            .AddTrack("图标", TrackProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(0.1f, 10f), new Keyframe(0.25f, -10f), new Keyframe(0.4f, 6f), new Keyframe(NudgeTime, 0f))
            .AddEvent(NudgeTime, "menu_button"));
        nudge.AddExitTransition(none);
        l.defaultState = none;
        return c;
    }

    /// <summary>The level-up popup: the light behind the level turns.</summary>
    public static AnimatorController LevelPop()
    {
        var c = new AnimatorController("LevelPop");
        AnimatorControllerLayer l = c.Layer(0);
        l.AddState("None", 0.01f);
        // LevelPopLayer.ShowAction plays this state by name. A full turn of -360 degrees in 6 s
        // looks the same at both ends, so the loop shows no seam.
        l.AddState("PopPaticRota", new AnimationClip("PopPaticRota", 6f, loop: true)
            .AddTrack("弹窗/光芒", TrackProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(6f, -360f)));
        return c;
    }

    /// <summary>The get-reward popup: layer 0 the turning light, layer 1 the card opening and closing.</summary>
    public static AnimatorController RewardPop()
    {
        var c = new AnimatorController("RewardPop");
        AnimatorControllerLayer light = c.Layer(0);
        light.AddState("None", 0.01f);
        light.AddState("LightParticRotation", new AnimationClip("LightParticRotation", 5f, loop: true)
            .AddTrack("卡片/光芒", TrackProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(5f, 360f)));

        AnimatorControllerLayer card = c.Layer(1);
        AnimatorState hidden = card.AddState("Idle", 0.01f);
        AnimatorState shown = card.AddState("Shown", 0.01f);
        // The event comes at 0.3 s, slightly before the card settles from 1.08 to 1 at 0.35 s. The
        // exit leads to Shown, which has no tracks, so the card stays open until another state is
        // played.
        AnimatorState open = card.AddState("OpenLayer", new AnimationClip("OpenLayer", 0.35f)
            .AddTrack("遮罩", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("卡片", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("遮罩", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 0.75f))
            .AddTrack("卡片", TrackProperty.LocalScale, new Keyframe(0f, 0.3f), new Keyframe(0.22f, 1.08f), new Keyframe(0.35f, 1f))
            .AddEvent(0.3f, "LingtImageRotation"));
        open.AddExitTransition(shown);
        // Begins at scale 1 and mask alpha 0.75, the values OpenLayer ends on; change them in both
        // clips or closing will start with a jump.
        AnimatorState hide = card.AddState("HideThisLayer", new AnimationClip("HideThisLayer", 0.25f)
            .AddTrack("卡片", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f))
            .AddTrack("遮罩", TrackProperty.Alpha, new Keyframe(0f, 0.75f), new Keyframe(0.25f, 0f))
            .AddTrack("卡片", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f))
            .AddTrack("遮罩", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f)));
        hide.AddExitTransition(hidden);
        card.defaultState = hidden;
        return c;
    }

    /// <summary>The tutorial: the drag hint's hand sweeps from side to side.</summary>
    public static AnimatorController Guide()
    {
        var c = new AnimatorController("NavalGuide");
        AnimatorControllerLayer l = c.Layer(0);
        l.AddState("None", 0.01f);
        // The height peaks at 0.4 s and 1.2 s, the middle of each crossing, so the hand moves in
        // an arc. First and last keys agree on both axes, which keeps the loop smooth.
        l.AddState("MoveAni", new AnimationClip("MoveAni", 1.6f, loop: true)
            .AddTrack("拖动提示/手", TrackProperty.AnchoredPositionX, new Keyframe(0f, -130f), new Keyframe(0.8f, 130f), new Keyframe(1.6f, -130f))
            .AddTrack("拖动提示/手", TrackProperty.AnchoredPositionY, new Keyframe(0f, 0f), new Keyframe(0.4f, 24f), new Keyframe(0.8f, 0f), new Keyframe(1.2f, 24f), new Keyframe(1.6f, 0f)));
        return c;
    }

    // Helpers --------------------------------------------------------------------------------------------------

    // A slide anchor's position as a share of the width of the lobby, so that any window width slides fully.
    private static Action<float>? Slide(GameObject go)
    {
        // A node without a RectTransform gets no setter, as it has no anchored position to move.
        if (go.transform is not RectTransform rt) return null;
        return v =>
        {
            // Read on every write, so a resize during a slide is followed. With a parent 1080
            // wide, -1 gives x = -1080; 720 applies only when the parent is no RectTransform. The
            // y position is kept.
            float width = rt.parent is RectTransform p ? p.rect.width : 720f;
            rt.anchoredPosition = new Vector2(v * width, rt.anchoredPosition.y);
        };
    }

    /// <summary>
    /// Adds a short state without tracks and makes it the default, so the layer writes nothing
    /// until a clip is played. OneShot needs the returned state as its exit target.
    /// </summary>
    private static AnimatorState Idle(AnimatorControllerLayer layer)
    {
        AnimatorState idle = layer.AddState("None", 0.01f);
        layer.defaultState = idle;
        return idle;
    }

    /// <summary>
    /// The state takes the clip's name, so a clip is played by the name it was built with.
    /// </summary>
    private static void OneShot(AnimatorControllerLayer layer, AnimatorState idle, AnimationClip clip)
        => layer.AddState(clip.name, clip).AddExitTransition(idle);

    /// <summary>The start button: pulsing or resting, each beat ends by asking again which it should be.</summary>
    private static void StartPulse(AnimatorControllerLayer layer)
    {
        // Neither state has an exit transition: both loop, and only the receiver of OpenLevelTip
        // can switch between them. It is asked every 1 s at rest and every 1.1 s while pulsing.
        // LevelTip raises the same event on arrival. Unlike the None state made by Idle, this one
        // keeps writing scale 1.
        const string node = "MainPlane/开始按钮";
        AnimatorState none = layer.AddState("None", new AnimationClip("None", 1f, loop: true)
            .AddTrack(node, TrackProperty.LocalScale, new Keyframe(0f, 1f))
            .AddEvent(1f, "OpenLevelTip"));
        layer.defaultState = none;
        layer.AddState("menu_beginbuttonTips_dong", new AnimationClip("menu_beginbuttonTips_dong", 1.1f, loop: true)
            .AddTrack(node, TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.38f, 1.07f), new Keyframe(0.77f, 1f), new Keyframe(1.1f, 1f))
            .AddEvent(1.1f, "OpenLevelTip"));
    }

    /// <summary>A looping pulse of a node's scale; "None" puts the scale back once and then rests.</summary>
    private static AnimatorState Pulse(AnimatorControllerLayer layer, string name, string path, float peak, float beat, string under = "")
    {
        string node = under + path;
        // To stop a pulse, play None rather than Idle: Idle has no tracks and would leave the node
        // at whatever scale the pulse had reached.
        AnimatorState rest = layer.AddState("Idle", 0.01f);
        AnimatorState none = layer.AddState("None", new AnimationClip("None", 0.02f).AddTrack(node, TrackProperty.LocalScale, new Keyframe(0f, 1f)));
        none.AddExitTransition(rest);
        layer.defaultState = rest;
        // The keys are shares of the beat. For a beat of 1.2 s the peak falls at 0.42 s, the scale
        // is back to 1 at 0.84 s, and the node rests until the loop restarts.
        return layer.AddState(name, new AnimationClip(name, beat, loop: true)
            .AddTrack(node, TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(beat * 0.35f, peak), new Keyframe(beat * 0.7f, 1f), new Keyframe(beat, 1f)));
    }
}
