using Content.Hud;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class LostPlayerHelpTests
{
    private static FlowFixture Armed()
    {
        var f = new FlowFixture();
        f.Host.FrameDelta = 0.1f;
        HelpCanvas.Build(f.World, f.Gestor);
        f.Host.Step();
        f.Mark();
        f.Gestor.IniciaAvisoPerdido();
        return f;
    }

    private static bool Shown(FlowFixture f) => f.Gestor.panelPerdido!.ActiveSelf && f.Gestor.cvPistas!.Enabled;

    // What happens during the day, and when the panel shows (never: -1).
    [Theory]
    [InlineData("", 90)]
    [InlineData("89 cinema, 95 play", -1)]   // The 90 s ended in a cut-scene: not that day.
    [InlineData("80 death", -1)]
    [InlineData("50 rearm", 140)]
    [InlineData("85 entry, 100 typed", 100)] // The text entry is a modal use: the panel waits for it.
    [InlineData("95 entry", -1)]             // Up already, it gives way to the entry...
    [InlineData("95 entry, 120 typed", 120)] // ...and comes back when the entry closes.
    public void Panel_ShowsOnce_90SecondsIntoTheDay(string script, double shownAt)
    {
        using var f = Armed();
        foreach (var step in script.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ');
            f.At(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            switch (parts[1])
            {
                case "cinema": f.Gestor.enCinematica = true; break;
                case "play": f.Gestor.enCinematica = false; break;
                case "death": f.Gestor.MuertoQuitaControl(); break;
                case "entry": f.World.GetSystem<TouchKeyboard>().Open(); break;
                case "typed": f.World.GetSystem<TouchKeyboard>().Cancel(); break;
                default: f.Gestor.IniciaAvisoPerdido(); break;
            }
        }
        if (shownAt < 0)
        {
            f.At(200);
            Assert.False(Shown(f));
            return;
        }
        f.At(shownAt - 0.15);
        Assert.False(Shown(f));
        f.At(shownAt + 0.15);
        Assert.True(Shown(f));
    }

    [Fact]
    public void HelpButton_PointsTheArrowAtTheSwing_AndDeathPutsItAway()
    {
        using var f = Armed();
        var g = f.Gestor;
        var swing = f.World.CreateObject("Swing").Transform;
        g.PerdidoQuiereAyuda(); // No target yet: only the panel closes.
        Assert.False(g.flechaPerdido!.GameObject.ActiveSelf);

        g.destinoColumpio = swing;
        g.PideAvisoPerdidoManual();
        Assert.True(Shown(f));
        g.PerdidoQuiereAyuda();
        Assert.False(Shown(f));
        Assert.True(g.flechaPerdido.GameObject.ActiveSelf);
        Assert.Same(swing, g.flechaPerdido.objetivo);

        g.CancelaAvisoPerdido();
        Assert.False(g.flechaPerdido.GameObject.ActiveSelf);
        Assert.Null(g.flechaPerdido.objetivo);
    }

    // A wall across the straight line to the swing: the arrow shows the way round its end, and with
    // nothing in the way it points at the swing itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheArrow_FollowsTheWalkableWay_RoundAWall(bool wall)
    {
        var start = CoreFixture.StartPosition;
        using var f = new FlowFixture(before: w =>
        {
            if (wall) CoreFixture.Block(w, "Wall", new System.Numerics.Vector3(start.X + 3f, 1.5f, start.Z + 2f), new System.Numerics.Vector3(0.4f, 3f, 12f));
        });
        HelpCanvas.Build(f.World, f.Gestor);
        f.World.Navigation.Bake();
        f.Host.Step();
        f.Core.Player.Transform.Position = start;
        var swing = f.World.CreateObject("Swing").Transform;
        swing.Position = new System.Numerics.Vector3(start.X + 6f, 0.5f, start.Z);
        f.Gestor.destinoColumpio = swing;
        f.Gestor.PerdidoQuiereAyuda();
        f.Host.Step(2);

        var aim = f.Gestor.flechaPerdido!.Aim;
        if (!wall)
        {
            Assert.Equal(swing.Position, aim);
            return;
        }
        // The wall runs from z - 4 to z + 8: the way goes round its near end, on the player's side of it.
        Assert.InRange(aim.Z, start.Z - 6f, start.Z - 3.5f);
        Assert.InRange(aim.X, start.X + 1f, start.X + 3.8f);
    }

    [Fact]
    public void VideoButton_AsksForTheHouseKey_AndWithoutTheArrowNothingFails()
    {
        using var f = Armed();
        var g = f.Gestor;
        g.flechaPerdido = null;
        g.PideAvisoPerdidoManual();
        g.PerdidoQuiereVideo();
        Assert.False(Shown(f));
        Assert.Contains("AdsGestion:: hint item 6 (llave_casa) is not in this house; nothing is handed over.", f.Log.Messages(LogLevel.Warning));
        g.PerdidoQuiereAyuda();
        g.CancelaAvisoPerdido();
        Assert.Empty(f.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheHintList_PutsAwayTheStrip_ThatWouldLieAcrossItsRows()
    {
        using var f = Armed();
        f.Gestor.SacaTexto("intro2");
        Assert.True(f.StripShown);
        f.Gestor.ActivaVntVideo();
        Assert.False(f.StripShown);
        Assert.Equal(string.Empty, f.Strip);
    }
}
