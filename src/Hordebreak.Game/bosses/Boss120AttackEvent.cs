/*
 * Ties the animator's attack state to the Boss120 on the same object: entering starts the attack
 * and prepares its effects, updates fire the two effects by clip progress, and leaving ends the
 * attack.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>On Boss120's attack state: the boss stands while it swings twice, each swing with its own effect.</summary>
public sealed class Boss120AttackEvent : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var boss = animator.gameObject.GetComponent<Boss120>();
        boss.Alive()?.StartAttackPlayer();
        boss.Alive()?.InitShowEffectAttack();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var boss = animator.gameObject.GetComponent<Boss120>();
        if (!boss.IsAlive()) return;
        // Past 0.7 both calls run, and they repeat on each update until the state ends.
        if (stateInfo.normalizedTime > 0.3f) boss.ShowEffectAttack1();
        if (stateInfo.normalizedTime > 0.7f) boss.ShowEffectAttack2();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss120>().Alive()?.EndAttackPlayer();
}
