/*
 * Builds the animator controllers for shop buttons and panels in code. Each one rests in a short
 * default state, and a clip is started by its state name, so those names are a contract with the
 * callers: ShopLayer.SetAnimPlayer plays "ScaleLoop" and "None". One-shot clips return to rest
 * through an exit transition, while ScaleLoop runs until another state is played.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The clips of the shop and the packs: the free button's attention loop, the help and prop panels, the pager buttons.</summary>
public static class ShopAnimations
{
    /// <summary>The free-diamond button: "ScaleLoop" beats while a gift is due, "None" rests at full size.</summary>
    public static AnimatorController FreeButton()
    {
        var c = new AnimatorController("FreeDiamondButton");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState rest = l.AddState("Idle", 0.01f);
        // Writes scale 1 before going to rest. Idle has no scale track of its own, so a loop
        // stopped in mid-beat needs this to bring the button back to size.
        AnimatorState none = l.AddState("None", new AnimationClip("None", 0.02f).AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f)));
        none.AddExitTransition(rest);
        l.defaultState = rest;
        // Reaches 1.1 at 0.3 s, is back at 1 by 0.6 s and holds until 0.9 s, which leaves a pause
        // between beats.
        l.AddState("ScaleLoop", new AnimationClip("ScaleLoop", 0.9f, loop: true)
            .AddTrack("", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.3f, 1.1f), new Keyframe(0.6f, 1f), new Keyframe(0.9f, 1f)));
        return c;
    }

    /// <summary>A panel's opening and closing clips: its node pops in from 0.6 and shrinks away.</summary>
    public static AnimatorController Panel(string name, string node, string open, string close, string? mask = null)
    {
        var c = new AnimatorController(name);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.AddState("None", 0.01f);
        l.defaultState = idle;
        // The node is activated at time 0 so that the pop can be seen; it is opaque by 0.15 s and
        // overshoots to 1.06 before settling.
        var show = new AnimationClip(open, 0.3f)
            .AddTrack(node, TrackProperty.Active, new Keyframe(0f, 1f))
            .AddTrack(node, TrackProperty.LocalScale, new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.06f), new Keyframe(0.3f, 1f))
            .AddTrack(node, TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f));
        // Active falls to 0 only at the last key, when shrinking and fading are done; an earlier
        // key would cut them off.
        var hide = new AnimationClip(close, 0.2f)
            .AddTrack(node, TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.2f, 0.5f))
            .AddTrack(node, TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))
            .AddTrack(node, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f));
        if (mask != null)
        {
            // The mask is only switched, on at the start and off at the end, with no fade of its
            // own.
            show.AddTrack(mask, TrackProperty.Active, new Keyframe(0f, 1f));
            hide.AddTrack(mask, TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f));
        }
        l.AddState(open, show).AddExitTransition(idle);
        l.AddState(close, hide).AddExitTransition(idle);
        return c;
    }

    /// <summary>The pack pager's buttons slide in.</summary>
    public static AnimatorController Pager(string left, string right)
    {
        var c = new AnimatorController("GiftPager");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.AddState("None", 0.01f);
        l.defaultState = idle;
        // Both buttons grow from scale 0 to full size over the same 0.3 s.
        l.AddState("ButtonShow", new AnimationClip("ButtonShow", 0.3f)
            .AddTrack(left, TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f))
            .AddTrack(right, TrackProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f))).AddExitTransition(idle);
        return c;
    }
}
