/*
 * Builds animator controllers in code: each public method creates a new controller, adds states
 * whose clips key the activity, scale, position, rotation or alpha of nodes named by path, sets a
 * default state and returns it. No state is kept between calls. One-shot clips mostly exit to a
 * short resting state, while a clip without an exit holds until another state is played. State
 * names, node paths and event arguments are plain strings, so renaming one here means changing the
 * prefab or the caller that relies on it. Slide and Pop hold the clip shapes that several states
 * share.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon and role screens' clips as data: popups, slides, card pops and selections, warnings, role cards and models.</summary>
public static class EquipmentAnimations
{
    /// <summary>
    /// Length in seconds of the "Popup" clip. The overshoot key is derived from it (0.7 of 0.25 is
    /// 0.175 s), so it moves along when this changes; "Popdown" has its own fixed 0.18.
    /// </summary>
    public const float PopTime = 0.25f;

    /// <summary>A popup: "Popup" shows the mask and the window with a bounce, "Popdown" shrinks and hides them.</summary>
    public static AnimatorController Popup(string window = "窗口", string mask = "遮罩")
    {
        var c = new AnimatorController("Popup");
        AnimatorControllerLayer l = c.Layer(0);
        // Doubles as the start state and the end of "Popdown", so a closed popup keeps both nodes
        // inactive.
        AnimatorState hidden = l.AddState("Hidden", new AnimationClip("Hidden", 0.01f)
            .AddTrack(window, TrackProperty.Active, new Keyframe(0f, 0f))
            .AddTrack(mask, TrackProperty.Active, new Keyframe(0f, 0f)));
        // Needs no tracks, because "Popup" already ends on the open look: scale 1 and mask alpha
        // 0.72.
        AnimatorState shown = l.AddState("Shown", 0.01f);
        // Both nodes are activated by keys at time 0, since the scale and alpha tracks would show
        // nothing on inactive nodes. The window grows from 0.6 past full size to 1.06, then
        // settles at 1.
        l.AddState("Popup", new AnimationClip("Popup", PopTime)
            .AddTrack(window, TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack(mask, TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack(window, TrackProperty.LocalScale, new Keyframe(0f, 0.6f), new Keyframe(PopTime * 0.7f, 1.06f), new Keyframe(PopTime, 1f))
            .AddTrack(mask, TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(PopTime, 0.72f)))
            .AddExitTransition(shown);
        // Starts from the values "Popup" ends on (scale 1, alpha 0.72) so that closing does not
        // jump. The Active keys reach 0 only at 0.18, which leaves the nodes visible while they
        // shrink and fade.
        l.AddState("Popdown", new AnimationClip("Popdown", 0.18f)
            .AddTrack(window, TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.18f, 0.6f))
            .AddTrack(mask, TrackProperty.Alpha, new Keyframe(0f, 0.72f), new Keyframe(0.18f, 0f))
            .AddTrack(window, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.18f, 0f))
            .AddTrack(mask, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.18f, 0f)))
            .AddExitTransition(hidden);
        l.defaultState = hidden;
        return c;
    }

    /// <summary>The weapon overview and the draw panel: slides in and out, to the left and from the right.</summary>
    public static AnimatorController Slides(string node, bool drawPanel)
    {
        var c = new AnimatorController("Slides");
        AnimatorControllerLayer l = c.Layer(0);
        const float t = 0.3f;
        // Shared exit of all four slides, so it has no tracks: a slide in ends active at 0, a
        // slide out ends inactive at 760 to one side, and a fixed pose here would contradict one
        // of the two.
        AnimatorState rest = l.AddState("Rest", 0.01f);
        // Parks the panel inactive at x 760, the point "RightSlideIn" starts from. "Rest" stays
        // the layer's default, so this pose applies when the state is played by name.
        if (drawPanel)
            l.AddState("Default", new AnimationClip("Default", 0.01f).AddTrack(node, TrackProperty.AnchoredPositionX, new Keyframe(0f, 760f))
                .AddTrack(node, TrackProperty.Active, new Keyframe(0f, 0f)));
        // "Left" and "Right" name the side the node comes from or leaves to, not the direction of
        // travel: "LeftSlideIn" moves rightwards from -760 to 0.
        Slide(l, rest, "LeftSlideIn", node, -760f, 0f, t);
        Slide(l, rest, "LeftSlideOut", node, 0f, -760f, t);
        Slide(l, rest, "RightSlideIn", node, 760f, 0f, t);
        Slide(l, rest, "RightSlideOut", node, 0f, 760f, t);
        l.defaultState = rest;
        return c;
    }

    /// <summary>
    /// The target decides whether the node stays visible: with to = 0 the last Active key is 1,
    /// with to = -760 or 760 it is 0. A slide in must therefore end within one unit of 0, or the
    /// node is switched off on arrival.
    /// </summary>
    private static void Slide(AnimatorControllerLayer l, AnimatorState rest, string name, string node, float from, float to, float t)
        => l.AddState(name, new AnimationClip(name, t)
            .AddTrack(node, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(t, Math.Abs(to) < 1f ? 1f : 0f))
            .AddTrack(node, TrackProperty.AnchoredPositionX, new Keyframe(0f, from), new Keyframe(t, to)))
            .AddExitTransition(rest);

    /// <summary>A weapon card: layer 0 the selection look, layer 1 its pops.</summary>
    public static AnimatorController WeaponCard()
    {
        var c = new AnimatorController("WeaponCard");
        // Selection and pops sit on separate layers so that one can play without ending the other.
        // They key different properties: layer 0 the mask and its tick, layer 1 the scale and
        // rotation of the card itself.
        AnimatorControllerLayer sel = c.Layer(0);
        sel.defaultState = sel.AddState("Normal", new AnimationClip("Normal", 0.01f).AddTrack("卡片/勾选遮罩", TrackProperty.Active, new Keyframe(0f, 0f)));
        // Has no exit transition, so the mask and tick stay until "Normal" or "Unselect" is
        // played.
        sel.AddState("Select", new AnimationClip("Select", 0.12f)
            .AddTrack("卡片/勾选遮罩", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("卡片/勾选遮罩/勾", TrackProperty.LocalScale, new Keyframe(0f, 0.4f), new Keyframe(0.12f, 1f)));
        sel.AddState("Unselect", new AnimationClip("Unselect", 0.01f).AddTrack("卡片/勾选遮罩", TrackProperty.Active, new Keyframe(0f, 0f)));

        AnimatorControllerLayer pop = c.Layer(1);
        AnimatorState still = pop.AddState("Still", 0.01f);
        pop.defaultState = still;
        // Loops at scale 0 without an exit, which keeps the card out of sight until a pop is
        // played on this layer.
        pop.AddState("Hide", new AnimationClip("Hide", 0.01f, loop: true).AddTrack("卡片", TrackProperty.LocalScale, new Keyframe(0f, 0f)));
        // The start scale sets the use: "Popup" grows from 0 and so follows "Hide" without a jump,
        // while "FastPopup" (0.9) and "SlowPopup" (0.5) start from a card that is already visible.
        Pop(pop, still, "Popup", 0.22f, 0f, 1.08f);
        Pop(pop, still, "FastPopup", 0.12f, 0.9f, 1.04f);
        Pop(pop, still, "SlowPopup", 0.45f, 0.5f, 1.15f);
        // Written out instead of using Pop because it also turns the card: scale and rotation both
        // overshoot at 0.3 s (1.25 and 6 degrees) and settle together at 0.5 s.
        pop.AddState("GetWeapon", new AnimationClip("GetWeapon", 0.5f)
            .AddTrack("卡片", TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.3f, 1.25f), new Keyframe(0.5f, 1f))
            .AddTrack("卡片", TrackProperty.LocalRotationZ, new Keyframe(0f, -30f), new Keyframe(0.3f, 6f), new Keyframe(0.5f, 0f)))
            .AddExitTransition(still);
        return c;
    }

    /// <summary>
    /// The peak falls at 60% of the length, and the clip always ends at scale 1. For "Popup", t =
    /// 0.22 puts the 1.08 peak at 0.132 s.
    /// </summary>
    private static void Pop(AnimatorControllerLayer l, AnimatorState still, string name, float t, float from, float peak)
        => l.AddState(name, new AnimationClip(name, t)
            .AddTrack("卡片", TrackProperty.LocalScale, new Keyframe(0f, from), new Keyframe(t * 0.6f, peak), new Keyframe(t, 1f)))
            .AddExitTransition(still);

    /// <summary>A warning bubble: shows, floats up a little and fades away.</summary>
    public static AnimatorController Warning()
    {
        var c = new AnimatorController("Warning");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState off = l.AddState("Off", new AnimationClip("Off", 0.01f).AddTrack("气泡", TrackProperty.Active, new Keyframe(0f, 0f)));
        l.defaultState = off;
        // Alpha is full from 0.15 to 1.1 s and gone at 1.4 s. The bubble climbs 18 units in the
        // first 0.2 s, then only 12 more over the remaining 1.2 s. The exit to "Off" leaves it
        // inactive.
        l.AddState("Show", new AnimationClip("Show", 1.4f)
            .AddTrack("气泡", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(1.4f, 0f))
            .AddTrack("气泡", TrackProperty.AnchoredPositionY, new Keyframe(0f, 0f), new Keyframe(0.2f, 18f), new Keyframe(1.4f, 30f))
            .AddTrack("气泡", TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1.1f, 1f), new Keyframe(1.4f, 0f)))
            .AddExitTransition(off);
        return c;
    }

    /// <summary>The sale bar: "Popup" raises it, "Popdown" lowers it and tells the grid ("OnPopdown").</summary>
    public static AnimatorController SellLayout()
    {
        var c = new AnimatorController("SellLayout");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState normal = l.AddState("Normal", new AnimationClip("Normal", 0.01f).AddTrack("出售栏", TrackProperty.Active, new Keyframe(0f, 0f)));
        // The raised bar needs its own resting state: exiting to "Normal" would deactivate it as
        // soon as "Popup" ended.
        AnimatorState up = l.AddState("Up", 0.01f);
        l.defaultState = normal;
        l.AddState("Popup", new AnimationClip("Popup", 0.2f)
            .AddTrack("出售栏", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("出售栏", TrackProperty.LocalScaleY, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f)))
            .AddExitTransition(up);
        // The event sits on the clip's last moment, so "OnPopdown" is sent when the bar has
        // reached height 0, not when the lowering begins.
        l.AddState("Popdown", new AnimationClip("Popdown", 0.2f)
            .AddTrack("出售栏", TrackProperty.LocalScaleY, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))
            .AddTrack("出售栏", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))
            .AddEvent(0.2f, "OnAnimatorEvent", "OnPopdown"))
            .AddExitTransition(normal);
        return c;
    }

    /// <summary>The sell button: fades out ("OnFadeOut" at the end) and back in.</summary>
    public static AnimatorController SellButton()
    {
        var c = new AnimatorController("SellButton");
        AnimatorControllerLayer l = c.Layer(0);
        // Follows both fades and so has no tracks; the button keeps the hidden or shown look that
        // the fade ended on.
        AnimatorState rest = l.AddState("Rest", 0.01f);
        // Puts the button back to active and full scale, which also undoes an earlier "FadeOut"
        // when the state is played again.
        l.defaultState = l.AddState("Default", new AnimationClip("Default", 0.01f).AddTrack("出售按钮", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("出售按钮", TrackProperty.LocalScale, new Keyframe(0f, 1f)));
        // The fade is done by scale, not alpha. "OnFadeOut" is sent at 0.15 s, together with the
        // key that deactivates the button.
        l.AddState("FadeOut", new AnimationClip("FadeOut", 0.15f)
            .AddTrack("出售按钮", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f))
            .AddTrack("出售按钮", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f))
            .AddEvent(0.15f, "OnAnimatorEvent", "OnFadeOut"))
            .AddExitTransition(rest);
        l.AddState("FadeIn", new AnimationClip("FadeIn", 0.15f)
            .AddTrack("出售按钮", TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("出售按钮", TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f)))
            .AddExitTransition(rest);
        return c;
    }

    /// <summary>The role filter list: fades in and out.</summary>
    public static AnimatorController Fade(string node)
    {
        var c = new AnimatorController("Fade");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState off = l.AddState("Off", new AnimationClip("Off", 0.01f).AddTrack(node, TrackProperty.Active, new Keyframe(0f, 0f)));
        // Counterpart of "Off" without tracks, so the list stays active at alpha 1 after "FadeIn".
        AnimatorState on = l.AddState("On", 0.01f);
        l.defaultState = off;
        l.AddState("FadeIn", new AnimationClip("FadeIn", 0.15f).AddTrack(node, TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack(node, TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f))).AddExitTransition(on);
        // Alpha runs down first and the Active key reaches 0 at the end; deactivating at time 0
        // would cut the fade.
        l.AddState("FadeOut", new AnimationClip("FadeOut", 0.15f).AddTrack(node, TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f))
            .AddTrack(node, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f))).AddExitTransition(off);
        return c;
    }

    /// <summary>A selectable tab or row: "Select" lifts it, "Unselect" settles it.</summary>
    public static AnimatorController Selectable(string highlight)
    {
        var c = new AnimatorController("Selectable");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState rest = l.AddState("Rest", 0.01f);
        l.defaultState = rest;
        // Overshoots to 1.08 and stays at 1.04, as there is no exit transition. "Unselect" starts
        // from the same 1.04, so the two values must change together.
        l.AddState("Select", new AnimationClip("Select", 0.15f, loop: false).AddTrack(highlight, TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.1f, 1.08f), new Keyframe(0.15f, 1.04f)));
        l.AddState("Unselect", new AnimationClip("Unselect", 0.1f).AddTrack(highlight, TrackProperty.Active, new Keyframe(0f, 0f))
            .AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1.04f), new Keyframe(0.1f, 1f)));
        return c;
    }

    /// <summary>Press feedback of a button: grows a little while held.</summary>
    public static AnimatorController Press()
    {
        var c = new AnimatorController("Press");
        AnimatorControllerLayer l = c.Layer(0);
        l.defaultState = l.AddState("Rest", 0.01f);
        // The scale goes down to 0.93 and holds there with no exit, until "Popdown" brings it back
        // from 0.93 to 1.
        l.AddState("Popup", new AnimationClip("Popup", 0.08f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.08f, 0.93f)));
        l.AddState("Popdown", new AnimationClip("Popdown", 0.1f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 0.93f), new Keyframe(0.1f, 1f)));
        return c;
    }

    /// <summary>The reveal's title: pops in.</summary>
    public static AnimatorController TitlePop()
    {
        var c = new AnimatorController("TitlePop");
        AnimatorControllerLayer l = c.Layer(0);
        // Scale 0 keeps the title invisible until "Popup" is played.
        l.defaultState = l.AddState("Rest", new AnimationClip("Rest", 0.01f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 0f)));
        // Exits to "Shown" rather than "Rest", whose scale of 0 would make the title vanish right
        // after its pop.
        l.AddState("Popup", new AnimationClip("Popup", 0.3f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.2f, 1.2f), new Keyframe(0.3f, 1f)))
            .AddExitTransition(l.AddState("Shown", 0.01f));
        return c;
    }
}
