using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class MessageStripTests
{
    // A script of "time what" steps; the strip must still show just before the clearing time and be empty just after.
    [Theory]
    [InlineData("0 say", 8.2)]
    [InlineData("0 say, 5 say", 13.2)]
    [InlineData("0 control, 3 say", 11.2)]   // A message restarts the clock at 8.2 s.
    [InlineData("0 say, 4.5 control", 10.5)] // The day's 6 s clear replaces the message's: one clearing at a time.
    public void Strip_IsClearedOnlyAfterTheLastMessage(string script, double clearsAt)
    {
        using var f = new FlowFixture();
        foreach (var step in script.Split(", "))
        {
            var parts = step.Split(' ');
            f.At(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            if (parts[1] == "say") f.Gestor.SacaTexto("game1");
            else f.Gestor.ActivaCamara();
        }
        f.At(clearsAt - 0.05);
        Assert.True(f.StripShown);
        Assert.Equal(Localization.Translate("game1"), f.Strip);
        f.At(clearsAt + 0.05);
        Assert.False(f.StripShown);
        Assert.Equal("", f.Strip);
    }

    [Fact]
    public void Countdowns_FillTheirPlaceholders_AndStayUntilReplaced()
    {
        using var f = new FlowFixture();
        var g = f.Gestor;
        g.SacaTexto("game1");
        f.At(2);
        g.TimeKO(5, grinch: false);
        Assert.Equal("The doll is stunned: 5 s", f.Strip);
        f.At(30);
        Assert.Equal("The doll is stunned: 5 s", f.Strip);

        // Up again, the doll takes its count down with it; a message written since stays.
        g.QuitaTimeKO();
        Assert.False(f.StripShown);
        g.TimeKO(5, grinch: false);
        g.SacaTexto("game1");
        g.QuitaTimeKO();
        Assert.Equal(Localization.Translate("game1"), f.Strip);

        g.TimeKO(3, grinch: true);
        Assert.Equal("The Christmas doll is stunned: 3 s", f.Strip);
        g.TimeSquid(10f);
        Assert.Equal("Red light, green light: you have 10 seconds to reach the line.", f.Strip);
        g.TimeSquid(2.5f);
        Assert.Equal("Red light, green light: you have 2.5 seconds to reach the line.", f.Strip); // Whatever the machine's culture.
        g.SacaTextoLimpio("3/20");
        Assert.Equal("3/20", f.Strip);
        g.SacaTexto(null);
        Assert.Equal("", f.Strip);
    }

    [Fact]
    public void RefusedThrow_SaysSoOnTheStrip()
    {
        using var f = new FlowFixture();
        f.Gestor.SacaTexto("nolaunch");
        Assert.Equal("There is no room to throw it here.", f.Strip);
    }
}
