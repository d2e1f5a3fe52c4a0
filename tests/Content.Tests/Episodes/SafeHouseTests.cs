using System.Numerics;
using Content.Episodes;
using Content.Quests;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

public class SafeHouseTests
{
    [Fact]
    public void ThePhoto_LiesInTheSafe_OutOfReachUntilTheRightCodeOpensIt()
    {
        using var house = new HouseSession();
        var world = house.World;
        var safe = world.FindObjectOfType<CogePassword>()!;
        var photo = world.Find(QuestRows.Photo)!;
        // The eyes of a player standing at the safe.
        var front = safe.Transform.Position + new Vector3(0f, 1.6f, 0f);
        bool InReach() => world.Physics.Raycast(front, photo.Transform.Position - front, out var hit, 2f, ~(1 << GameLayers.Player), QueryTriggerInteraction.Ignore)
            && hit.GameObject == photo;

        Assert.False(InReach());
        safe.OnEnterChannelName("0000");
        house.Host.StepSeconds(1.5f);
        Assert.False(InReach());
        safe.OnEnterChannelName(safe.placa!.Value[..4]);
        house.Host.StepSeconds(1.5f);
        Assert.True(InReach());
        // Still on the safe's floor, not tipped out by the door.
        Assert.True(photo.Transform.Position.Y > safe.Transform.Position.Y);
    }

    // The host draws a world text readable from ahead of its forward: the code must face the attic, not the wall.
    [Fact]
    public void TheCodePlate_IsReadFromTheAttic()
    {
        using var house = new HouseSession();
        var code = house.World.FindObjectOfType<CogePassword>()!.placa!.Transform;
        var start = house.World.FindObjectOfType<PlayerStart>()!.Transform.Position;
        var toRoom = start - code.Position;
        Assert.True(Vector3.Dot(code.Forward, Vector3.Normalize(toRoom with { Y = 0f })) > 0.5f);
        // Drawn on the board's face, not floating before it (seen from aside it would slide off the board).
        var board = code.Parent!.Find("Board")!;
        float face = board.LocalPosition.Z + board.LocalScale.Z / 2f;
        Assert.InRange(code.LocalPosition.Z - face, 0f, 0.005f);
    }
}
