using Engine;

namespace tarnwick;

/// <summary>
/// The gamepad's right stick turns the view on the desktop, as a look drag would: a full push is a
/// drag of <see cref="PixelsPerSecond"/>, doubled by the look boost when the gamepad setting is on.
/// </summary>
public sealed class DesktopPadLook : Component
{
    /// <summary>At the default look speed a full push turns the view 100° a second.</summary>
    public const float PixelsPerSecond = 1000f;
    /// <summary>Whether the stick started the drag it is feeding (and so must end it).</summary>
    private bool dragging;

    protected override void Update()
    {
        var cam = CamController.instance;
        if (cam is null) return;
        float x = World.Input.GetAxis(InputNames.PadLookX);
        float y = World.Input.GetAxis(InputNames.PadLookY);
        bool pushed = x != 0f || y != 0f;
        // The captured mouse may already hold the look drag; the stick then just adds to it.
        if (pushed && !cam.draging) { cam.OnStartOrbit(); dragging = true; }
        if (pushed)
        {
            float boost = InputManager.Instance?.appliedGamepadBoost ?? 1f;
            float pixels = PixelsPerSecond * boost * Time.UnscaledDeltaTime;
            cam.DoOrbit(x * pixels, y * pixels);
        }
        else if (!pushed && dragging)
        {
            dragging = false;
            cam.OnFinishOrbit(0f, 0f);
        }
    }
}
