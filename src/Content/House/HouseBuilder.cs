using System.Globalization;
using Engine;

namespace Content.House;

/// <summary>Builds the greybox house and yard of "escena1" into a world.</summary>
public static class HouseBuilder
{
    /// <summary>
    /// Makes the house under a root "House" and the yard under "Yard" in the active scene, lights
    /// them and sets the fog and ambient light. Call once while building the scene.
    /// </summary>
    public static HouseLayout Build(World world) => Build(world, HousePlan.Escena1);

    /// <summary>Builds any plan the same way (tests build small ones).</summary>
    public static HouseLayout Build(World world, HousePlan plan)
    {
        HouseLayout? layout = null;
        foreach (var _ in Steps(world, plan, made => layout = made)) { }
        return layout!;
    }

    /// <summary>
    /// The same build in steps, each yielding the share done (0..1), so a loading screen can show it
    /// move; <paramref name="done"/> gets the layout after the last step.
    /// </summary>
    public static IEnumerable<float> Steps(World world, HousePlan plan, Action<HouseLayout> done)
    {
        var materials = new HouseMaterials();
        var house = world.CreateObject("House");
        var yard = world.CreateObject("Yard");
        var factory = new PieceFactory(world, materials, house.Transform, yard.Transform, plan.HouseArea);
        var anchors = new AnchorSet();

        // Two steps of about the same cost (the first pays for the builders' first run): each step
        // is a frame of its own, and a frame more of loading is worth more than a finer bar.
        StructureBuilder.Build(factory, plan, anchors);
        yield return 0.6f;
        StairBuilder.Build(factory, plan, anchors);
        TunnelBuilder.Build(factory, plan, anchors);
        RoofBuilder.Build(factory, plan);
        BlockBuilder.Build(factory, plan, anchors);
        PropBuilder.Build(factory, plan, anchors);
        LightingBuilder.Build(factory, plan, yard.Transform);
        OcclusionBuilder.Build(factory, plan);

        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"House built: {factory.Count} pieces, {anchors.Map.Count} anchors."));
        done(new HouseLayout(house, yard, anchors.Map, materials, plan, factory.Count));
    }
}
