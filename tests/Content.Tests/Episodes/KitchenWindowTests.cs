/*
 * Places the player by the kitchen window and checks on which side the crossing ends, once by
 * calling the window directly from three points between its two ends and once with the action key
 * from the yard. Both tests wait for the interaction state to return to FREE before they read the
 * position.
 */
using System.Numerics;
using Content.Episodes;
using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

public class KitchenWindowTests
{
    // where the player stands, from the outside point (0) to the inside one (1) → lands inside
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.9f, false)]
    [InlineData(0.5f, false)]
    public void TheNearerSide_DecidesTheWay_AndHalfwayGoesOut(float across, bool landsInside)
    {
        using var house = new HouseSession();
        var window = house.World.FindObjectOfType<GestorVentana>()!;
        var player = TaviPlayer.Instance!;
        var (outside, inside) = (window.punto1!.Position, window.punto2!.Position);
        player.Transform.Position = Vector3.Lerp(outside, inside, across) + new Vector3(0f, 1f, 0f);
        house.Host.Step();
        // Set again because the step may have moved the body, and the crossing must start from the
        // exact fraction.
        player.Transform.Position = Vector3.Lerp(outside, inside, across) + new Vector3(0f, 1f, 0f);
        window.Ventana();
        Assert.True(house.Host.StepUntil(() => InteractionManagerScript.Instance!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE, 150));
        var feet = player.Transform.Position;
        Assert.Equal(landsInside, Vector3.Distance(feet, inside) < Vector3.Distance(feet, outside));
    }

    [Fact]
    public void FromTheYard_TheActionKeyAtTheWindow_TakesThePlayerIntoTheKitchen()
    {
        using var house = new HouseSession();
        var use = house.World.Find(WindowEpisode.UseName)!;
        var window = use.GetComponent<GestorVentana>()!;
        var player = TaviPlayer.Instance!;
        var outside = window.punto1!.Position;
        player.Transform.Position = outside + new Vector3(0f, 1f, 0f);
        house.Host.Step(2);
        HouseSession.LookAt(use.Transform.Position);
        // Frames pass after the move and after the look, so the key press meets the new place and
        // aim.
        house.Host.Step(2);
        house.Tap(Key.E);
        Assert.True(house.Host.StepUntil(() => InteractionManagerScript.Instance!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE, 150));
        // Indoors lies towards lower X here, so reaching punto2's X, with 0.1 to spare, shows the
        // player came through.
        Assert.True(player.Transform.Position.X < window.punto2!.Position.X + 0.1f, $"the player stands at {player.Transform.Position}");
    }
}
