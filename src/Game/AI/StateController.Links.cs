using System.Collections;
using System.Numerics;
using Engine;
using Engine.Navigation;
using tarnwick;

public sealed partial class StateController
{
    /// <summary>A link entered at standstill counts as this many seconds' walk.</summary>
    public const float StandstillCrossing = 0.7f;
    public const float TunnelStep = 0.4f, ClimbStep = 1.1f;
    public const float LinkSpeed = 0.5f, AfterLinkSpeed = 2f, LinkRest = 2f;
    /// <summary>The climbs are mounted so that the climber faces -x.</summary>
    public const float ClimbYaw = -90f;
    public const float StuckFirstLook = 1f, StuckSecondLook = 2f, StuckSettle = 0.45f;
    // Kept: links and stuck checks come again and again in a round.
    private readonly WaitForSeconds linkRestWait = new(LinkRest);
    private readonly WaitForSeconds stuckFirstWait = new(StuckFirstLook);
    // The doll stops at every door it opens: the stuck check starts each time and is kept.
    private KeptRoutine? stuckCheck;
    private readonly WaitForSeconds stuckSecondWait = new(StuckSecondLook);
    private readonly WaitForSeconds stuckSettleWait = new(StuckSettle);

    /// <summary>Yaw in degrees held while crossing the link under way.</summary>
    public float rotaNav;
    /// <summary>The crossing's rate factor: the crossing lasts its base time divided by this.</summary>
    public float tStep = TunnelStep;
    /// <summary>The rotation held while crossing; kept from the last tunnel or climb for other links.</summary>
    public Quaternion rotaLinkClaire = Quaternion.Identity;
    public OffMeshLinkData data;
    public Vector3 endPos;
    // The speed the doll reached the link with, read before the agent is stopped on it.
    private float linkEntrySpeed;

    /// <summary>After the actions and transitions: the stuck check, then a link the agent has reached.</summary>
    private void StuckAndLinks()
    {
        if (agent is null) return;
        float speed = agent.Velocity.Length();
        if (speed == 0f && !stucked && !agent.IsOnOffMeshLink)
        {
            stucked = true;
            if (currentState == StCinema || currentState == StPose) return;
            // A doll that turns about on the spot is not stuck: the reset would cut its search short.
            if (currentState is { standsStill: true }) return;
            StartSequence(CheckStuckName, stuckCheck ??= new KeptRoutine(CheckStuck));
        }
        if (speed > 0.5f) stucked = false;
        if (agent.IsOnOffMeshLink && !navegandoLink) StartLink();
    }

    private void StartLink()
    {
        var a = agent!;
        linkEntrySpeed = a.Velocity.Length();
        StopSequence(CheckStuckName);
        prevState = currentState;
        TransitionToState(StSaltos);
        navegandoLink = true;
        isBusy = true;
        a.Speed = LinkSpeed;
        a.UpdatePosition = false;
        a.IsStopped = true;
        a.AutoTraverseOffMeshLink = false;
        data = a.CurrentOffMeshLinkData;
        endPos = data.EndPosition + Vector3.UnitY * a.BaseOffset;

        var owner = data.Link?.GameObject;
        if (owner?.GetComponent<NavRotacion>() is { posEnd: not null, posStart: not null } nav)
        {
            var p = Transform.Position;
            rotaNav = Vector3.Distance(p, nav.posEnd.Position) <= Vector3.Distance(p, nav.posStart.Position) ? nav.rotaEnd : nav.rotaStart;
        }
        else
        {
            // Without its yaws the doll faces the way it crosses.
            WarnOnce($"StateController:: link '{owner?.Name}' has no NavRotacion with both ends; the doll faces along it.");
            var along = endPos - Transform.Position;
            rotaNav = along.X * along.X + along.Z * along.Z > 1e-8f ? MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg : Transform.EulerAngles.Y;
        }

        if (owner?.CompareTag(GameLayers.TunnelLinkTag) == true)
        {
            var e = Transform.EulerAngles;
            rotaLinkClaire = MathUtil.Euler(e.X, rotaNav, e.Z);
            animCtrl?.AnimCrouch();
            tStep = TunnelStep;
        }
        else if (owner?.CompareTag(GameLayers.ClimbLinkTag) == true)
        {
            rotaLinkClaire = MathUtil.Euler(0f, ClimbYaw, 0f);
            animCtrl?.AnimEscala();
            tStep = ClimbStep;
        }
        StartSequence(ViajandoName, Viajando());
    }

    /// <summary>The link crossing: a straight glide to the far end at the link's yaw, then the agent takes over again.</summary>
    public IEnumerator Viajando()
    {
        var a = agent!;
        var startPos = Transform.Position;
        float speed = linkEntrySpeed;
        float d = speed > 0f ? Vector3.Distance(startPos, endPos) / speed : StandstillCrossing;
        // A doll already at the far end crosses at once.
        float xtStep = d > 0f ? tStep / d : float.PositiveInfinity;
        for (float timer = 0f; timer < 1f && a.Enabled; timer += xtStep * Time.DeltaTime)
        {
            if (hasFiredOne) yield break;
            Transform.Position = Vector3.Lerp(startPos, endPos, Math.Clamp(timer, 0f, 1f));
            Transform.Rotation = rotaLinkClaire;
            // The destination stays where it was: set to the doll's own point, the walk beyond the
            // link would count as arrived at its far end, and a hunt there would end.
            yield return null;
        }
        if (hasFiredOne) yield break;
        if (a.Enabled)
        {
            a.IsStopped = false;
            a.UpdatePosition = true;
            a.Speed = AfterLinkSpeed;
            a.CompleteOffMeshLink();
        }
        Transform.Position = endPos;
        TransitionToState(prevState);
        animCtrl?.Andar();
        mAnim?.SetBool("Crouched", false);
        yield return linkRestWait;
        navegandoLink = false;
        isBusy = false;
    }

    /// <summary>A doll that stood still for no reason for 3 s is sent back to its round from a pose.</summary>
    public IEnumerator CheckStuck()
    {
        while (true)
        {
            // Standing still is judged in the state it began in: a doll that has since moved on to another
            // (a noise's pause, a search) stands there for that state's own reasons.
            var since = currentState;
            if (lookRange <= 2 && GameGestor.Instance is { dificil.IsExplore: false }) lookRange = 8;
            stucked = true;
            yield return stuckFirstWait;
            if (Unstuck() || currentState != since) { yield return KeptRoutine.Rest; continue; }
            Debug($"2 estamos colgados{currentState}");
            yield return stuckSecondWait;
            if (Unstuck() || currentState != since)
            {
                Debug("1 falsa alartma");
                yield return KeptRoutine.Rest;
                continue;
            }
            Debug("3 estamos reiniciados");
            if (WayPointAt(1) is { } back && agent is not null) agent.Destination = back.Position;
            TransitionToState(StPose);
            yield return stuckSettleWait;
            stucked = false;
            yield return KeptRoutine.Rest;
        }
    }

    private bool Unstuck() =>
        agent is null || agent.Velocity.Length() > 0f || agent.IsOnOffMeshLink || hasFiredOne || isOpening;
}
