using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>On Boss119's attack state: the boss stands while it swings, and the swing effect plays halfway through.</summary>
public sealed class Boss119AttackEvent : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss119>().Alive()?.StartAttackPlayer();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime > 0.5f) animator.gameObject.GetComponent<Boss119>().Alive()?.ShowAttackEffect();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss119>().Alive()?.EndAttackPlayer();
}
