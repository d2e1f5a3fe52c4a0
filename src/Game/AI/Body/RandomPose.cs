using Engine.Animation;
using tarnwick;

/// <summary>On entering the idle machine, picks one of its idle poses at random.</summary>
public sealed class RandomPose : StateMachineBehaviour
{
    public string m_parameterName = "idleAnimID";
    public List<int> m_stateIDArray = new() { 0, 1, 2, 3 };

    public override void OnStateMachineEnter(Animator animator)
    {
        int pick = m_stateIDArray.Count == 0 ? 0 : m_stateIDArray[animator.World.Random.Next(m_stateIDArray.Count)];
        animator.SetInteger(m_parameterName, pick);
    }
}
