using System.Collections;
using Engine;
using tarnwick;

/// <summary>
/// On Explore, where the doll never sees the player, a patrolling doll that nobody has seen for 20 s
/// comes to where the player is.
/// </summary>
public sealed class VisibleLord : Component
{
    public const string LongTimeNoseeName = "LongTimeNosee";
    public const float UnseenSeconds = 20f;

    /// <summary>The unseen timer runs.</summary>
    public bool buscoPlayer;

    // The doll leaves the view again and again in a chase: one sequence waits on this timer every
    // time, so no leaving starts anything new.
    private readonly Deadline unseen = new();

    // Running from the start, waiting on a timer nobody has armed: leaving the view only arms it.
    protected override void Start() => StartSequence(LongTimeNoseeName, LongTimeNosee());

    protected override void OnBecameVisible()
    {
        buscoPlayer = false;
        unseen.Cancel();
    }

    protected override void OnBecameInvisible()
    {
        if (!GameObject.ActiveInHierarchy || buscoPlayer) return;
        buscoPlayer = true;
        unseen.Arm(Time.TimeAsDouble + UnseenSeconds);
        // Stopped with its object switched off: started again.
        if (!IsRunning(LongTimeNoseeName)) StartSequence(LongTimeNoseeName, LongTimeNosee());
    }

    private IEnumerator LongTimeNosee()
    {
        while (true)
        {
            yield return unseen;
            unseen.Cancel();
            var ia = GestorIA.Instance;
            var doll = ia?.controller;
            if (doll is not null && doll.currentState == doll.StPatrol && Sight.IsExplore && Sight.PlayerRoot() is { } player)
            {
                Log.Debug("Persigue acabo");
                ia!.Investigando(player);
            }
            buscoPlayer = false;
        }
    }

    public float GetDistancePlayer(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        Sight.PlayerRoot() is null ? 0f : Sight.Horizontal(a, b);
}
