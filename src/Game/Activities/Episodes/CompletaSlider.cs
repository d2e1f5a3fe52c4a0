using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using tarnwick;

/// <summary>
/// The barn door forced by repeated taps: the HUD's quest bar shows the taps still needed and fades
/// 1.5 s after the last; the tap after the bar empties opens the door for good.
/// </summary>
public sealed class CompletaSlider : Component
{
    public const string OpenState = "doorOpen", PuzzleId = "doorGranero";
    private const string HideName = "QuitaSlider";
    public const float HideDelay = 1.5f;

    public int numTaps = 10;
    public bool tineAnim;
    public Animator? DoorGranero;
    public bool completed;
    public Image? fillDoor;

    protected override void Start() => fillDoor ??= TavHud.Instance?.FillQuest;

    public void TapSuma()
    {
        if (numTaps != 0)
        {
            StopSequence(HideName);
            numTaps--;
        }
        else if (completed) return;
        else ActionDone();
        fillDoor ??= TavHud.Instance?.FillQuest;
        if (fillDoor is null) return;
        fillDoor.FillAmount = numTaps * 0.1f;
        fillDoor.Enabled = true;
        if (fillDoor.FillAmount != 0f) StartSequence(HideName, HideLater());
        else fillDoor.Enabled = false;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(HideDelay);
        if (fillDoor is not null) fillDoor.Enabled = false;
    }

    private void ActionDone()
    {
        completed = true;
        if (tineAnim) DoorGranero?.Play(OpenState);
        GameObject.Layer = GameLayers.Default;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        EventosJuego.PuzzleResuelto(PuzzleId);
    }
}
