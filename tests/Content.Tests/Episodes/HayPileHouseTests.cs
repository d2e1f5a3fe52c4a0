/*
 * Uses the hay pile three times in a full house session and checks, by raycasts from one fixed eye
 * point, that the wheel under it only comes into view after the third use.
 */
using System.Numerics;
using Content.Episodes;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

public class HayPileHouseTests
{
    [Fact]
    public void TheFirstWheel_LiesUnderTheHay_AndComesWithinReachAfterThreeUses()
    {
        using var house = new HouseSession();
        var world = house.World;
        var pile = world.FindObjectOfType<QuitaPaja>()!;
        var wheel = world.Find(EpisodeRows.Wheel1)!;
        var sphere = pile.GetComponent<Collider>()!;
        var manager = InteractionManagerScript.Instance!;

        // From a step before the pile, looking down at the wheel, as a player stands.
        var eye = wheel.Transform.Position + new Vector3(1.2f, 1.5f, 0f);
        // The nearest hit must be the wheel itself, so anything solid in front counts as hiding
        // it; triggers and the player's own layer are left out.
        bool AimedAtWheel() => world.Physics.Raycast(eye, wheel.Transform.Position - eye, out var hit, 3f, ~(1 << GameLayers.Player), QueryTriggerInteraction.Ignore)
            && hit.GameObject == wheel;

        Assert.False(AimedAtWheel(), $"wheel at {wheel.Transform.Position}, pile {sphere.Bounds.Min} {sphere.Bounds.Max}, enabled {sphere.Enabled}, ray {eye}");
        for (int use = 1; use <= 3; use++)
        {
            // Checked before each use, so the wheel must still be hidden after the second.
            Assert.False(AimedAtWheel());
            pile.ReduceMonton();
            // Gives the use time to end, since the manager must be FREE again before the next one.
            house.Host.StepSeconds(1f);
            Assert.Equal(InteractionManagerScript.eInteractionState.FREE, manager.currentInteractionState);
        }
        Assert.True(AimedAtWheel(), $"wheel at {wheel.Transform.Position}, pile top {sphere.Bounds.Max.Y}");
        // Lying still where it was hidden: the shrinking pile never shoved it.
        Assert.True(wheel.Transform.Position.Y < sphere.Bounds.Max.Y + 0.3f);
    }
}
