/*
 * Waits out a delay, then eases a focus point toward this object and aims the camera at it until
 * the gaze time is used up. forceLookAt loads both counters and Update runs them one after the
 * other, so the component must be enabled for a look to progress; it disables itself at the end.
 */
using System.Numerics;
using Engine;
using tarnwick;

/// <summary>On something the player must see: turns the look camera toward it for a while, then gives control back.</summary>
public sealed class ForceLookMe : Component
{
    public float gazeCounter;
    public float delayCounter;
    public float focusLerpFactor = 5f;
    public Vector3 currentFocusPosition;

    public void forceLookAt(float gazeDurationInSeconds, float focusChangeLerpFactor, float delayInSeconds)
    {
        gazeCounter = gazeDurationInSeconds;
        focusLerpFactor = focusChangeLerpFactor;
        delayCounter = delayInSeconds;
        currentFocusPosition = TaviPlayer.Instance?.GetComponent<ControlPlayer>()?.GetCurrentPlayerFocalPoint()
            ?? CamController.instance?.Transform.Position ?? Transform.Position;
    }

    protected override void Update()
    {
        if (gazeCounter <= 0f) return;
        float dt = Time.DeltaTime;
        if (delayCounter > 0f)
        {
            delayCounter -= dt;
            return;
        }
        // With factor 5, a 0.02 s frame covers a tenth of the remaining distance; the clamp keeps
        // a long frame from overshooting.
        currentFocusPosition = Vector3.Lerp(currentFocusPosition, Transform.Position, Math.Clamp(focusLerpFactor * dt, 0f, 1f));
        CamController.instance?.LookAtPosition(currentFocusPosition);
        gazeCounter -= dt;
        if (gazeCounter > 0f) return;
        GameGestor.Instance?.FinCutScene();
        Enabled = false;
    }
}
