using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>On Boss116's cone state: shows the cone effect a second in, hides it when the state ends.</summary>
public sealed class Boss116Skill1 : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss116>().Alive()?.Skill_01_Start();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.gameObject.GetComponent<Boss116>().Alive()?.Skill_01_End();
}
