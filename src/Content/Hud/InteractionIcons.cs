using System.Numerics;
using Engine;
using Engine.UI;
using tarnwick;
using static Content.Hud.HudSprites;

namespace Content.Hud;

/// <summary>
/// The icon HUD's eight interaction icons, drawn in code like the other HUD pictures: use, use
/// with free hands only, take, hands full, put back, take into the inventory, look, and hide or sit.
/// The two that say "not now" are red with the unavailable reticle's slash.
/// </summary>
public static class InteractionIcons
{
    public const string Activate = "hud_icon_activate";
    public const string ActivateTwoHands = "hud_icon_activate_two_hands";
    public const string Pickup = "hud_icon_pickup";
    public const string HandsFull = "hud_icon_hands_full";
    public const string PutBack = "hud_icon_put_back";
    public const string Inventory = "hud_icon_inventory";
    public const string Static = "hud_icon_static";
    public const string Dock = "hud_icon_dock";

    /// <summary>Texture side; the HUD draws it a little smaller.</summary>
    public const int Size = 96;

    private const float Stroke = Size * 0.05f;

    /// <summary>Gives the icon HUD its reticles and icons.</summary>
    public static void Wire(World world, MinimalHUD hud)
    {
        hud.inactiveReticle = Get(world, ReticleInactive);
        hud.activeReticle = Get(world, ReticleActive);
        hud.interactionIconActivate = Get(world, Activate);
        hud.interactionIconActivateTwoHands = Get(world, ActivateTwoHands);
        hud.interactionIconPickup = Get(world, Pickup);
        hud.interactionIconHandsFull = Get(world, HandsFull);
        hud.interactionIconPutBack = Get(world, PutBack);
        hud.interactionIconInventory = Get(world, Inventory);
        hud.interactionIconStatic = Get(world, Static);
        hud.interactionIconDock = Get(world, Dock);
    }

    /// <summary>The icon of that name, or null when the name is none of them.</summary>
    internal static Sprite? Make(string name) => name switch
    {
        Activate => Draw(name, Size, Power, Color.White),
        ActivateTwoHands => Draw(name, Size, p => MathF.Min(Power(p), Slash(p)), Warning),
        Pickup => Draw(name, Size, p => Arrow(p, up: true), Color.White),
        HandsFull => Draw(name, Size, p => MathF.Min(Arrow(p, up: true), Slash(p)), Warning),
        PutBack => Draw(name, Size, p => Arrow(p, up: false), Color.White),
        Inventory => Draw(name, Size, Bag, Color.White),
        Static => Draw(name, Size, Eye, Color.White),
        Dock => Draw(name, Size, Wardrobe, Color.White),
        _ => null,
    };

    private static Vector2 At(float x, float y) => new(x * Size, y * Size);

    private static float Line(Vector2 p, float ax, float ay, float bx, float by) => Segment(p, At(ax, ay), At(bx, by)) - Stroke;

    private static float Slash(Vector2 p) => Bar(p, Size, Size * 0.38f, Stroke * 0.8f);

    // A ring open at the top with a stem through the gap: "switch on, use".
    private static float Power(Vector2 p)
    {
        var c = Centre(Size);
        float ring = Ring(p, Size, Size * 0.28f, Stroke);
        float gap = p.Y < c.Y ? Size * 0.13f - MathF.Abs(p.X - c.X) : float.MinValue;
        return MathF.Min(MathF.Max(ring, gap), Line(p, 0.5f, 0.14f, 0.5f, 0.46f));
    }

    // An arrow leaving its base (take) or coming down onto it (put back).
    private static float Arrow(Vector2 p, bool up)
    {
        float tip = up ? 0.16f : 0.68f, tail = up ? 0.68f : 0.16f, wing = up ? 0.36f : 0.48f;
        float shaft = Line(p, 0.5f, tip, 0.5f, tail);
        float head = MathF.Min(Line(p, 0.5f, tip, 0.3f, wing), Line(p, 0.5f, tip, 0.7f, wing));
        return MathF.Min(MathF.Min(shaft, head), Line(p, 0.24f, 0.84f, 0.76f, 0.84f));
    }

    // A bag with a handle: into the inventory.
    private static float Bag(Vector2 p)
    {
        float body = MathF.Abs(Box(p, At(0.5f, 0.6f), At(0.26f, 0.24f), Size * 0.07f)) - Stroke;
        var handleCentre = At(0.5f, 0.36f);
        float handle = p.Y < handleCentre.Y
            ? MathF.Abs(Vector2.Distance(p, handleCentre) - Size * 0.14f) - Stroke
            : float.MaxValue;
        return MathF.Min(body, handle);
    }

    // An eye: something to look at.
    private static float Eye(Vector2 p)
    {
        float lens = MathF.Max(Vector2.Distance(p, At(0.5f, 0.8f)) - Size * 0.46f,
            Vector2.Distance(p, At(0.5f, 0.2f)) - Size * 0.46f);
        return MathF.Min(MathF.Abs(lens) - Stroke, Disc(p, Size, Size * 0.1f));
    }

    // A two-door wardrobe with its knobs: a place to hide or sit.
    private static float Wardrobe(Vector2 p)
    {
        float frame = MathF.Abs(Box(p, At(0.5f, 0.5f), At(0.24f, 0.36f), Size * 0.03f)) - Stroke;
        float middle = Line(p, 0.5f, 0.14f, 0.5f, 0.86f);
        float knobs = MathF.Min(Vector2.Distance(p, At(0.42f, 0.5f)), Vector2.Distance(p, At(0.58f, 0.5f))) - Size * 0.04f;
        return MathF.Min(MathF.Min(frame, middle), knobs);
    }

    // Signed distance to a rounded box of half size <paramref name="half"/>.
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
