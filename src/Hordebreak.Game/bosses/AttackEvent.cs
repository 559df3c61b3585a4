using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>On a boss's attack state: the boss stands while its strike animation plays.</summary>
public sealed class AttackEvent : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<BossBaseClass>().Alive()?.StartAttackPlayer();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<BossBaseClass>().Alive()?.EndAttackPlayer();
}
