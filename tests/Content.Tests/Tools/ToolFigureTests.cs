/*
 * Builds each small tool figure in an empty world and checks that none of its parts floats apart.
 * Build turns a figure's name into the matching ToolFigures call, the test collects the world
 * bounds of the renderers, and Touch decides which boxes meet.
 */
using Content.Tools;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Content.Tests.Tools;

/// <summary>The small tools' figures, built in a bare world and measured.</summary>
public class ToolFigureTests
{
    public static TheoryData<string> Figures => new() { "Shell", "FuelCan", "GunPart1", "GunPart2", "GunPart3", "CandyPart1", "CandyPart2" };

    private static void Build(World w, Transform root, string figure)
    {
        switch (figure)
        {
            case "Shell": ToolFigures.Shell(w, root); break;
            case "FuelCan": ToolFigures.FuelCan(w, root); break;
            // The last character is the part number: for "GunPart2", '2' - '0' gives 2.
            case var g when g.StartsWith("GunPart"): ToolFigures.GunPart(w, root, g[^1] - '0'); break;
            // Any other name lands here, so a new kind of figure needs its own case above.
            default: ToolFigures.CandyPart(w, root, figure[^1] - '0'); break;
        }
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void EveryPart_TouchesTheRestOfItsFigure(string figure)
    {
        using var world = new World();
        var root = world.CreateObject(figure).Transform;
        Build(world, root, figure);
        var parts = root.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => (r.GameObject.Name, Box: r.WorldBounds)).ToList();
        Assert.NotEmpty(parts);

        // Grown from the first part: whatever no touching chain reaches floats apart.
        var joined = new List<Bounds> { parts[0].Box };
        var left = parts.Skip(1).ToList();
        // Repeats until a pass joins nothing. If C touches only B and is met first, it waits for
        // the pass after B has joined.
        for (bool grew = true; grew && left.Count > 0;)
        {
            grew = false;
            // Walks a copy, because left shrinks inside the loop.
            foreach (var p in left.ToList())
                if (joined.Any(b => Touch(b, p.Box)))
                {
                    joined.Add(p.Box);
                    left.Remove(p);
                    grew = true;
                }
        }
        Assert.True(left.Count == 0, $"{figure}: {string.Join(", ", left.Select(p => p.Name))} float apart from the rest");
    }

    /// <summary>
    /// Boxes touch when they overlap on all three axes, give or take the slack: a gap of 0.0005
    /// passes, one of 0.002 does not. It compares bounds, not the meshes inside them.
    /// </summary>
    private static bool Touch(Bounds a, Bounds b, float slack = 0.001f) =>
        a.Min.X <= b.Max.X + slack && b.Min.X <= a.Max.X + slack
        && a.Min.Y <= b.Max.Y + slack && b.Min.Y <= a.Max.Y + slack
        && a.Min.Z <= b.Max.Z + slack && b.Min.Z <= a.Max.Z + slack;
}
