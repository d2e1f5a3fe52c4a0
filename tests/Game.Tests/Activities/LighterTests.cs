/*
 * Exercises the lighter's life: lighting, burning down, refilling, melting the trunk's ice and
 * being dropped at a capture. EnciendeZipo serves as a toggle, so a second call closes a lit
 * lighter, and burning goes on only as the fixture's time advances. The tests read the state from
 * encendido, Fuel and the message strip.
 */
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class LighterTests
{
    // Lighting needs a tenth of a gauge; what 18 burns leave of a full one (0.0999998) shows as a tenth and lights.
    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.1f, true)]
    [InlineData(1f - 18 * 0.05f, true)]
    [InlineData(0f, false)]
    public void Lighting_NeedsATenthOfTheGauge(float fuel, bool lights)
    {
        using var f = new ToolFixture();
        var arma = f.Arma;
        // The gauge image is where the fuel is set: its FillAmount decides whether the next
        // EnciendeZipo lights.
        arma.zipoImg!.FillAmount = fuel;

        arma.EnciendeZipo();

        Assert.Equal(lights, arma.encendido);
        Assert.Equal(lights, f.Actions.btnOnOff!.ActiveSelf);
        if (!lights) Assert.Equal(Localization.Translate("q1ee2"), f.Strip);
    }

    [Fact]
    public void FullGauge_BurnsFor2s_ThenTheLighterClosesByItself_AndTheFuelCanFillsItAgain()
    {
        using var f = new ToolFixture();
        var arma = f.Arma;
        arma.EnciendeZipo();
        f.Seconds(1f);
        Assert.InRange(arma.Fuel, 0.45f, 0.55f);
        f.Seconds(0.85f);
        // After 1.85 s only about a tenth is left and the flame still burns; the next 0.3 s pass
        // the 2 s mark and put it out.
        Assert.True(arma.encendido);

        f.Seconds(0.3f);
        Assert.False(arma.encendido);
        Assert.Equal(0f, arma.Fuel);
        Assert.Equal(Localization.Translate("q1ee2"), f.Strip);
        arma.EnciendeZipo();
        Assert.False(arma.encendido);

        arma.RellenaZippo();
        arma.EnciendeZipo();
        Assert.True(arma.encendido);
        // The button closes it, and the gauge stays where it was.
        f.Seconds(0.5f);
        arma.EnciendeZipo();
        // Read right after closing, so the second that follows would show any burning that went
        // on.
        float left = arma.Fuel;
        f.Seconds(1f);
        Assert.False(arma.encendido);
        Assert.Equal(left, arma.Fuel);
    }

    // The trunk melts once, by its volume or by hand, and only under the flame; either way the shotgun can be taken.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trunk_MeltsUnderTheFlameOnly_ByItsVolumeOrByHand_AndFreesTheShotgun(bool byVolume)
    {
        using var f = new ToolFixture();
        var arma = f.Arma;
        var ice = f.World.CreateObject("Ice").AddComponent<BoxCollider>();
        var lid = f.World.CreateObject("Lid").AddComponent<BoxCollider>();
        // The lid's collider starts off and the ice's on, so the checks below can see melting swap
        // them.
        lid.Enabled = false;
        arma.hieloPart = ice;
        arma.maleteroPart = lid;
        arma.objEscopeta = f.Gun;
        Melt(arma, byVolume);
        Assert.False(arma.derretido);
        if (!byVolume) Assert.Equal(Localization.Translate("q12bp1"), f.Strip);

        arma.EnciendeZipo();
        Melt(arma, byVolume);
        // The repeated call must change nothing: the ice stays off and the lid stays on.
        Melt(arma, byVolume);

        Assert.True(arma.derretido);
        Assert.False(ice.Enabled);
        Assert.True(lid.Enabled);
        Assert.True(f.Gun.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// Both ways in need the flame, but only the call by hand is expected to put a message on the
    /// strip when the lighter is out.
    /// </summary>
    private static void Melt(GestorArma arma, bool byVolume)
    {
        if (byVolume) arma.PorTriger();
        else arma.OpenMaletero();
    }

    [Fact]
    public void Capture_ClosesALitLighter_AndTheButtonStays()
    {
        using var f = new ToolFixture();
        // The button is handed out first, so its still being shown at the end proves that DropArma
        // closes the lighter without taking it away.
        f.Actions.TengoMechero(true);
        f.Arma.EnciendeZipo();
        f.Arma.DropArma();
        Assert.False(f.Arma.encendido);
        float fuel = f.Arma.Fuel;
        f.Seconds(1f);
        Assert.Equal(fuel, f.Arma.Fuel);
        Assert.True(f.Actions.btnOnOff!.ActiveSelf);
    }
}
