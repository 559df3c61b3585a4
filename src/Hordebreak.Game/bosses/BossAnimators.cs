using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The boss animator controllers, built in code: the shared states and each kind's skill states.</summary>
public static partial class BossAnimators
{
    public const float AttackLength = 1f;
    public const float SkillLength = 1.2f;
    public const float Skill01Length = 2.5f;
    public const float Skill02Length = 1.5f;

    /// <summary>
    /// Idle, Move, Attack (with its attack span, or the kind's own behaviour and clip) and Death, and a "Skill" state
    /// on the "Skill" trigger.
    /// </summary>
    public static AnimatorController Common(string name, Func<StateMachineBehaviour>? attackEvent = null, AnimationClip? attackClip = null)
    {
        var c = new AnimatorController(name);
        foreach (string b in new[] { "Idle", "Move", "Death" }) c.AddParameter(b, AnimatorControllerParameterType.Bool);
        foreach (string t in new[] { "Attack", "Skill", "Skill01", "Skill02", "Skill_Start", "Skill_End" })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer l = c.AddLayer("Base Layer");
        AnimatorState idle = l.AddState("Idle", 1f, loop: true);
        AnimatorState move = l.AddState("Move", 0.8f, loop: true);
        AnimatorState attack = (attackClip != null ? l.AddState("Attack", attackClip) : l.AddState("Attack", AttackLength))
            .AddStateMachineBehaviour(attackEvent ?? (() => new AttackEvent()));
        AnimatorState death = l.AddState("Death", 1.5f);
        AnimatorState skill = l.AddState("Skill", SkillLength);
        idle.AddTransition(move).When("Move");
        move.AddTransition(idle).When("Move", false);
        l.AddAnyStateTransition(death).When("Death");
        l.AddAnyStateTransition(attack).When("Attack");
        attack.AddTransition(idle).ExitAt(1f);
        l.AddAnyStateTransition(skill).When("Skill");
        skill.AddTransition(idle).ExitAt(1f);
        return c;
    }

    /// <summary>The leaper's: a take-off pose held until the landing trigger.</summary>
    public static AnimatorController Leaper()
    {
        AnimatorController c = Common("Boss7");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState air = l.AddState("Skill_Start", 0.5f, loop: true);
        l.AddAnyStateTransition(air).When("Skill_Start");
        air.AddTransition(l.FindState("Idle")!).When("Skill_End");
        return c;
    }

    /// <summary>Boss116's: the cone state with its effect behaviour and the bomb wind-up.</summary>
    public static AnimatorController Boss116()
    {
        AnimatorController c = Common("Boss116");
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.FindState("Idle")!;
        AnimatorState cone = l.AddState("Skill01", Skill01Length).AddStateMachineBehaviour<Boss116Skill1>();
        AnimatorState lob = l.AddState("Skill02", Skill02Length);
        l.AddAnyStateTransition(cone).When("Skill01");
        l.AddAnyStateTransition(lob).When("Skill02");
        cone.AddTransition(idle).ExitAt(1f);
        lob.AddTransition(idle).ExitAt(1f);
        return c;
    }
}
