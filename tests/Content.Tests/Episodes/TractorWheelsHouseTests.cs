/*
 * Uses the tractor twice and checks the message strip, which must show the missing term after the
 * first use and be empty after the second.
 */
using tarnwick;
using Xunit;

namespace Content.Tests.Episodes;

public class TractorWheelsHouseTests
{
    [Fact]
    public void TheSecondWheel_PutsAwayTheFirstWheelsMessage()
    {
        using var house = new HouseSession();
        var tractor = house.World.Find("Tractor")!.GetComponent<GetCar>()!;
        var strip = MenuHUD.Instance!.pistas!;
        tractor.DameTractor();
        house.Host.Step();
        Assert.Equal(Localization.Translate(GetCar.MissingTerm), strip.Value);
        tractor.DameTractor();
        house.Host.Step();
        Assert.Equal(string.Empty, strip.Value);
    }
}
