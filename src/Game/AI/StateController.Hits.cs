using System.Collections;
using Engine;
using tarnwick;

public sealed partial class StateController
{
    /// <summary>How far ahead of its eyes the player must be for a stun, and the seconds before its count-down shows.</summary>
    public const float StunReach = 3f, StunLead = 4f;
    /// <summary>Degrees either side of where the doll faces (in the ground plane) that count as facing the player.</summary>
    public const float StunCone = 45f;
    /// <summary>Seconds from shattering the frozen doll to the Christmas ending.</summary>
    public const float ShatterToEnding = 4f;
    public const string LanzaFinalName = "LanzaFinal";
    public const string StunMessage = "clairEX1";

    /// <summary>
    /// A burn or a thrown thing: the doll is knocked out for 4 + <c>timeStun</c> s, but only when it
    /// looks at the player from close by.
    /// </summary>
    public void Stunned()
    {
        if (hasFiredOne || atacando || eyes is null || !FacesPlayerClose(eyes)) return;
        hasFiredOne = true;
        TransitionToState(StCinema);
        StartSequence(ReStunnedName, ReStunned());
        aiActive = false;
        DetenteAgent();
        animCtrl?.PlayBurn();
        GameGestor.Instance?.SacaTexto(StunMessage);
    }

    // The head tilts up to look a close player in the face, so a ray along the eyes' own forward
    // passes over them: the player must be ahead in the ground plane, near and in clear sight.
    private bool FacesPlayerClose(Transform eyes)
    {
        var player = Sight.PlayerRoot();
        if (player is null) return false;
        var to = player.Position - eyes.Position;
        var facing = eyes.Forward;
        facing.Y = 0f;
        var flat = to;
        flat.Y = 0f;
        if (to.Length() > StunReach || Sight.Angle(facing, flat) > StunCone) return false;
        return Sight.Ray(World, eyes.Position, to, StunReach, layerClaire, out var hit) && hit.GameObject.Layer == GameLayers.Player;
    }

    private IEnumerator ReStunned()
    {
        EstaKo();
        yield return new WaitForSeconds(StunLead);
        GameGestor.Instance?.TimeKO(Stats.timeStun, imGrinch);
        yield return new WaitForSeconds(Stats.timeStun);
        Revive();
    }

    /// <summary>A shot or the tractor: the body falls for <c>timeRevive</c> s; a frozen doll shatters.</summary>
    public void Disparado()
    {
        Log.Debug("hemos recibido shoot");
        // Once the catch has begun the attack's events must run to the next day.
        if (hasFiredOne || golpeando) return;
        if (!congelado)
        {
            hasFiredOne = true;
            DetenteAgent();
            ActRagDoll();
            return;
        }
        StopSequence(RevivirName);
        CancelInvoke(DesCongeladaName);
        Skin?.ActivaSkin(false);
        if (prefabIce is not null) World.Instantiate(prefabIce, Transform.Position, MathUtil.Euler(-90f, 0f, 0f));
        currentState = StCinema;
        TransitionToState(StCinema);
        aiActive = false;
        hasFiredOne = true;
        Invoke(LanzaFinalName, LanzaFinal, ShatterToEnding);
    }

    /// <summary>The ice gun: the doll stands frozen in its pose and thaws after <c>timeRevive</c> s.</summary>
    public void Congelada()
    {
        if (congelado || golpeando) return;
        congelado = true;
        // The freeze takes over a stun's knock-out: its revive would set a frozen doll walking, and
        // its flag would keep the shot that shatters it from landing.
        StopSequence(ReStunnedName);
        hasFiredOne = false;
        if (bombaHielo is not null) World.Instantiate(bombaHielo, Transform.Position, Transform.Rotation, Transform);
        Skin?.Congelada(true);
        aiActive = false;
        TransitionToState(StCinema);
        SetSpeed(0f);
        Halt();
        if (mAnim is not null) mAnim.Speed = 0f;
        ActRagDollNo();
        Invoke(DesCongeladaName, DesCongelada, Stats.timeRevive);
    }

    public void DesCongelada()
    {
        congelado = false;
        SoundManager.Instance?.SoundSonido("rompe-ice");
        Skin?.Congelada(false);
        aiActive = true;
        TransitionToState(StPatrol);
        waitInPose = 1f;
        WarpToWaist();
        if (mAnim is not null) mAnim.Speed = 1f;
    }

    /// <summary>The Christmas ending, after the frozen doll shattered.</summary>
    public void LanzaFinal() => TavCore.Instance?.mGesCasa?.FinNuevoSanta();

    public void DetenteAgent()
    {
        Debug("Deten Agent");
        if (agent is null) return;
        agent.ResetPath();
        agent.Speed = 0f;
        agent.IsStopped = true;
    }

    /// <summary>The body falls as a ragdoll and gets up after <c>timeRevive</c> s.</summary>
    public void ActRagDoll()
    {
        StopSequence(RevivirName);
        if (mAnim is not null) mAnim.Enabled = false;
        if (agent is not null) agent.Enabled = false;
        mJump?.SetKinematic(false);
        currentState = StCinema;
        StartSequence(RevivirName, Revivir());
    }

    /// <summary>As <see cref="ActRagDoll"/>, but the body keeps its pose where it stands.</summary>
    public void ActRagDollNo()
    {
        StopSequence(RevivirName);
        if (mAnim is not null) mAnim.Enabled = false;
        if (agent is not null) agent.Enabled = false;
        currentState = StCinema;
        StartSequence(RevivirName, Revivir());
    }

    private IEnumerator Revivir()
    {
        EstaKo();
        GameGestor.Instance?.TimeKO(Stats.timeRevive, imGrinch);
        yield return new WaitForSeconds(Stats.timeRevive);
        Revive();
    }

    /// <summary>What every knock-out starts with: the music calms, the player may hide, a link crossing ends.</summary>
    public void EstaKo()
    {
        if (GameGestor.Instance is { } gestor) gestor.puedoCambiarAudio = true;
        Music(chase: false);
        mAnim?.SetBool("Crouched", false);
        if (GestorIA.Instance is { } ia) ia.mePuedoEsconde = true;
        StopSequence(ViajandoName);
    }

    /// <summary>The doll gets up where its body lies and takes its pose.</summary>
    private void Revive()
    {
        GameGestor.Instance?.QuitaTimeKO();
        ResetComun();
        WarpToWaist();
        mJump?.SetKinematic(true);
        KeepPatrol();
    }

    public void ResetComun()
    {
        isOpening = false;
        aiActive = true;
        if (agent is not null)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
        }
        golpeando = atacando = hasFiredOne = false;
        if (agent is not null)
        {
            agent.CompleteOffMeshLink();
            if (canDebug) Log.Debug("Set walk speed");
            agent.Speed = Stats.walkSpeed;
            agent.UpdatePosition = true;
        }
        navegandoLink = false;
        investigando = false;
    }

    public void KeepPatrol()
    {
        if (canDebug) Log.Debug("Set walk speed");
        if (mAnim is not null) mAnim.Enabled = true;
        animCtrl?.Parado();
        SetSpeed(Stats.walkSpeed);
        TransitionToState(StPose);
    }

    /// <summary>The doll's root to where its waist lies now (a fallen body has moved it).</summary>
    private void WarpToWaist()
    {
        // A disabled agent stays where it is: the revive enables it before its own warp.
        if (cintura is not null && agent is { Enabled: true }) agent.Warp(cintura.Position);
    }

    private GestorSkin? Skin => GetComponent<GestorSkin>();
}
