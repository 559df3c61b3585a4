using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The clips of the daily screens: the turntable's opening and closing and its pointer, the chest reveal and cell effects.</summary>
public static class DailyAnimations
{
    public const float TurntableOpenTime = 0.3f;

    /// <summary>The turntable panel "面板": opened with a bounce (its end event shows the lower part), closed by shrinking away.</summary>
    public static AnimatorController TurntablePanel()
    {
        var c = new AnimatorController("Turntable");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState hidden = l.AddState("None", 0.01f);
        AnimatorState shown = l.AddState("Shown", 0.01f);
        AnimatorState open = l.AddState("OpenTurntablePlane", new AnimationClip("OpenTurntablePlane", TurntableOpenTime)
            .AddTrack("面板", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("面板", TrackProperty.LocalScale, new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.05f), new Keyframe(TurntableOpenTime, 1f))
            .AddTrack("面板", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f))
            .AddEvent(TurntableOpenTime, "OpenEndAnimal"));
        open.AddExitTransition(shown);
        AnimatorState close = l.AddState("CloseTurntablePlane", new AnimationClip("CloseTurntablePlane", 0.2f)
            .AddTrack("面板", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.2f, 0.6f))
            .AddTrack("面板", TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))
            .AddTrack("面板", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)));
        close.AddExitTransition(hidden);
        l.defaultState = hidden;
        return c;
    }

    /// <summary>The wheel: layer 1 the pointer wobbles while it spins and settles once "end" is 1.</summary>
    public static AnimatorController Wheel()
    {
        var c = new AnimatorController("Wheel");
        c.AddParameter("end", AnimatorControllerParameterType.Int);
        c.Layer(0).AddState("None", 0.01f);
        AnimatorControllerLayer l = c.Layer(1);
        AnimatorState none = l.AddState("None", 0.01f);
        AnimatorState loop = l.AddState("Pointer_Loop", new AnimationClip("Pointer_Loop", 0.12f, loop: true)
            .AddTrack("指针", TrackProperty.LocalRotationZ, new Keyframe(0f, 180f), new Keyframe(0.06f, 196f), new Keyframe(0.12f, 180f)));
        AnimatorState settle = l.AddState("Pointer_End", new AnimationClip("Pointer_End", 0.3f)
            .AddTrack("指针", TrackProperty.LocalRotationZ, new Keyframe(0f, 190f), new Keyframe(0.15f, 174f), new Keyframe(0.3f, 180f)));
        loop.AddTransition(settle).AddCondition(AnimatorConditionMode.Equals, 1f, "end");
        settle.AddExitTransition(none);
        l.defaultState = none;
        return c;
    }

    /// <summary>The chest opening: "OpenBox" flashes the large portrait and its backdrop.</summary>
    public static AnimatorController ChestOpen()
    {
        var c = new AnimatorController("ChestOpen");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState none = l.AddState("None", 0.01f);
        AnimatorState open = l.AddState("OpenBox", new AnimationClip("OpenBox", 0.35f)
            .AddTrack("内容/开箱按钮/头像底", TrackProperty.LocalScale, new Keyframe(0f, 0.2f), new Keyframe(0.2f, 1.15f), new Keyframe(0.35f, 1f))
            .AddTrack("内容/开箱按钮/光芒", TrackProperty.LocalScale, new Keyframe(0f, 0.4f), new Keyframe(0.35f, 1f))
            .AddTrack("内容/开箱按钮/光芒", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f)));
        open.AddExitTransition(none);
        l.defaultState = none;
        return c;
    }

    /// <summary>The reduce-time button's pulse: "ScaleLoop" while a speed-up is possible, "None" at rest.</summary>
    public static AnimatorController ReduceButton()
    {
        var c = new AnimatorController("ReduceButton");
        AnimatorControllerLayer l = c.Layer(0);
        l.defaultState = l.AddState("None", new AnimationClip("None", 0.02f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f)));
        l.AddState("ScaleLoop", new AnimationClip("ScaleLoop", 1f, loop: true)
            .AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.3f, 1.08f), new Keyframe(0.6f, 1f), new Keyframe(1f, 1f)));
        return c;
    }

    /// <summary>A chest cell's prop effect: "fx_ui_kbx_sg" (the ring) on one animator, "FX_xx_01" (the sparks) on the other.</summary>
    public static AnimatorController CellEffect(string state, string path)
    {
        var c = new AnimatorController(state);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState none = l.AddState("None", 0.01f);
        AnimatorState fx = l.AddState(state, new AnimationClip(state, 0.75f)
            .AddTrack(path, TrackProperty.LocalScale, new Keyframe(0f, 0.3f), new Keyframe(0.5f, 1.3f), new Keyframe(0.75f, 1.5f))
            .AddTrack(path, TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.75f, 0f)));
        fx.AddExitTransition(none);
        l.defaultState = none;
        return c;
    }
}
