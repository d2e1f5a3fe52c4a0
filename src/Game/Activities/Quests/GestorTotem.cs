using System.Collections;
using Engine;
using tarnwick;

/// <summary>
/// The four totems of the yard. Each delivery freezes play, stands the small doll figure at that
/// totem and, 3 s later, counts it and asks the house director for its story cut-scene; after the
/// fourth the great totem shows with the figure, and the closing cut-scene is asked for at the great totem.
/// </summary>
public sealed class GestorTotem : Component
{
    /// <summary>The delivery's story cut-scene starts this long after its event.</summary>
    public const float DeliveryWait = 3f;

    public bool isLastTotem;
    public GameObject? miniDoll;
    public Transform? postotemTecho, postotemPiedras, postotemTipy, postotemGranero;
    public GameObject? totemGraneroEnd, totemTechoEnd, totemPiedrasEnd, totemTipyEnd;
    public GameObject? SuperTotem;
    public GameObject? totemGraneroIni, totemTechoIni, totemPiedrasIni, totemTipyIni;
    /// <summary>The totem being delivered: 0 barn, 1 roof, 2 stones, 3 tipi.</summary>
    public int cual;
    public GestorCasa? CineTotem;
    /// <summary>Totems delivered; nothing lowers it, and a totem delivered twice counts twice.</summary>
    public int numTotem;

    public void CineGranero() => Deliver(0);
    public void CineEnferma() => Deliver(1);
    public void CineColumpio() => Deliver(2);
    public void CineCastigo() => Deliver(3);

    /// <summary>The closing cut-scene: the figure leaves the hand that carried it, and the director plays it.</summary>
    public void CineFinalTotal()
    {
        if (miniDoll is { IsAlive: true })
        {
            miniDoll.Transform.SetParent(null, worldPositionStays: true);
            miniDoll.Layer = GameLayers.Default;
        }
        OutOfPlay();
        InteractionManagerScript.Instance?.DropHeldObject();
        CineTotem?.FinalTotems();
    }

    private void Deliver(int totem)
    {
        OutOfPlay();
        if (miniDoll is { IsAlive: true } && FigurePlace(totem) is { } at)
            miniDoll.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        DeliveredForm(totem)?.SetActive(true);
        cual = totem;
        StartSequence(Delivery());
    }

    private IEnumerator Delivery()
    {
        yield return new WaitForSeconds(DeliveryWait);
        numTotem++;
        if (numTotem == 4)
        {
            totemGraneroEnd?.SetActive(true);
            SuperTotem?.SetActive(true);
            miniDoll?.SetActive(true);
        }
        else
        {
            miniDoll?.SetActive(false);
        }
        FirstForm(cual)?.SetActive(false);
        EventosJuego.PuzzleResuelto("totem" + cual.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (CineTotem is null) Log.Warning("GestorTotem:: no house director to play the totem's cut-scene.");
        CineTotem?.CineTotem(cual);
    }

    private static void OutOfPlay()
    {
        if (TaviPlayer.Instance is { } player) player.GameObject.Layer = GameLayers.Default;
        GameGestor.Instance?.prevCinematica();
        GestorIA.Instance?.controller?.Cinematica();
    }

    private Transform? FigurePlace(int totem) => totem switch
    {
        0 => postotemGranero, 1 => postotemTecho, 2 => postotemPiedras, 3 => postotemTipy, _ => null,
    };

    private GameObject? DeliveredForm(int totem) => totem switch
    {
        0 => totemGraneroEnd, 1 => totemTechoEnd, 2 => totemPiedrasEnd, 3 => totemTipyEnd, _ => null,
    };

    private GameObject? FirstForm(int totem) => totem switch
    {
        0 => totemGraneroIni, 1 => totemTechoIni, 2 => totemPiedrasIni, 3 => totemTipyIni, _ => null,
    };
}
