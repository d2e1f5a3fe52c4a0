using Engine;
using Engine.Animation;
using tarnwick;

/// <summary>A chain that a shotgun shot brings down, once: the hanging chain gives way to a falling one.</summary>
public sealed class MiniCadena : Component, IWiringCheck
{
    /// <summary>The tag of the chain's collider, which the shot's ray looks for.</summary>
    public const string ChainTag = GameLayers.ChainTag;
    public const string DropTrigger = "Baja";

    public GameObject? cadena;
    public GameObject? cadenaRB;
    /// <summary>The chain has dropped.</summary>
    public bool usado;

    public void PuzzCadena()
    {
        if (usado) return;
        usado = true;
        cadena?.SetActive(false);
        cadenaRB?.SetActive(true);
        GetComponent<Animator>()?.SetTrigger(DropTrigger);
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(cadena, nameof(cadena));
        report.Require(cadenaRB, nameof(cadenaRB));
    }
}
