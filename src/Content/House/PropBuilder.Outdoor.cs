using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.House;

internal static partial class PropBuilder
{
    /// <summary>The swing's seat below its bar, and the point above the seat where a seated player's eyes are.</summary>
    public const float SwingBar = 2.6f, SwingSeatHeight = 0.5f, SwingEyesAboveSeat = 0.65f;

    /// <summary>
    /// A frame with a seat hanging from its bar; the seat faces the prop's forward. The moving part
    /// "Swing.Seat" turns about the bar, so the seat swings below it; "Swing.Sit" rides on it.
    /// </summary>
    private static void Swing(PropFrame frame, AnchorSet anchors)
    {
        const float halfWidth = 1.0f;
        foreach (float x in new[] { -halfWidth, halfWidth })
            frame.Box("Swing post", new Vector3(x, SwingBar / 2f, 0), new Vector3(0.12f, SwingBar, 0.12f), Surface.WoodPlanks);
        frame.Box("Swing bar", new Vector3(0, SwingBar, 0), new Vector3(2 * halfWidth + 0.2f, 0.12f, 0.12f), Surface.WoodPlanks);

        float rope = SwingBar - SwingSeatHeight;
        var seat = frame.Part("Swing.Seat", new Vector3(0, SwingBar, 0), moves: true);
        seat.Box("Seat", new Vector3(0, -rope, 0), new Vector3(0.6f, 0.06f, 0.4f), Surface.WoodPlanks);
        foreach (float x in new[] { -0.27f, 0.27f })
            seat.Box("Swing rope", new Vector3(x, -rope / 2f, 0), new Vector3(0.03f, rope, 0.03f), Surface.Hay, Solidity.None);
        Add(anchors, seat.Root);
        Add(anchors, frame.Marker("Swing.Sit", new Vector3(0, SwingEyesAboveSeat - rope, 0), parent: seat.Root));
    }

    /// <summary>Leaning panels round a floor, with the doorway on the prop's forward side.</summary>
    private static void Tipi(PropFrame frame, float radius, AnchorSet anchors)
    {
        const int sides = 8;
        const float height = 3.0f, lean = 15f;
        float width = 2f * radius * MathF.Tan(MathF.PI / sides) + 0.1f;
        for (int i = 0; i < sides; i++)
        {
            float angle = (i + 0.5f) * 360f / sides;
            // The panel centred on the forward axis is left out: that is the doorway.
            if (MathF.Abs(MathUtil.Signed(angle)) < 360f / sides) continue;
            var outward = new Vector3(MathF.Sin(angle * MathUtil.Deg2Rad), 0, MathF.Cos(angle * MathUtil.Deg2Rad));
            var up = Vector3.UnitY * MathF.Cos(lean * MathUtil.Deg2Rad) - outward * MathF.Sin(lean * MathUtil.Deg2Rad);
            var normal = Vector3.Normalize(Vector3.Cross(Vector3.Cross(up, outward), up));
            var centre = outward * radius + up * (height / 2f);
            frame.Box("Tipi panel", centre, new Vector3(width, height, 0.08f), Surface.Fabric,
                localRotation: MathUtil.LookRotation(normal, up));
        }
        Add(anchors, frame.Marker("Hide.Tipi", new Vector3(0, 0, -radius * 0.4f)));
    }

    /// <summary>Standing stones round a centre, each turned to face it.</summary>
    private static void StoneCircle(PropFrame frame, float radius)
    {
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            var outward = new Vector3(MathF.Sin(angle * MathUtil.Deg2Rad), 0, MathF.Cos(angle * MathUtil.Deg2Rad));
            frame.Box("Standing stone", outward * radius + Vector3.UnitY * 0.65f, new Vector3(0.7f, 1.3f, 0.45f), Surface.Stone,
                localRotation: MathUtil.Euler(0, angle, 0));
        }
    }

    /// <summary>A sliding leaf just outside a doorway as wide as <paramref name="width"/>.</summary>
    private static void BarnDoor(PropFrame frame, float width, AnchorSet anchors)
    {
        const float height = 4.2f;
        frame.Box("Barn door leaf", new Vector3(0, height / 2f, 0.17f), new Vector3(width + 0.2f, height, 0.12f), Surface.WoodPlanks);
        frame.Box("Barn door rail", new Vector3(0, height + 0.1f, 0.17f), new Vector3(2 * width + 0.4f, 0.1f, 0.1f), Surface.Metal, Solidity.None);
        Add(anchors, frame.Marker("BarnDoor.Front", new Vector3(0, 0, 1.2f), 180f));
    }

    /// <summary>Two leaves hinged at the ends of a gap <paramref name="width"/> wide.</summary>
    private static void Gate(PropFrame frame, float width)
    {
        float leaf = width / 2f;
        foreach (var (name, side) in new[] { ("Gate.Left", -1f), ("Gate.Right", 1f) })
        {
            var hinge = frame.Part(name, new Vector3(side * leaf, 0, 0), moves: true);
            hinge.Box("Gate leaf", new Vector3(-side * leaf / 2f, 0.7f, 0), new Vector3(leaf - 0.05f, 1.4f, 0.08f), Surface.WoodPlanks);
        }
    }
}
