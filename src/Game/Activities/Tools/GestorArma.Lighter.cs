using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using tarnwick;

public sealed partial class GestorArma
{
    public const string ReduceGasoilName = "ReduceGasoil";
    /// <summary>Fuel burnt per step, and the step in seconds: a full gauge lasts 2 s of flame.</summary>
    public const float BurnStep = 0.05f, BurnInterval = 0.1f;
    /// <summary>The least fuel that lights the lighter.</summary>
    public const float LightingFuel = 0.1f;
    /// <summary>How close to the doll the flame stuns it, in metres.</summary>
    public const float StunRange = 3f;
    public const string OpenState = "ANIM_Zippo", CloseState = "ANIM_ZIPOCLOSE", MeltState = "Hielo";

    // Steps of 0.05 from a full gauge leave 0.0999998 after 18 of them, which the gauge shows as a
    // tenth: that much lights.
    private const float FuelTolerance = 1e-4f;

    /// <summary>The lighter in the player's hand.</summary>
    public Animator? animZipo;
    /// <summary>The ice on the trunk; its state "Hielo" melts it.</summary>
    public Animator? Hielo;
    public BoxCollider? hieloPart;
    public BoxCollider? maleteroPart;
    /// <summary>The lighter is lit.</summary>
    public bool encendido;
    /// <summary>The fuel gauge (the touch buttons' <c>valueZippo</c>); its fill is the fuel.</summary>
    public Image? zipoImg;
    /// <summary>The doll the flame stuns.</summary>
    public StateController? stateClaire;

    /// <summary>The ice has melted; it never freezes again.</summary>
    public bool derretido;

    public float Fuel => zipoImg?.FillAmount ?? 0f;

    /// <summary>The lighter button: lights the lighter, or closes it when lit.</summary>
    public void EnciendeZipo()
    {
        if (encendido)
        {
            CierraZipo();
            SoundManager.Instance?.SoundSonido("cerrarZippo");
            return;
        }
        if (Fuel < LightingFuel - FuelTolerance)
        {
            mGestor?.SacaTexto("q1ee2");
            return;
        }
        encendido = true;
        SoundManager.Instance?.SoundSonido("abrirZippo");
        animZipo?.GameObject.SetActive(true);
        StartSequence(ReduceGasoilName, ReduceGasoil());
        acciones?.TengoMechero(true);
        animZipo?.Play(OpenState);
    }

    private void CierraZipo()
    {
        StopSequence(ReduceGasoilName);
        encendido = false;
        animZipo?.Play(CloseState);
    }

    private IEnumerator ReduceGasoil()
    {
        while (true)
        {
            if (Fuel <= 0f)
            {
                CierraZipo();
                mGestor?.SacaTexto("q1ee2");
                yield break;
            }
            yield return new WaitForSeconds(BurnInterval);
            if (zipoImg is not null) zipoImg.FillAmount -= BurnStep;
            StunCheck();
        }
    }

    /// <summary>The doll is asked to take a stun when the player is close; it decides by itself.</summary>
    private void StunCheck()
    {
        if (TaviPlayer.Instance is not { } player || stateClaire is not { IsAlive: true } doll) return;
        if (Vector3.Distance(player.Transform.Position, doll.Transform.Position) < StunRange) doll.Stunned();
    }

    /// <summary>A fuel can: the gauge is full again.</summary>
    public void RellenaZippo()
    {
        if (zipoImg is not null) zipoImg.FillAmount = 1f;
    }

    /// <summary>The trunk's volume: the lit lighter melts the ice.</summary>
    public void PorTriger()
    {
        if (!encendido) return;
        Melt();
    }

    /// <summary>The trunk used by hand: the lit lighter melts the ice, else the player is told it is frozen.</summary>
    public void OpenMaletero()
    {
        if (!encendido)
        {
            mGestor?.SacaTexto("q12bp1");
            return;
        }
        Melt();
    }

    // Once: standing in the volume with the flame would otherwise restart the melt every physics step.
    // Both roads free the shotgun, or a trunk opened by hand would leave it out of reach.
    private void Melt()
    {
        if (derretido) return;
        derretido = true;
        Hielo?.Play(MeltState);
        if (hieloPart is not null) hieloPart.Enabled = false;
        if (maleteroPart is not null) maleteroPart.Enabled = true;
        EventosJuego.PuzzleResuelto(PuzzleId);
        if (objEscopeta?.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }
}
