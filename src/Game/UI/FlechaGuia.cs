using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The screen-edge guide arrow: while it has a target it sits over the target when that is on
/// screen (less a margin) and otherwise on the edge of that inset rectangle, turned towards it.
/// A target behind the camera is mirrored through the centre. The arrow's object is shown by
/// <see cref="Activa"/> and hidden by <see cref="Desactiva"/>.
/// </summary>
public sealed class FlechaGuia : Component
{
    /// <summary>The arrow's screen rectangle; a child of a full-screen, centred parent.</summary>
    public RectTransform? selfRect;
    /// <summary>The camera that projects the target; the main camera when not set.</summary>
    public Camera? camReferencia;
    /// <summary>Pixels kept from the screen edges.</summary>
    public float margen = 80f;
    public Transform? objetivo;

    public void Activa(Transform destino)
    {
        objetivo = destino;
        GameObject.SetActive(true);
    }

    public void Desactiva()
    {
        objetivo = null;
        GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (objetivo is null || selfRect is null) return;
        var cam = camReferencia ?? World.GetSystem<RenderWorld>().MainCamera;
        if (cam is null) return;
        float w = World.Application.ScreenWidth, h = World.Application.ScreenHeight;
        var p = cam.WorldToScreenPoint(objetivo.Position);
        float x = p.X, y = p.Y;
        if (p.Z < 0f) { x = w - x; y = h - y; }
        x -= w / 2f;
        y -= h / 2f;
        if (x * x + y * y < 0.001f) (x, y) = (0f, 1f);
        selfRect.RotationZ = MathF.Atan2(y, x) * MathUtil.Rad2Deg - 90f;
        float k = MathF.Min(1f, MathF.Min((w / 2f - margen) / MathF.Max(MathF.Abs(x), 0.001f), (h / 2f - margen) / MathF.Max(MathF.Abs(y), 0.001f)));
        // Screen pixels to the canvas's own units.
        float scale = selfRect.Canvas?.EffectiveScale is > 0f and var s ? s : 1f;
        selfRect.AnchoredPosition = new Vector2(x * k, y * k) / scale;
    }
}
