using System.Numerics;
using Engine;
using tarnwick;

public sealed partial class StateController
{
    /// <summary>Names of the controller's timed work, stopped by name.</summary>
    public const string ReStunnedName = "ReStunned", RevivirName = "Revivir", ViajandoName = "Viajando",
        CheckStuckName = "CheckStuck", DesCongeladaName = "DesCongelada";

    /// <summary>
    /// The doll's day start: at waypoint 0 in its pose with its sight restored, heading for waypoint 1;
    /// on a red-light day it only takes its idle pose and stays off.
    /// </summary>
    public void SetupAI(bool juegaPollo)
    {
        // A day can start while the doll is still knocked out (a fall death during its count-down);
        // its pending revive would later drag it back to where it fell.
        EndKnockOut();
        // Hidden by a cut-scene or a shattering the day before.
        Skin?.ActivaSkin(true);
        WarpTo(WayPointAt(1));
        animCtrl?.Parado();
        thisWaypoint = WayPointAt(0)?.GameObject.GetComponent<WayPoint>();
        playerDetected = golpeando = atacando = investigando = false;
        if (juegaPollo)
        {
            StartRedLight();
            return;
        }

        aiActive = true;
        if (agent is not null)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
            chaseTarget = agent.Destination;
        }
        WarpTo(WayPointAt(0));
        if (WayPointAt(1) is { } first) CalculatePath(first.Position);
        TransitionToState(StPose);
        ShowPlayer();
        lookRange = Stats.lookRange;
    }

    // Without the game on the doll a red-light day would hold the player at its start for good:
    // the day counts instead, as a capture does when red-light games are ruled out.
    private void StartRedLight()
    {
        if (mPollito is { IsAlive: true } game)
        {
            game.Iniciando();
            return;
        }
        Log.Warning($"StateController:: '{Name}' has no red-light game (mPollito); the day counts and the next one starts.");
        if (GameGestor.Instance is { IsAlive: true } gestor) gestor.EndDay(DayEnd.RedLightOver);
    }

    /// <summary>The Christmas doll back on its round after its capture.</summary>
    public void SetupGrinch()
    {
        if (mJump is not null)
        {
            eyes = mJump.eyes;
            cuello = mJump.cuello;
            cintura = mJump.cintura;
        }
        golpeando = atacando = false;
        aiActive = true;
        if (agent is not null) agent.Enabled = true;
        WarpTo(WayPointAt(1));
        Resume();
        currentState = StPose;
        animCtrl?.Parado();
        thisWaypoint = WayPointAt(0)?.GameObject.GetComponent<WayPoint>();
        if (WayPointAt(1) is { } first) CalculatePath(first.Position);
        TransitionToState(StPose);
        ShowPlayer();
        lookRange = Stats.lookRange;
    }

    /// <summary>The doll walks on after the pause where it heard a noise.</summary>
    public void FinPoseMuevete()
    {
        aiActive = true;
        if (agent is { Enabled: true })
        {
            agent.Speed = Stats.walkSpeed;
            agent.IsStopped = false;
        }
        animCtrl?.Andar();
    }

    /// <summary>Sends the doll to look at <paramref name="punto"/>, unless it already knows where the player is.</summary>
    public void Investiga(Transform? punto)
    {
        if (playerDetected) return;
        if (punto is null) { WarnOnce($"StateController:: '{Name}' was sent to investigate no point."); return; }
        pointInvest = punto;
        CalculatePath(punto.Position);
        chaseTarget = punto.Position;
        TransitionToState(StInvest);
        Log.Debug(FormattableString.Invariant(
            $"·y nos queda{agent?.RemainingDistance ?? 0f}cual es {punto.Name}destino {punto.Position}"));
    }

    /// <summary>
    /// A noise at <paramref name="point"/>: a doll that poses or patrols stops at once and turns to
    /// walk there (the walk itself follows the noise's pause). False, changing nothing, while it is in
    /// a cut-scene, investigating, chasing or crossing a link, or busy after a crossing.
    /// </summary>
    public bool HearNoise(Transform point)
    {
        var state = currentState;
        if (state is not null && (state == StCinema || state == StInvest || state == StChase || state == StSaltos)) return false;
        if (isBusy) return false;
        Halt();
        SetSpeed(0f);
        pointInvest = point;
        CalculatePath(point.Position);
        TransitionToState(StInvest);
        animCtrl?.Andar();
        return true;
    }

    /// <summary>The player is within reach of a chase: the attack begins.</summary>
    public void ReachPlayer() => atacando = true;

    /// <summary>The doll forgets where the player is.</summary>
    public void ForgetPlayer() => playerDetected = false;

    /// <summary>The game is over: the doll goes blind into its cut-scene state.</summary>
    public void EndOfGame()
    {
        lookRange = 0;
        TransitionToState(StCinema);
    }

    /// <summary>The doll's sight range back to its stats'.</summary>
    public void RestoreSight() => lookRange = Stats.lookRange;

    public void AttackActivado(bool reset) => playerDetected = golpeando = atacando = investigando = reset;

    /// <summary>A named sound at the doll, quietly.</summary>
    public void GoulSound(string sonido) => World.GetSystem<Engine.Audio.AudioManager>().PlayOneShot3D(sonido, Transform, 0.2f);

    public void LenguaSound()
    {
        if (!string.IsNullOrEmpty(lengua)) World.GetSystem<Engine.Audio.AudioManager>().PlayOneShot(lengua, 1f);
    }

    private void EndKnockOut()
    {
        StopSequence(ReStunnedName);
        StopSequence(RevivirName);
        StopSequence(ViajandoName);
        StopSequence(ReactivaAbrirName);
        CancelInvoke(DesCongeladaName);
        if (congelado) Skin?.Congelada(false);
        hasFiredOne = congelado = navegandoLink = isOpening = false;
        // A body shot down the day before still lies where it fell.
        mJump?.SetKinematic(true);
        if (agent is not null)
        {
            agent.Enabled = true;
            agent.UpdatePosition = true;
        }
        if (mAnim is not null)
        {
            mAnim.Enabled = true;
            mAnim.Speed = 1f;
        }
    }

    private void WarpTo(Transform? point)
    {
        if (point is null) return;
        if (agent is { Enabled: true }) agent.Warp(point.Position);
        else Transform.Position = point.Position;
    }

    /// <summary>The player's body back on the layer the doll sees.</summary>
    private static void ShowPlayer()
    {
        if (TaviPlayer.Instance is { } player) player.GameObject.Layer = GameLayers.Player;
    }
}
