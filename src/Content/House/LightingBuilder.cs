using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.House;

/// <summary>Warm dim lamps indoors, a cold moon over the yard, blue-grey fog and a low ambient.</summary>
internal static class LightingBuilder
{
    public static readonly Color LampColour = new(1.0f, 0.78f, 0.50f);
    public static readonly Color MoonColour = new(0.55f, 0.63f, 0.82f);
    public static readonly Color FogColour = new(0.10f, 0.11f, 0.14f);
    public static readonly Color AmbientColour = new(0.07f, 0.075f, 0.095f);
    public const float FogDensity = 0.05f;

    public static void Build(PieceFactory f, HousePlan plan, Transform yard)
    {
        foreach (var lamp in plan.Lamps)
        {
            var at = new Vector3(lamp.X, Dimensions.FloorY(lamp.Level) + lamp.Height, lamp.Z);
            var go = f.World.CreateObject(lamp.Name, f.Group(at, "Lights"));
            go.Transform.Position = at;
            var light = go.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = LampColour;
            light.Intensity = lamp.Intensity;
            light.Range = lamp.Range;
        }

        var moon = f.World.CreateObject("Moonlight", f.Group(yard, "Lights"));
        moon.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Kind = LightKind.Directional;
        moonLight.Color = MoonColour;
        moonLight.Intensity = 0.35f;

        var render = f.World.GetSystem<RenderWorld>();
        render.Fog = true;
        render.FogColor = FogColour;
        render.FogDensity = FogDensity;
        render.Ambient = AmbientColour;
        // Merged geometry never spans two floors, so culling and light work storey by storey.
        render.Statics.StoreyFloors = [Dimensions.FloorY(Level.Basement), Dimensions.FloorY(Level.Ground), Dimensions.FloorY(Level.Upper), Dimensions.FloorY(Level.Attic)];
    }
}
