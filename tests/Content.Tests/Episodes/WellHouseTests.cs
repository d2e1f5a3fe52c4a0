/*
 * Winds the bucket up turn by turn and notes the first count at which a raycast from beside the
 * shaft hits the medal, which must be the last turn or the one before it.
 */
using System.Numerics;
using Content.Quests;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

public class WellHouseTests
{
    [Fact]
    public void TheMedal_RidesUpInTheBucket_AndComesInReachOnlyNearTheTop()
    {
        using var house = new HouseSession();
        var world = house.World;
        var well = world.FindObjectOfType<PuzzPozo>()!;
        var medal = world.Find(QuestRows.Medal)!;
        // Standing beside the shaft, off the line of the crank's axle.
        var across = Vector3.Normalize(Vector3.Cross(well.manivela!.Transform.Forward, Vector3.UnitY));
        // The eye stays at this point, 1.6 high and 1.3 aside, while the bucket rises.
        var side = (well.cubo!.Transform.Position with { Y = 1.6f }) + across * 1.3f;
        bool InReach() => world.Physics.Raycast(side, medal.Transform.Position - side, out var hit, 2f, ~(1 << GameLayers.Player), QueryTriggerInteraction.Ignore)
            && hit.GameObject == medal;

        // Down the shaft it is out of reach; only the last turns bring it to the rim.
        int firstInReach = InReach() ? well.dados : 0;
        while (well.dados < PuzzPozo.MaxTurns)
        {
            well.Subelo();
            // Lets the bucket move before the next ray is cast.
            house.Host.StepSeconds(0.3f);
            if (firstInReach == 0 && InReach()) firstInReach = well.dados;
        }
        Assert.InRange(firstInReach, PuzzPozo.MaxTurns - 1, PuzzPozo.MaxTurns);
        // Cast once more to let the failure message name whatever the ray met instead.
        world.Physics.Raycast(side, medal.Transform.Position - side, out var seen, 2f, ~(1 << GameLayers.Player), QueryTriggerInteraction.Ignore);
        Assert.True(InReach(), $"the medal at {medal.Transform.Position}, seen {seen.GameObject?.Name} at {seen.Point}");
        // Within 0.05 of the bucket's own position, so the medal was carried up and not left
        // behind.
        Assert.True(Vector3.Distance(medal.Transform.Position, well.cubo.Transform.Position) < 0.05f);
    }
}
