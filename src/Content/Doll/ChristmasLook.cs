using System.Numerics;
using Engine;
using Engine.Rendering;
using static Content.Doll.DollBones;

namespace Content.Doll;

/// <summary>
/// The Christmas doll: the house doll in a green dress with a red trim, a red stocking cap with white
/// fur, and in its left hand the wrapped present it is carrying off (built hidden, shown while it carries one).
/// </summary>
public static class ChristmasLook
{
    /// <summary>The present in the doll's hands; its ribbons are its children.</summary>
    public const string Present = "Regalo";
    public static readonly string[] Ribbons = { "Regalo.Cinta.A", "Regalo.Cinta.B" };

    private static readonly Color Red = new(0.72f, 0.07f, 0.07f), Fur = new(0.96f, 0.95f, 0.92f), Gold = new(0.9f, 0.72f, 0.2f);

    private static DollLook Build()
    {
        var paints = new Dictionary<DollSlot, DollPaint>(DollLook.Porcelain.Paints)
        {
            [DollSlot.Dress] = new(new Color(0.08f, 0.34f, 0.12f), Color.Black),
            [DollSlot.Trim] = new(Red, Color.Black),
            [DollSlot.Hat] = new(Red, new Color(0.05f, 0f, 0f)),
            [DollSlot.Accent] = new(Fur, new Color(0.04f, 0.04f, 0.04f)),
            // The ribbon catches what light there is.
            [DollSlot.Mask] = new(Gold, new Color(0.12f, 0.09f, 0.02f)),
        };
        var look = DollLook.Porcelain with { Name = "Christmas", Paints = paints };
        foreach (var part in Parts) look = look.WithPart(part);
        return look;
    }

    private static readonly DollPart[] Parts =
    {
        P("Gorro.Borde", Head, Mesh.Cylinder, V(0f, 0.2f, -0.01f), V(0.27f, 0.045f, 0.27f), DollSlot.Accent),
        // A soft dome that flops over into a point behind the head, with the bobble at its end.
        P("Gorro", Head, Mesh.Sphere, V(0f, 0.25f, -0.02f), V(0.25f, 0.17f, 0.25f), DollSlot.Hat),
        P("Gorro.Punta", Head, Mesh.Sphere, V(0.05f, 0.31f, -0.12f), V(0.09f, 0.2f, 0.09f), DollSlot.Hat, V(-55f, 0f, -30f)),
        P("Gorro.Borla", Head, Mesh.Sphere, V(0.1f, 0.3f, -0.22f), V(0.07f, 0.07f, 0.07f), DollSlot.Accent),
        // Held out before it, clear of the skirt.
        P(Present, HandL, Mesh.Box, V(0.1f, -0.04f, 0.16f), V(0.21f, 0.17f, 0.21f), DollSlot.Hat),
        P(Ribbons[0], HandL, Mesh.Box, V(0.1f, -0.04f, 0.16f), V(0.05f, 0.18f, 0.22f), DollSlot.Mask),
        P(Ribbons[1], HandL, Mesh.Box, V(0.1f, -0.04f, 0.16f), V(0.22f, 0.18f, 0.05f), DollSlot.Mask),
    };

    // After the parts: statics start in the order they are written.
    public static DollLook Look { get; } = Build();

    /// <summary>The Christmas doll's body, cap and all but with no present to carry, in the paint of <paramref name="skin"/>.</summary>
    public static DollLook Worn(DollLook skin)
    {
        var look = Look with { Name = skin.Name, Paints = skin.Paints };
        foreach (var name in Ribbons.Append(Present)) look = look.Without(name);
        return look;
    }

    /// <summary>The present of a body built in this look, its ribbons moved under it so it shows and hides as one.</summary>
    public static GameObject? PresentOf(DollFigure figure)
    {
        var present = figure.Renderers.FirstOrDefault(r => r.GameObject.Name == Present)?.GameObject;
        if (present is null) return null;
        foreach (var r in figure.Renderers.Where(r => Ribbons.Contains(r.GameObject.Name)))
            r.Transform.SetParent(present.Transform, true);
        return present;
    }

    private static DollPart P(string name, string bone, Mesh mesh, Vector3 at, Vector3 size, DollSlot slot, Vector3 euler = default) =>
        new(name, bone, mesh, at, size, euler, slot);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
