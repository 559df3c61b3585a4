/*
 * Builds two animator controllers from keyframes written in code, with a new controller for each
 * call. Clips find their targets by node path ("Body", "Body/Gun", "Canopy"), so these names must
 * match the nodes that SoldierTemplates creates. On the soldier, the pose layer moves the whole
 * body while a second layer moves the gun alone, which lets a shot play over any pose. Parameters
 * and states are addressed by their exact strings, odd spelling included.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The animator controllers of the soldier models and of their parachutes, made in code.</summary>
public static class SoldierAnimations
{
    /// <summary>
    /// Layer 0 holds the poses ("Idel", "Run", "Prepare", "RunPrepare", "Die") chosen by the booleans and by Play;
    /// layer 1 holds the recoil that the "Fire" trigger plays.
    /// </summary>
    public static AnimatorController Soldier()
    {
        var c = new AnimatorController("Soldier");
        foreach (string b in new[] { "Prepare", "Idel", "Run", "Parachute", "Die", "RunPrepare" })
            c.AddParameter(b, AnimatorControllerParameterType.Bool);
        c.AddParameter("Fire", AnimatorControllerParameterType.Trigger);

        AnimatorControllerLayer poses = c.AddLayer("Base");
        // Breathing: the height swells by 2.5 % and returns. The flat rotation and position tracks
        // write the rest values, so a lean or bob from the previous pose does not remain.
        var idle = new AnimationClip("Idel", 1.4f, loop: true)
            .AddTrack("Body", TrackProperty.LocalScaleY, new Keyframe(0f, 1f), new Keyframe(0.7f, 1.025f), new Keyframe(1.4f, 1f))
            .AddTrack("Body", TrackProperty.LocalRotationX, new Keyframe(0f, 0f), new Keyframe(1.4f, 0f))
            .AddTrack("Body", TrackProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(1.4f, 0f));
        // Two bounces to one left-right roll, that is, one bounce per step. First and last keys
        // are equal in each track, so the loop closes without a jump.
        var run = new AnimationClip("Run", 0.5f, loop: true)
            .AddTrack("Body", TrackProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(0.125f, 0.14f), new Keyframe(0.25f, 0f), new Keyframe(0.375f, 0.14f), new Keyframe(0.5f, 0f))
            .AddTrack("Body", TrackProperty.LocalRotationX, new Keyframe(0f, 9f), new Keyframe(0.5f, 9f))
            .AddTrack("Body", TrackProperty.LocalRotationZ, new Keyframe(0f, -4f), new Keyframe(0.25f, 4f), new Keyframe(0.5f, -4f))
            .AddTrack("Body", TrackProperty.LocalScaleY, new Keyframe(0f, 1f), new Keyframe(0.5f, 1f));
        var aim = new AnimationClip("Prepare", 1f, loop: true)
            .AddTrack("Body", TrackProperty.LocalRotationX, new Keyframe(0f, -3f), new Keyframe(1f, -3f))
            .AddTrack("Body", TrackProperty.LocalPositionY, new Keyframe(0f, -0.04f), new Keyframe(0.5f, -0.06f), new Keyframe(1f, -0.04f))
            .AddTrack("Body", TrackProperty.LocalScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        // A steadier run for aiming: the bob drops from 0.14 to 0.1, the lean from 9 degrees to 3,
        // and the roll is held at 0.
        var runAim = new AnimationClip("RunPrepare", 0.5f, loop: true)
            .AddTrack("Body", TrackProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(0.125f, 0.1f), new Keyframe(0.25f, 0f), new Keyframe(0.375f, 0.1f), new Keyframe(0.5f, 0f))
            .AddTrack("Body", TrackProperty.LocalRotationX, new Keyframe(0f, 3f), new Keyframe(0.5f, 3f))
            .AddTrack("Body", TrackProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, 0f))
            .AddTrack("Body", TrackProperty.LocalScaleY, new Keyframe(0f, 1f), new Keyframe(0.5f, 1f));
        // Not looped. The body tips over to -85 degrees in 0.45 s and settles at -90, while it
        // rises by 0.25 because the pivot is at the feet and the lying figure would otherwise sink
        // into the ground.
        var die = new AnimationClip("Die", 0.7f)
            .AddTrack("Body", TrackProperty.LocalRotationX, new Keyframe(0f, 0f), new Keyframe(0.45f, -85f), new Keyframe(0.7f, -90f))
            .AddTrack("Body", TrackProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(0.7f, 0.25f))
            .AddTrack("Body", TrackProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(0.7f, 0f));

        AnimatorState sIdle = poses.AddState("Idel", idle);
        AnimatorState sRun = poses.AddState("Run", run);
        AnimatorState sAim = poses.AddState("Prepare", aim);
        AnimatorState sRunAim = poses.AddState("RunPrepare", runAim);
        poses.AddState("Die", die);
        // Idle is where the layer starts. No transition below leads into "Idel" or "Die", so
        // setting those booleans does not enter the states by itself; they are reached as the
        // default state or by Play.
        poses.defaultState = sIdle;
        poses.AddAnyStateTransition(sRunAim).When("RunPrepare");
        // Excluding "RunPrepare" keeps this transition and the one above from matching together:
        // with both booleans set, the aiming run is chosen.
        poses.AddAnyStateTransition(sRun).When("Run").When("RunPrepare", false);
        poses.AddAnyStateTransition(sAim).When("Prepare");

        AnimatorControllerLayer fire = c.AddLayer("Fire");
        // A clip without tracks, so the layer leaves the gun alone between shots.
        var empty = new AnimationClip("Empty", 0.2f, loop: true);
        // The gun jumps back from 0.3 to 0.14 in 0.04 s and returns by 0.14 s. The 0.3 is the gun
        // node's own z in BuildModel; change both together or the gun will shift at each shot.
        var recoil = new AnimationClip("Fire", 0.14f)
            .AddTrack("Body/Gun", TrackProperty.LocalPositionZ, new Keyframe(0f, 0.3f), new Keyframe(0.04f, 0.14f), new Keyframe(0.14f, 0.3f));
        AnimatorState sEmpty = fire.AddState("Empty", empty);
        AnimatorState sFire = fire.AddState("Fire", recoil);
        fire.defaultState = sEmpty;
        AnimatorStateTransition shot = fire.AddAnyStateTransition(sFire).When("Fire");
        // A new shot restarts the kick even when the last has not finished, which weapons firing
        // faster than once per 0.14 s need.
        shot.canTransitionToSelf = true;
        // Leads back to the empty clip once the recoil is over, so one trigger gives one kick.
        sFire.AddExitTransition(sEmpty);
        return c;
    }

    /// <summary>The parachute sways while it falls; "DownOver" folds it up.</summary>
    public static AnimatorController Parachute()
    {
        var c = new AnimatorController("Parachute");
        c.AddParameter("DownOver", AnimatorControllerParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        var sway = new AnimationClip("Open", 1.6f, loop: true)
            .AddTrack("Canopy", TrackProperty.LocalRotationZ, new Keyframe(0f, -6f), new Keyframe(0.8f, 6f), new Keyframe(1.6f, -6f));
        // Squashes the canopy to 15 % of its height, drops it by 2.2 and tips it by 35 degrees.
        // Played once, so the folded shape is the end state.
        var fold = new AnimationClip("DownOver", 0.8f)
            .AddTrack("Canopy", TrackProperty.LocalScaleY, new Keyframe(0f, 1f), new Keyframe(0.8f, 0.15f))
            .AddTrack("Canopy", TrackProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(0.8f, -2.2f))
            .AddTrack("Canopy", TrackProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(0.8f, 35f));
        AnimatorState open = layer.AddState("Open", sway);
        AnimatorState down = layer.AddState("DownOver", fold);
        layer.defaultState = open;
        // Works in one direction: no transition leads back to "Open".
        layer.AddAnyStateTransition(down).When("DownOver");
        return c;
    }
}
