using System.Numerics;
using Content.Episodes;
using Content.House;
using Content.Templates;
using Engine;
using Engine.Animation;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

/// <summary>The house's passages against its geometry: each clip joins its glide to the body's eyes, and every end stands on a floor.</summary>
public class PassageHouseTests(Content.Tests.House.HouseSceneFixture house) : IClassFixture<Content.Tests.House.HouseSceneFixture>
{
    private World World => house.Host.World;
    private AnimaSalto Salto => CamController.instance!.GetComponent<AnimaSalto>()!;
    private ClipPlayer Clips => CamController.instance!.GetComponent<ClipPlayer>()!;

    private static Transform Pose(AnimaSalto s, string field) => (Transform)typeof(AnimaSalto).GetField(field)!.GetValue(s)!;

    private (Vector3 Position, Quaternion Rotation) Key(string clip, bool first)
    {
        var curve = ClipByName(clip).Curves.Single();
        float t = first ? 0f : ClipByName(clip).Length;
        return (curve.SamplePosition(t), curve.SampleRotation(t));
    }

    private AnimationClip ClipByName(string name) => Clips.TryGetClip(name, out var clip) ? clip : throw new KeyNotFoundException(name);

    // Each clip: the pose its first key must match (null: the roof jump, which eases out of wherever the swing is),
    // and the body it ends on (the seat's own point for getting on, whose eyes the seat point is).
    [Theory]
    [InlineData(AnimaSalto.ClipCocina, nameof(AnimaSalto.posIniCocina), nameof(AnimaSalto.posEndCocina), true)]
    [InlineData(AnimaSalto.ClipCocina2, nameof(AnimaSalto.posIniCocina2), nameof(AnimaSalto.posEndCocina2), true)]
    [InlineData(AnimaSalto.ClipSotano, nameof(AnimaSalto.pIniSotano), nameof(AnimaSalto.pEndSotano), true)]
    [InlineData(AnimaSalto.ClipColumpio, nameof(AnimaSalto.posIniColumpio), nameof(AnimaSalto.posEndColumpio), false)]
    [InlineData(AnimaSalto.ClipColumpioTecho, null, nameof(AnimaSalto.posEndColu2), true)]
    public void EachClip_StartsOnItsGlidesPose_AndEndsOnTheEyesOfTheBodyItLeaves(string clip, string? start, string end, bool eyesAboveBody)
    {
        if (start is not null)
        {
            var (p, r) = Key(clip, first: true);
            Assert.Equal(0f, Vector3.Distance(Pose(Salto, start).Position, p), 3);
            Assert.True(MathF.Abs(Quaternion.Dot(Pose(Salto, start).Rotation, r)) > 0.999f, $"{clip} starts turned away from its glide");
        }
        var (last, turn) = Key(clip, first: false);
        var body = Pose(Salto, end).Position + (eyesAboveBody ? new Vector3(0f, PlayerTemplate.EyeOffset, 0f) : Vector3.Zero);
        Assert.Equal(0f, Vector3.Distance(body, last), 3);
        // Level at the end, so looking takes over where the clip stops.
        Assert.Equal(0f, MathUtil.ToEuler(turn).X, 1);
    }

    [Theory]
    [InlineData(nameof(AnimaSalto.posEndCocina), Level.Ground)]
    [InlineData(nameof(AnimaSalto.posEndCocina2), Level.Ground)]
    [InlineData(nameof(AnimaSalto.posEndColu2), Level.Upper)]
    [InlineData(nameof(AnimaSalto.pEndSotano), Level.Basement)]
    public void EveryBodyEnd_StandsOnTheFloorOfItsLevel_WithRoomForTheBody(string end, Level level)
    {
        var at = Pose(Salto, end).Position;
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        Assert.True(World.Physics.Raycast(at, -Vector3.UnitY, out var floor, 2f, solid, QueryTriggerInteraction.Ignore), $"no floor under {end}");
        Assert.InRange(floor.Point.Y, Dimensions.FloorY(level) - 0.1f, Dimensions.FloorY(level) + 0.1f);
        Assert.InRange(at.Y - floor.Point.Y, PlayerTemplate.PivotAboveFloor - 0.05f, PlayerTemplate.PivotAboveFloor + 0.05f);
        Assert.False(World.Physics.Raycast(at, Vector3.UnitY, out _, PlayerTemplate.Height / 2f, solid, QueryTriggerInteraction.Ignore), $"no head room at {end}");
    }

    [Fact]
    public void TheRoof_LiesAheadOfTheSeatedPlayer_WithinAJump()
    {
        var seat = Salto.posEndColumpio!.Position;
        var roof = Salto.posEndColu2!.Position;
        var ahead = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 180f, 0f));
        var to = roof - seat;
        to.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(to), ahead) > 0.95f, "the roof is not where the seated player faces");
        Assert.InRange(to.Length(), 4f, 9f);
    }

    // The slide's eyes never pass through the ground into the dark: each moment of the clip is above
    // the yard, inside the chute, or in the basement beyond the chute's mouth. The chute is only drawn.
    [Fact]
    public void TheChuteSlide_KeepsTheEyesInTheOpen_AndTheChuteHasNothingSolid()
    {
        var chute = World.Find(CoalChute.Name)!;
        Assert.NotNull(chute);
        Assert.Empty(chute.GetComponentsInChildren<Collider>());
        var pieces = chute.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.NotEmpty(pieces);
        var hull = pieces.Select(r => r.WorldBounds).Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        float wall = hull.Min.Z, floor = Dimensions.FloorY(Level.Basement);
        var clip = ClipByName(AnimaSalto.ClipSotano);
        var curve = clip.Curves.Single();
        var stray = new List<string>();
        for (float t = 0f; t <= clip.Length; t += 0.02f)
        {
            var at = curve.SamplePosition(t);
            bool open = at.Y >= hull.Max.Y || hull.Contains(at) || (at.Z <= wall && at.Y > floor && at.Y < hull.Max.Y - 0.2f);
            if (!open) stray.Add($"{t:0.00} s at {at}");
        }
        Assert.True(stray.Count == 0, "under the ground: " + string.Join("; ", stray));
    }
}
