using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class LightBakerTests
{
    // Materials that look alike merge, so the wall is a shade off the floor to keep its own batch.
    private static readonly Material Floor = new("Floor", Color.White), Wall = new("Wall", new Color(0.95f, 0.95f, 0.95f)), Glass = new("Glass", Color.White) { CastsShadows = false };

    /// <summary>A 12 m floor, a lamp 2 m over its west half, and a wall of <paramref name="wall"/> splitting the floor at x = 0.</summary>
    private static (RenderScene Scene, MeshRenderer Floor, Light Lamp) Room(Material wall)
    {
        var s = new RenderScene();
        var floor = s.Box("floor", new Vector3(0, -0.1f, 0), Floor, size: new Vector3(12, 0.2f, 4));
        s.Box("wall", new Vector3(0, 1.5f, 0), wall, size: new Vector3(0.2f, 3, 4));
        var go = s.World.CreateObject("lamp");
        go.IsStatic = true;
        go.Transform.Position = new Vector3(-3, 2, 0);
        var lamp = go.AddComponent<Light>();
        lamp.Range = 8f;
        s.Statics.Sync();
        return (s, floor, lamp);
    }

    /// <summary>The brightest lamp light baked on the floor's top within x0..x1.</summary>
    private static float LampOn(RenderScene s, MeshRenderer floor, float x0, float x1)
    {
        float best = 0f;
        foreach (var part in s.BatchOf(floor).Parts)
            for (int i = 0; i < part.Positions.Length; i++)
            {
                var p = part.Positions[i];
                if (part.Normals[i].Y > 0.9f && p.X > x0 && p.X < x1) best = MathF.Max(best, part.Light![i].X);
            }
        return best;
    }

    [Fact]
    public void ASyncWithNothingChanged_AllocatesNothing_AndALampTurnedDownIsStillSeen()
    {
        var (s, floor, lamp) = Room(Wall);
        using (s)
        {
            // The window syncs every frame it draws.
            Assert.Equal(0, Engine.Tests.Core.Allocations.Fewest(() => { for (int i = 0; i < 10; i++) s.Statics.Sync(); }));
            lamp.Intensity = 0.5f;
            s.Statics.Sync();
            Assert.InRange(LampOn(s, floor, -5f, -1f), 0.01f, 0.5f);
        }
    }

    [Fact]
    public void Bake_LightsTheLampsSide_AndAWallShadowsTheOther()
    {
        var (s, floor, _) = Room(Wall);
        using (s)
        {
            Assert.True(LampOn(s, floor, -5f, -1f) > 0.2f);
            Assert.Equal(0f, LampOn(s, floor, 0.5f, 5f));
            // The floor is cut finely where the lamp reaches, so its pool is drawn, not one flat quad.
            Assert.True(s.BatchOf(floor).Parts.Sum(p => p.Positions.Length) > 200);
        }
    }

    [Fact]
    public void Bake_GlassLetsTheLightThrough()
    {
        var (s, floor, _) = Room(Glass);
        using (s) Assert.True(LampOn(s, floor, 0.5f, 4f) > 0.05f);
    }

    [Fact]
    public void SwitchingALampOff_BakesAgainOnlyWhatItReached()
    {
        var (s, floor, lamp) = Room(Wall);
        using (s)
        {
            var far = s.Box("far", new Vector3(40, 0, 0), Floor);
            s.Statics.Sync();
            var farRevision = s.BatchOf(far).Revision;
            var floorRevision = s.BatchOf(floor).Revision;

            lamp.Enabled = false;
            s.Statics.Sync();
            Assert.Equal(floorRevision + 1, s.BatchOf(floor).Revision);
            Assert.Equal(farRevision, s.BatchOf(far).Revision);
            Assert.Equal(0f, LampOn(s, floor, -5f, -1f));
        }
    }

    [Fact]
    public void APieceLeavingItsBatch_LeavesTheOthersTheirLight()
    {
        var (s, floor, _) = Room(Wall);
        using (s)
        {
            // In the floor's cell, on the far side of the wall.
            var door = s.Box("door", new Vector3(2, 1, 1.5f), Floor, size: new Vector3(1, 2, 0.1f));
            s.Statics.Sync();
            Assert.Same(s.BatchOf(floor), s.BatchOf(door));
            int owner = s.BatchOf(floor).Members.ToList().IndexOf(floor);
            var before = new Dictionary<(Vector3, Vector3), Vector4>();
            foreach (var part in s.BatchOf(floor).Parts)
                for (int i = 0; i < part.Positions.Length; i++)
                    if (part.Owners[i] == owner) before[(part.Positions[i], part.Normals[i])] = part.Light![i];

            door.Transform.Rotation = MathUtil.Euler(0, 90, 0);
            s.Statics.Sync();
            owner = s.BatchOf(floor).Members.ToList().IndexOf(floor);
            var after = s.BatchOf(floor).Parts.SelectMany(p => p.Positions.Select((v, i) => (Owner: p.Owners[i], Key: (v, p.Normals[i]), Light: p.Light![i])))
                .Where(v => v.Owner == owner).Select(v => (v.Key, v.Light)).ToList();
            Assert.Equal(before.Count, after.Count);
            Assert.All(after, a => Assert.Equal(before[a.Item1], a.Item2));
        }
    }
}
