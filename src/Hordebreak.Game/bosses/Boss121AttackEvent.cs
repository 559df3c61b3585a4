using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>On Boss121's attack state: the boss stands while it swings, with the swing effect a third of the way in.</summary>
public sealed class Boss121AttackEvent : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss121>().Alive()?.StartAttackPlayer();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime > 0.3f) animator.gameObject.GetComponent<Boss121>().Alive()?.ShowAttackEffect();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss121>().Alive()?.EndAttackPlayer();
}
