using System.Collections;
using Engine;
using tarnwick;

public sealed partial class StateController
{
    public const string ReactivaAbrirName = "ReactivaAbrir";
    /// <summary>How long the doll stands at a door it opens, and how long after that its door checks stay blocked.</summary>
    public const float DoorPause = 0.52f, DoorBlockAfter = 1.52f;
    // Kept: the doll stops at a door every few seconds of its round.
    private readonly WaitForSeconds doorPauseWait = new(DoorPause);
    private readonly WaitForSeconds doorBlockWait = new(DoorBlockAfter);
    private KeptRoutine? reopening;

    /// <summary>The door the doll's door checks met last.</summary>
    public Puerta? puertaVista;

    /// <summary>
    /// Stops the doll, swings <see cref="puertaVista"/> away from it and lets it go on after a short pause;
    /// door checks are blocked until the reopening ends.
    /// </summary>
    public void AbrePuerta()
    {
        if (isOpening) return;
        if (puertaVista is not { IsAlive: true } door)
        {
            WarnOnce($"StateController:: '{Name}' was told to open a door it has not met.");
            return;
        }
        isOpening = true;
        Halt();
        SetSpeed(0f);
        door.Interact(Transform);
        ReactivaAbrir();
    }

    /// <summary>The walk after a door: the current state is entered again, so its speed and animation come back.</summary>
    public void ReactivaAbrir() => StartSequence(ReactivaAbrirName, reopening ??= new KeptRoutine(Reopening));

    private IEnumerator Reopening()
    {
        while (true)
        {
            yield return doorPauseWait;
            Resume();
            if (canDebug) Log.Debug("Set walk speed");
            SetSpeed(Stats.walkSpeed);
            TransitionToState(currentState);
            yield return doorBlockWait;
            isOpening = false;
            yield return KeptRoutine.Rest;
        }
    }
}
