using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The animators of the later kinds: their skill states and, for the clip-driven ones, the clips' events.</summary>
public static partial class BossAnimators
{
    public const float LeapClipLength = 1.4f;
    public const float SlamClipLength = 1.4f;
    public const float RushClipLength = 1.3f;
    public const float CastClipLength = 1.4f;
    public const float StompClipLength = 1.5f;

    /// <summary>Boss117's: a rage pose held while the "skill" flag is up.</summary>
    public static AnimatorController Boss117()
    {
        AnimatorController c = Common("Boss117");
        c.AddParameter("skill", AnimatorControllerParameterType.Bool);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState rage = l.AddState("Rage", 1f, loop: true);
        l.AddAnyStateTransition(rage).When("skill");
        rage.AddTransition(l.FindState("Idle")!).When("skill", false);
        return c;
    }

    /// <summary>Boss119's: the vanish pose, and the two slashes each wound up until their strike.</summary>
    public static AnimatorController Boss119()
    {
        AnimatorController c = Common("Boss119", () => new Boss119AttackEvent());
        foreach (string t in new[] { "Skill02_10", "Skill02_end", "Skill02_10_end" })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.FindState("Idle")!;
        AnimatorState vanish = l.AddState("Skill01", 1.5f);
        l.AddAnyStateTransition(vanish).When("Skill01");
        vanish.AddTransition(idle).ExitAt(1f);
        Slash(l, idle, "Skill02", "Skill02_end");
        Slash(l, idle, "Skill02_10", "Skill02_10_end");
        return c;
    }

    private static void Slash(AnimatorControllerLayer l, AnimatorState idle, string start, string end)
    {
        AnimatorState windUp = l.AddState(start, 0.6f, loop: true);
        AnimatorState cut = l.AddState(start + "_Cut", 0.8f);
        l.AddAnyStateTransition(windUp).When(start);
        windUp.AddTransition(cut).When(end);
        cut.AddTransition(idle).ExitAt(1f);
    }

    /// <summary>Boss120's: the crouch, the airborne loop until the landing flag, and the charge until its end.</summary>
    public static AnimatorController Boss120()
    {
        AnimatorController c = Common("Boss120", () => new Boss120AttackEvent());
        foreach (string t in new[] { "skill1_start", "skill1_loop", "skill2_start", "skill2_end" })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("skill1_end", AnimatorControllerParameterType.Bool);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.FindState("Idle")!;
        AnimatorState crouch = l.AddState("Skill1_Start", 1f, loop: true);
        AnimatorState air = l.AddState("Skill1_Loop", 0.5f, loop: true);
        AnimatorState land = l.AddState("Skill1_End", 0.8f);
        l.AddAnyStateTransition(crouch).When("skill1_start");
        crouch.AddTransition(air).When("skill1_loop");
        air.AddTransition(land).When("skill1_end");
        land.AddTransition(idle).ExitAt(1f);
        AnimatorState charge = l.AddState("Skill2", 0.6f, loop: true);
        l.AddAnyStateTransition(charge).When("skill2_start");
        charge.AddTransition(idle).When("skill2_end");
        return c;
    }

    /// <summary>Boss121's: the shield roar, the wall cast, and the leap held until its blast.</summary>
    public static AnimatorController Boss121()
    {
        AnimatorController c = Common("Boss121", () => new Boss121AttackEvent());
        foreach (string t in new[] { "skill_1", "skill_2", "skill_3", "skill_3_end" })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.FindState("Idle")!;
        AnimatorState roar = l.AddState("Skill_1", 1.5f);
        AnimatorState cast = l.AddState("Skill_2", 1f);
        AnimatorState leap = l.AddState("Skill_3", 0.5f, loop: true);
        AnimatorState slam = l.AddState("Skill_3_End", 0.8f);
        l.AddAnyStateTransition(roar).When("skill_1");
        l.AddAnyStateTransition(cast).When("skill_2");
        l.AddAnyStateTransition(leap).When("skill_3");
        roar.AddTransition(idle).ExitAt(1f);
        cast.AddTransition(idle).ExitAt(1f);
        leap.AddTransition(slam).When("skill_3_end");
        slam.AddTransition(idle).ExitAt(1f);
        return c;
    }

    /// <summary>Boss122's: the leap that steps its arc and strikes on landing, and the roar of the flames and the rage.</summary>
    public static AnimatorController Boss122()
    {
        AnimatorController c = Common("Boss122", attackClip: StrikeClip("Boss122_Attack"));
        AnimatorControllerLayer l = c.Layer(0);
        Played(l, LeapClip("Skill_1"));
        Played(l, new AnimationClip("Skill_2", 2f)
            .AddEvent(0.1f, "PlayAudio", nameof(Shell.EffectSoundType.Enemy_bellow))
            .AddEvent(1.9f, "AnimationResponseState", -1));
        return c;
    }

    /// <summary>Boss123's: the slam that ends itself, the chop leap and the rush.</summary>
    public static AnimatorController Boss123()
    {
        AnimatorController c = Common("Boss123", attackClip: StrikeClip("Boss123_Attack"));
        AnimatorControllerLayer l = c.Layer(0);
        Played(l, new AnimationClip("Skill_1", SlamClipLength)
            .AddEvent(0f, "DisableAgent")
            .AddEvent(0.8f, "SphereHit")
            .AddEvent(0.8f, "PlayAudio", nameof(Shell.EffectSoundType.Boss_attack3))
            .AddEvent(1.3f, "Skill_1_End"));
        Played(l, LeapClip("Skill_2"));
        Played(l, new AnimationClip("Skill_3", RushClipLength)
            .AddEvent(0.2f, "StartForwardMove")
            .AddEvent(0.2f, "PlaySustainAudio", nameof(Shell.EffectSoundType.Enemy_bellowAttackRun))
            .AddEvent(0.9f, "EndForwardMove")
            .AddEvent(0.9f, "StopSustainAudio", nameof(Shell.EffectSoundType.Enemy_bellowAttackRun))
            .AddEvent(0.9f, "SphereHit"));
        return c;
    }

    /// <summary>Boss124's: the cast that launches the shell, and the stomp that strikes and calls for help.</summary>
    public static AnimatorController Boss124()
    {
        AnimatorController c = Common("Boss124", attackClip: StrikeClip("Boss124_Attack"));
        AnimatorControllerLayer l = c.Layer(0);
        Played(l, new AnimationClip("Skill_1", CastClipLength)
            .AddEvent(0.6f, "StartSkill_1")
            .AddEvent(0.6f, "PlayAudio", nameof(Shell.EffectSoundType.Boss_attack4))
            .AddEvent(1.2f, "Skill_1_End"));
        Played(l, new AnimationClip("Skill_2", StompClipLength)
            .AddEvent(0f, "DisableAgent")
            .AddEvent(0.6f, "SphereHit")
            .AddEvent(0.6f, "PlayAudio", nameof(Shell.EffectSoundType.Boss_attack5))
            .AddEvent(0.8f, "StartHelp"));
        return c;
    }

    // The melee swing of the clip-driven kinds: the strike lands halfway through.
    private static AnimationClip StrikeClip(string name) => new AnimationClip(name, AttackLength)
        .AddEvent(0.5f, "SphereHit")
        .AddEvent(0.5f, "PlayAudio", nameof(Shell.EffectSoundType.Boss_attack1));

    // A leap along the prepared arc: the agent is off for the flight, the strike comes on landing.
    private static AnimationClip LeapClip(string name) => new AnimationClip(name, LeapClipLength)
        .AddEvent(0f, "DisableAgent")
        .AddEvent(0.2f, "StartMove")
        .AddEvent(1f, "SphereHit")
        .AddEvent(1f, "PlayAudio", nameof(Shell.EffectSoundType.Boss_attack2))
        .AddEvent(1.05f, "EndMove")
        .AddEvent(1.1f, "EnableAgent");

    // A state entered by name; it returns to Idle when its clip ends.
    private static void Played(AnimatorControllerLayer l, AnimationClip clip)
        => l.AddState(clip.name, clip).AddTransition(l.FindState("Idle")!).ExitAt(1f);
}
