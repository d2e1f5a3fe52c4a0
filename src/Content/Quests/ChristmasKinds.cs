using System.Numerics;
using Content.Cinema;
using Content.Doll;
using Content.Placement;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Quests;

/// <summary>
/// Builders for the Christmas house's own rows: the tree the presents lie under, the Christmas doll's
/// waypoints (a plain one takes the next present, one with a pose delivers it) and the doll itself,
/// which takes every waypoint placed before it as its round.
/// </summary>
public static class ChristmasKinds
{
    public const string Tree = "ChristmasTree", Waypoint = "ChristmasWaypoint", Doll = "ChristmasDoll";

    private static readonly Color Needles = new(0.07f, 0.3f, 0.12f), Bark = new(0.3f, 0.18f, 0.09f), Star = new(1f, 0.85f, 0.3f);
    private static readonly Color[] Baubles = { new(0.8f, 0.1f, 0.1f), new(0.9f, 0.75f, 0.2f), new(0.2f, 0.35f, 0.85f) };

    public static PlacementKinds Register(PlacementKinds kinds)
    {
        var round = new List<Transform>();
        return kinds
            .Add(Tree, BuildTree)
            .Add(Waypoint, c => DollKinds.MakeWaypoint(c, round), DollKinds.Wait, DollKinds.Pose)
            .Add(Doll, c => MakeDoll(c, round));
    }

    private static GameObject? MakeDoll(PlacementContext c, List<Transform> round)
    {
        if (round.Count < 2)
        {
            Log.Warning($"Placement: the Christmas doll needs at least two waypoints before it, it has {round.Count}; not placed.");
            return null;
        }
        // It waits out cut-scenes where it stands, but shares the house doll's point for the wiring's sake.
        return ChristmasDollTemplate.Build(c.World, c.Position, c.Rotation, new List<Transform>(round), c.World.Find("PuntoCinema")?.Transform).GameObject;
    }

    /// <summary>A fir of three tiers on a short trunk, baubles and a glowing star, solid at its middle only so the presents around it stay in reach.</summary>
    private static GameObject BuildTree(PlacementContext c)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.35f, 1.9f, 0.35f);
        box.Center = new Vector3(0f, 0.95f, 0f);
        Greybox.Part(go, "Trunk", Mesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.12f, 0.4f, 0.12f), Bark);
        float[] width = { 1.0f, 0.75f, 0.45f };
        for (int t = 0; t < width.Length; t++)
        {
            float y = 0.55f + t * 0.45f;
            Greybox.Part(go, "Tier " + t, Mesh.Sphere, new Vector3(0f, y, 0f), new Vector3(width[t], 0.6f, width[t]), Needles);
            for (int b = 0; b < 5; b++)
            {
                float a = (b * 72f + t * 30f) * MathF.PI / 180f, r = width[t] * 0.47f;
                Greybox.Part(go, $"Bauble {t}.{b}", Mesh.Sphere, new Vector3(MathF.Cos(a) * r, y - 0.12f, MathF.Sin(a) * r), new Vector3(0.07f),
                    Baubles[(b + t) % Baubles.Length], Dim(Baubles[(b + t) % Baubles.Length], 0.25f));
            }
        }
        Greybox.Part(go, "Star", Mesh.Sphere, new Vector3(0f, 1.78f, 0f), new Vector3(0.13f), Star, Dim(Star, 0.8f));
        return go;
    }

    private static Color Dim(Color c, float f) => new(c.R * f, c.G * f, c.B * f);
}
