using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.House;

/// <summary>
/// Warm dim lamps indoors, each hung as a visible fixture, a cold moon over the yard, night-dark fog
/// and a faint cold fill of moonlight everywhere, so rooms away from the lamps keep their walls, floors
/// and furniture readable (dark, never a black hole). The fog is darker than anything the fill shows, so distance fades to
/// black and never washes a room's edges into one flat colour.
/// </summary>
internal static class LightingBuilder
{
    public static readonly Color LampColour = new(1.0f, 0.78f, 0.50f);
    public static readonly Color MoonColour = new(0.55f, 0.63f, 0.82f);
    public static readonly Color FogColour = new(0.03f, 0.035f, 0.05f);
    public static readonly Color AmbientColour = new(0.30f, 0.31f, 0.40f);
    public const float FogDensity = 0.05f;
    /// <summary>Lamps' light is baked with walls' shadows, so each lamp lights its own room only and may burn brighter.</summary>
    private const float LampGain = 1.6f;
    private const float MoonIntensity = 0.6f;

    public static void Build(PieceFactory f, HousePlan plan, Transform yard)
    {
        foreach (var lamp in plan.Lamps)
        {
            var at = new Vector3(lamp.X, Dimensions.FloorY(lamp.Level) + lamp.Height, lamp.Z);
            var go = f.World.CreateObject(lamp.Name, f.Group(at, "Lights"));
            // Lamps never move, so their light is baked into the house.
            go.IsStatic = true;
            go.Transform.Position = at;
            var light = go.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = LampColour;
            light.Intensity = lamp.Intensity * LampGain;
            if (lamp.Fixture) Fixture(f, plan, lamp, at);
            light.Range = lamp.Range;
        }

        var moon = f.World.CreateObject("Moonlight", f.Group(yard, "Lights"));
        moon.IsStatic = true;
        moon.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Kind = LightKind.Directional;
        moonLight.Color = MoonColour;
        moonLight.Intensity = MoonIntensity;

        var render = f.World.GetSystem<RenderWorld>();
        render.Fog = true;
        render.FogColor = FogColour;
        render.FogDensity = FogDensity;
        render.Ambient = AmbientColour;
        // Merged geometry never spans two floors, so culling and light work storey by storey.
        render.Statics.StoreyFloors = [Dimensions.FloorY(Level.Basement), Dimensions.FloorY(Level.Ground), Dimensions.FloorY(Level.Upper), Dimensions.FloorY(Level.Attic)];
        // What shows from outside merges by wide ground cells: the yard seen from the driveway made a
        // draw for every 8 m of snow; inside the house the rooms cut the batches instead.
        render.Statics.CellSize = 24f;
    }

    /// <summary>A shade over the bulb, hung by a cord from the ceiling of the room it lights.</summary>
    private static void Fixture(PieceFactory f, HousePlan plan, Lamp lamp, Vector3 at)
    {
        var group = f.Group(at, "Lamps");
        // A small box reads as a bulb under its shade and costs a tenth of a sphere's vertices.
        f.Box(group, $"{lamp.Name} bulb", at, new Vector3(0.1f, 0.12f, 0.1f), Surface.Bulb, solidity: Solidity.None);
        f.Box(group, $"{lamp.Name} shade", at + new Vector3(0, 0.12f, 0), new Vector3(0.4f, 0.2f, 0.4f), Surface.LampShade, solidity: Solidity.None, mesh: Mesh.Cylinder);
        var room = plan.Rooms.FirstOrDefault(r => r.Level == lamp.Level && r.Rect.Contains(lamp.X, lamp.Z) && r.Ceiling == CeilingKind.Flat);
        float ceiling = room is not null ? room.FloorY + room.Height : at.Y + 0.6f;
        float top = at.Y + 0.22f;
        if (ceiling > top + 0.02f)
            f.Box(group, $"{lamp.Name} cord", new Vector3(at.X, (top + ceiling) / 2f, at.Z), new Vector3(0.02f, ceiling - top, 0.02f), Surface.Rubber, solidity: Solidity.None);
    }
}
