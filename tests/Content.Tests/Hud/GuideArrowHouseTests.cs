using tarnwick;
using Xunit;

namespace Content.Tests.Hud;

public class GuideArrowHouseTests
{
    // From the attic the way to the swing goes down the hatch: the arrow shows the attic's next corner,
    // not the swing out in the yard through the floor and the walls.
    [Fact]
    public void FromTheAtticStart_TheArrowPointsAlongTheWayDown_NotAtTheSwing()
    {
        using var s = new HouseSession();
        var gestor = GameGestor.Instance!;
        var swing = gestor.destinoColumpio!;
        var feet = TaviPlayer.Instance!.Pies!.Position;
        gestor.PerdidoQuiereAyuda();
        s.Host.Step(3);

        var aim = gestor.flechaPerdido!.Aim;
        Assert.NotEqual(swing.Position, aim);
        Assert.True(aim.Y > feet.Y, $"the arrow points at {aim}, below the attic floor at {feet.Y}");
        Assert.True(System.Numerics.Vector3.Distance(aim, feet) < 8f, $"the arrow points at {aim}, far from the player at {feet}");
    }
}
