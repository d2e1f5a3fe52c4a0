using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.UI;
using tarnwick;

/// <summary>
/// The screen-edge guide arrow: while it has a target it points along the walkable way there (the
/// next corner of a path on the navigation mesh from the player, never through a wall), sitting over
/// that point when it is on screen (less a margin) and otherwise on the edge of that inset rectangle, turned towards it.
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

    /// <summary>Seconds between two path searches.</summary>
    public const float ReplanSeconds = 0.25f;
    /// <summary>A corner closer than this to the player is passed: the arrow shows the one after.</summary>
    public const float PassedCorner = 0.8f;
    /// <summary>The arrow points this far above a corner on the floor, about at the eye's level.</summary>
    public const float AimHeight = 1.2f;

    private readonly NavPath path = new();
    private double nextPlan = double.NegativeInfinity;
    private Vector3? corner;

    /// <summary>Where the arrow points now: the next corner of the way, or the target itself.</summary>
    public Vector3 Aim => corner ?? objetivo?.Position ?? Vector3.Zero;

    public void Activa(Transform destino)
    {
        objetivo = destino;
        nextPlan = double.NegativeInfinity;
        corner = null;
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
        if (World.Time.TimeAsDouble >= nextPlan)
        {
            nextPlan = World.Time.TimeAsDouble + ReplanSeconds;
            corner = NextCorner(objetivo.Position);
        }
        var cam = camReferencia ?? World.GetSystem<RenderWorld>().MainCamera;
        if (cam is null) return;
        float w = World.Application.ScreenWidth, h = World.Application.ScreenHeight;
        var p = cam.WorldToScreenPoint(Aim);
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

    /// <summary>
    /// The first corner of the way from the player to <paramref name="target"/> that is not already
    /// underfoot, raised to the eye; null (the target itself) with no mesh, no player on it, or when
    /// the way runs straight to the target.
    /// </summary>
    private Vector3? NextCorner(Vector3 target)
    {
        var player = TaviPlayer.Instance;
        var nav = World.FindSystem<NavMesh>();
        if (player is null || nav is null) return null;
        var feet = player.Pies?.Position ?? player.Transform.Position;
        if (!nav.CalculatePath(feet, target, path) || path.CornerCount < 2) return null;
        var corners = path.Corners;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var c = corners[i];
            if (new Vector2(c.X - feet.X, c.Z - feet.Z).Length() > PassedCorner) return c + new Vector3(0, AimHeight, 0);
        }
        // The last stretch is straight: the target itself, or for a partial path the nearest point reached.
        return path.Status == NavPathStatus.Complete ? null : corners[^1] + new Vector3(0, AimHeight, 0);
    }
}
