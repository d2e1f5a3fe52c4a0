using System.Numerics;
using Engine;
using tarnwick;

public sealed partial class StateController
{
    /// <summary>
    /// Enters <paramref name="nextState"/> unless it is the stay sentinel. The chase, patrol and pose
    /// entry effects run on every call, also when the state is already current, and the state's clock
    /// restarts.
    /// </summary>
    public void TransitionToState(State? nextState)
    {
        if (nextState == remainState) return;
        if (nextState is null)
        {
            // A transition without a target would leave the doll with no state at all.
            WarnOnce($"StateController:: '{Name}' was sent to no state from '{currentState}'; it stays.");
            return;
        }
        if (nextState == StChase)
        {
            SetSpeed(Stats.runSpeed);
            animCtrl?.Correr();
            Music(chase: true);
            Resume();
        }
        if (nextState == StPatrol)
        {
            animCtrl?.Andar();
            isBusy = false;
            if (agent is { Enabled: true }) Resume();
            Music(chase: false);
            SetSpeed(Stats.walkSpeed);
        }
        if (nextState == StPose)
        {
            Music(chase: false);
            SetSpeed(0f);
        }
        currentState = nextState;
        stateTimeElapsed = 0f;
    }

    /// <summary>Adds the frame's time to the state's clock; true once it reaches <paramref name="duration"/>.</summary>
    public bool CheckIfCountDownElapsed(float duration)
    {
        stateTimeElapsed += Time.DeltaTime;
        return stateTimeElapsed >= duration;
    }

    public void OnExitState() => stateTimeElapsed = 0f;

    /// <summary>Sends the agent toward <paramref name="targetPosition"/>.</summary>
    public void CalculatePath(Vector3 targetPosition) => agent?.SetDestination(targetPosition);

    /// <summary>The gameplay or the chase music.</summary>
    public static void Music(bool chase) => SoundManager.Instance?.CambioAudio(chase);

    internal void SetSpeed(float speed)
    {
        if (agent is not null) agent.Speed = speed;
    }

    internal void Resume()
    {
        if (agent is not null) agent.IsStopped = false;
    }

    internal void Halt()
    {
        if (agent is not null) agent.IsStopped = true;
    }
}
