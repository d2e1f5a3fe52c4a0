using System.Collections;
using Engine;
using tarnwick;

public sealed partial class StateController
{
    public const string CaptureName = "Captura";

    /// <summary>
    /// The doll catches the player: it stops, the player leaves play with the camera on the doll's
    /// neck, the doll screams, and the screen goes black before the next day is set up.
    /// </summary>
    public void DaleKill()
    {
        if (golpeando) return;
        golpeando = true;
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Speed = 0f;
            agent.Velocity = System.Numerics.Vector3.Zero;
        }
        var cam = CamController.instance;
        if (cam is not null) cam.canLook = false;
        if (mAnim is not null) mAnim.Speed = 1f;
        aiActive = false;
        if (mJump?.jumpScare is { Length: > 0 } scream) World.GetSystem<Engine.Audio.AudioManager>().PlaySound(scream, 1f);
        animCtrl?.JumpSCare();
        GameGestor.Instance?.MuertoQuitaControl();
        cam?.PrePreJump();
        StartSequence(CaptureName, Capture());
    }

    private IEnumerator Capture()
    {
        yield return new WaitForSeconds(0.6f);
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        yield return new WaitForSeconds(1.8f);
        GameGestor.Instance?.InicialSetup();
        Music(chase: false);
        CamController.instance?.AfterJump();
    }
}
