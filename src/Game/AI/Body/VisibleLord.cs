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

    // One wait for every start: the doll leaves the view again and again in a chase.
    private readonly WaitForSeconds unseen = new(UnseenSeconds);

    protected override void OnBecameVisible()
    {
        buscoPlayer = false;
        StopSequence(LongTimeNoseeName);
    }

    protected override void OnBecameInvisible()
    {
        if (!GameObject.ActiveInHierarchy || buscoPlayer) return;
        StartSequence(LongTimeNoseeName, LongTimeNosee());
    }

    private IEnumerator LongTimeNosee()
    {
        buscoPlayer = true;
        yield return unseen;
        var ia = GestorIA.Instance;
        var doll = ia?.controller;
        if (doll is not null && doll.currentState == doll.StPatrol && Sight.IsExplore && Sight.PlayerRoot() is { } player)
        {
            Log.Debug("Persigue acabo");
            ia!.Investigando(player);
        }
        buscoPlayer = false;
    }

    public float GetDistancePlayer(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        Sight.PlayerRoot() is null ? 0f : Sight.Horizontal(a, b);
}
