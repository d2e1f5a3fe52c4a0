using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Content.Tests.House;

/// <summary>Rules the level must keep for the body, the doll and the scripted passages.</summary>
[Collection(HouseCollection.Name)]
public class LayoutRulesTests(HouseFixture house)
{
    private HousePlan Plan => house.Layout.Plan;

    [Fact]
    public void Doorways_FitADoorLeaf()
    {
        var doors = Plan.Openings.Where(o => o.Kind is OpeningKind.Door or OpeningKind.Arch).ToList();
        Assert.True(doors.Count >= 15);
        Assert.All(doors, d =>
        {
            Assert.True(d.Width >= 0.8f, $"{d.Name} is {d.Width} m wide");
            Assert.True(d.Height >= 2.0f, $"{d.Name} is {d.Height} m high");
            Assert.Equal(0f, d.Sill);
        });
    }

    [Fact]
    public void EveryOpening_CutsAWall()
    {
        WallLayout.Compute(Plan, out var unused);
        Assert.Empty(unused.Select(o => o.Name));
    }

    [Fact]
    public void Stairs_RiseLessThanAStepOffset_AndSlopeUnder45Degrees()
    {
        Assert.NotEmpty(Plan.Stairs);
        Assert.All(Plan.Stairs, s =>
        {
            Assert.True(s.SlopeDegrees < 45f, $"{s.Name} slopes {s.SlopeDegrees:0.0} degrees");
            if (s.Steps > 0) Assert.True(s.Rise < Dimensions.StepOffset, $"{s.Name} rises {s.Rise:0.00} m a step");
        });
    }

    /// <summary>Solid pieces may touch and interlock at corners, but not sink far into each other.</summary>
    [Fact]
    public void SolidPieces_DoNotOverlapDeeply()
    {
        const float depth = 0.25f;
        var boxes = house.Layout.House.GetComponentsInChildren<BoxCollider>()
            .Concat(house.Layout.Yard.GetComponentsInChildren<BoxCollider>())
            .Where(c => !c.IsTrigger && c.GameObject.IsStatic && IsAxisAligned(c.Transform.Rotation))
            .Select(c => (c.GameObject.Name, c.Bounds)).OrderBy(b => b.Bounds.Min.X).ToList();
        var deep = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count && boxes[j].Bounds.Min.X < boxes[i].Bounds.Max.X - depth; j++)
            {
                var a = boxes[i].Bounds;
                var b = boxes[j].Bounds;
                var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
                if (overlap.X > depth && overlap.Y > depth && overlap.Z > depth) deep.Add($"{boxes[i].Name} / {boxes[j].Name}");
            }
        Assert.Empty(deep);
    }

    /// <summary>
    /// Where walls cross at corners and junctions, none of their faces may lie in one plane facing
    /// one way: such faces flicker on screen.
    /// </summary>
    [Fact]
    public void CrossingWalls_ShareNoFacePlane()
    {
        var boxes = WallLayout.Compute(Plan, out _).Select(w =>
        {
            var a = w.Line.Point(w.From);
            var b = w.Line.Point(w.To);
            var half = w.Line.IsX ? new Vector2(w.Thickness / 2, 0) : new Vector2(0, w.Thickness / 2);
            var min = Vector2.Min(a, b) - half;
            var max = Vector2.Max(a, b) + half;
            return (w.Name, w.Level, Min: new Vector3(min.X, w.Bottom, min.Y), Max: new Vector3(max.X, w.Top, max.Y));
        }).ToList();
        var fights = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
                if (a.Level != b.Level || overlap.X <= 1e-3f || overlap.Y <= 1e-3f || overlap.Z <= 1e-3f) continue;
                var sameMin = Vector3.Abs(a.Min - b.Min);
                var sameMax = Vector3.Abs(a.Max - b.Max);
                if (sameMin.X < 1e-4f || sameMax.X < 1e-4f || sameMin.Z < 1e-4f || sameMax.Z < 1e-4f)
                    fights.Add($"{a.Name} / {b.Name}");
            }
        Assert.Empty(fights);
    }

    private static bool IsAxisAligned(Quaternion q) => MathF.Abs(q.X) + MathF.Abs(q.Z) < 1e-4f && (MathF.Abs(q.Y) < 1e-4f || MathF.Abs(q.W) < 1e-4f);

    /// <summary>Where an anchor must face, in world terms, and how far off its partner lies.</summary>
    [Theory]
    [InlineData("RedLightStart", "RedLightFinish", 6.5f, 8.0f)]
    [InlineData("Swing", "Swing.RoofLanding", 5.0f, 8.0f)]
    [InlineData("KitchenWindow.Inside", "KitchenWindow.Outside", 1.0f, 2.0f)]
    [InlineData("Ladder.Attic.Bottom", "Ladder.Attic.Top", 0.8f, 2.0f)]
    [InlineData("Tunnel.Duct.Start", "Tunnel.Duct.End", 4.0f, 5.5f)]
    public void Anchor_FacesItsPartner(string from, string to, float minDistance, float maxDistance)
    {
        var a = house.Layout.Anchors[from];
        var b = house.Layout.Anchors[to];
        var flat = new Vector3(b.Position.X - a.Position.X, 0, b.Position.Z - a.Position.Z);
        Assert.InRange(flat.Length(), minDistance, maxDistance);
        Assert.True(Vector3.Dot(Vector3.Normalize(flat), a.Forward) > 0.95f, $"{from} faces {a.Forward}");
    }

    [Fact]
    public void FixedWorldFacings_AreKept()
    {
        var a = house.Layout.Anchors;
        // The seated player looks at world yaw 180; every ladder is climbed facing -x.
        Assert.Equal(180f, a["Swing"].EulerAngles.Y, 2);
        Assert.All(Plan.Ladders, l => Assert.Equal(270f, a[$"Ladder.{l.Name}.Bottom"].EulerAngles.Y, 2));
        // The window's jump point for the way in lies outside the house, the other inside the kitchen.
        var kitchen = Plan.Rooms.Where(r => r.Name == "Kitchen").Select(r => r.Rect).ToList();
        var outside = a["KitchenWindow.Outside"].Position;
        var inside = a["KitchenWindow.Inside"].Position;
        Assert.DoesNotContain(Plan.Rooms, r => r.Level == Level.Ground && r.Rect.Contains(outside.X, outside.Z));
        Assert.Contains(kitchen, r => r.Contains(inside.X, inside.Z));
        // Every red-light match stays winnable with the worst draws: 7 m at most to the finish.
        var finish = a["RedLightFinish"].GameObject.GetComponent<BoxCollider>()!.Bounds;
        Assert.InRange(finish.Min.Z - a["RedLightStart"].Position.Z, 6.0f, 7.0f);
    }
}
