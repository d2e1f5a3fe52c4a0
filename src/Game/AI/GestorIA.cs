using System.Collections;
using Engine;
using tarnwick;

/// <summary>
/// The one way the rest of the game drives the doll: the day start, noises, losing and finding the
/// player, stun attempts and the end of the game; it also says whether the player may hide.
/// </summary>
public sealed class GestorIA : Component, IWiringCheck
{
    private static GestorIA? instance;
    /// <summary>The registered one while it lives: the next scene, and the next house as it wakes, must not find the last one.</summary>
    public static GestorIA? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>Seconds the doll stands where it heard a noise before it walks there.</summary>
    public const float NoisePause = 1f;
    // Kept: every noise the player makes pauses the doll.
    private readonly WaitForSeconds noisePauseWait = new(NoisePause);
    // Noises come all through play (a creaking door, a thrown can): the walk to one is kept, and the
    // doll and the point it heard are read as its run begins.
    private KeptRoutine? walkToNoise;
    private StateController? heardBy;
    private Transform? heardAt;

    public List<Transform> wayPointList = new();
    public StateController? controller;
    public System.Numerics.Vector3 posInicial;
    public Transform? posTeleport;
    public Transform? posIniPatrol;
    /// <summary>The player may hide: true unless the doll has the player in sight.</summary>
    public bool mePuedoEsconde = true;
    public bool puedeInvestigar;
    public bool puedePatrol;
    /// <summary>The Christmas doll is in play.</summary>
    public bool Grinch;
    public StateController? grinSt;
    /// <summary>The chain that a shotgun shot brings down.</summary>
    public MiniCadena? puzzCadena;
    /// <summary>Noises are heard from the first day start on.</summary>
    public bool iniciandoInves;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance)) return;
        instance = this;
    }

    public void StartParty(bool squidGame)
    {
        controller?.SetupAI(squidGame);
        iniciandoInves = true;
    }

    /// <summary>
    /// A noise at <paramref name="quienPos"/>: a doll that poses or patrols stops at once, and a second
    /// later walks there. Ignored before the first day, while the doll is in a cut-scene, investigating,
    /// chasing or crossing a link, and while it is busy after a crossing.
    /// </summary>
    public void Investigando(Transform? quienPos)
    {
        if (quienPos is not null) InvestigationRequested?.Invoke(quienPos);
        var c = controller;
        if (c is null || quienPos is null || !iniciandoInves) return;
        if (!c.HearNoise(quienPos)) return;
        heardBy = c;
        heardAt = quienPos;
        StartSequence(walkToNoise ??= new KeptRoutine(WalkToNoise));
    }

    private IEnumerator WalkToNoise()
    {
        while (true)
        {
            var c = heardBy!;
            var point = heardAt;
            heardBy = null;
            heardAt = null;
            yield return noisePauseWait;
            // Only the noise's own pause ends here: a cut-scene, a capture or a knock-out in that second
            // switched the doll off or moved it on, and it must stay so.
            if (c.IsAlive && c.currentState == c.StInvest && c.pointInvest == point && !c.hasFiredOne && !c.golpeando) c.FinPoseMuevete();
            yield return KeptRoutine.Rest;
        }
    }

    /// <summary>The doll forgets where the player is (hiding, driving, scripted moves).</summary>
    public void PierdePlayer()
    {
        controller?.ForgetPlayer();
    }

    /// <summary>The doll's sight range is restored.</summary>
    public void ReanudaPlayer()
    {
        controller?.RestoreSight();
    }

    /// <summary>A thrown object struck the doll fast: it is stunned if it faces the player from close by.</summary>
    public void StunDoll()
    {
        StunRequested?.Invoke();
        controller?.Stunned();
    }

    /// <summary>The end of the game: the Christmas doll's round ends, and the house doll goes blind into its cut-scene state.</summary>
    public void FinJuego()
    {
        if (Grinch) grinSt?.FinGrinch();
        controller?.EndOfGame();
    }

    public bool persiguiendo() => mePuedoEsconde;

    /// <summary>Raised by <see cref="StunDoll"/>.</summary>
    public event Action? StunRequested;

    /// <summary>Raised by every noise given to <see cref="Investigando"/>, heard or not.</summary>
    public event Action<Transform>? InvestigationRequested;

    public void CheckWiring(WiringReport report) => report.Require(controller, nameof(controller));
}
