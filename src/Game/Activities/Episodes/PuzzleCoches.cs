using Engine;
using tarnwick;

/// <summary>The car seat's view: the look camera sits on the seat for a cut-scene, and control comes back afterwards.</summary>
public sealed class PuzzleCoches : Component, IWiringCheck
{
    /// <summary>The camera's point on the car seat.</summary>
    public Transform? posCAmera;

    public void Conducir()
    {
        Log.Debug("intentamos");
        InteractionManagerScript.Instance?.BeginCutscene(false);
        if (TaviPlayer.Instance?.GetComponent<ControlPlayer>() is { } body) body.Enabled = false;
        GameGestor.Instance?.prevCinematica();
        var cam = GameGestor.Instance?.mCamCtrl ?? CamController.instance;
        if (cam is null || posCAmera is null) return;
        cam.Transform.SetPositionAndRotation(posCAmera.Position, posCAmera.Rotation);
        cam.Transform.SetParent(posCAmera, true);
        cam.canLook = false;
    }

    public void DejarConducir()
    {
        InteractionManagerScript.Instance?.EndCutscene(false);
        GameGestor.Instance?.SigueVideo();
        if (TaviPlayer.Instance?.GetComponent<ControlPlayer>() is { } body) body.Enabled = true;
    }

    public void CheckWiring(WiringReport report) => report.Require(posCAmera, nameof(posCAmera));
}
