/*
 * Tests what follows a pickup (presents and lore notes) and the clock that measures play. Each
 * test builds its own FlowFixture, acts on its GameGestor and reads the outcome from the strip,
 * the menu, the log or the world's time scale. In the presents test Mark sets the zero from which
 * At counts its seconds.
 */
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class CollectTests
{
    [Fact]
    public void Presents_AreCounted_WithTheReminderAfterEach_AndTheLastLineSurvivesTheEnding()
    {
        using var f = new FlowFixture();
        var g = f.Gestor;
        g.regalicos = Enumerable.Range(0, 6).Select(i => (GameObject?)f.World.CreateObject("Present " + i)).ToArray();
        for (int n = 1; n <= 5; n++)
        {
            g.RegaloManos();
            Assert.False(g.regalicos[n - 1]!.ActiveSelf);
            f.Mark();
            g.GameGrinch();
            Assert.Equal($"Presents delivered: {n}/6", f.Strip);
            f.At(9.05);
            Assert.Equal(Localization.Translate("grin2"), f.Strip);
        }
        g.RegaloManos();
        f.Mark();
        g.GameGrinch();
        Assert.Equal(Localization.Translate("grin3"), f.Strip);
        Assert.Contains("lanzamos cine14", f.Log.Messages(LogLevel.Debug));
        f.At(8.1);
        Assert.Equal(Localization.Translate("grin3"), f.Strip); // No reminder follows the sixth.

        // A seventh pickup finds nothing left: the count stays at 6, and the array of six is not
        // read past its end.
        g.RegaloManos();
        g.GameGrinch();
        Assert.Equal(6, g.regalos);
        Assert.All(g.regalicos, p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void LoreNote_StopsTime_AndOpensTheNextNote_AndItsWindowClosesBackToPlay()
    {
        using var f = new FlowFixture(firstDay: true);
        f.Core.PlayFirstDay();
        var g = f.Gestor;
        g.NotasCogida();
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, InteractionManagerScript.Instance!.currentInteractionState);
        Assert.True(f.Menu.LoreWin!.ActiveSelf);
        Assert.Equal(Localization.Translate("note1"), f.Menu.loretxt!.Value);
        Assert.Equal("Note", f.Menu.Titleloretxt!.Value);

        g.MenuBotonesRemove();
        Assert.False(f.Menu.LoreWin.ActiveSelf);
        Assert.True(g.CVControles!.Enabled);
        Assert.Equal(0f, f.World.Time.TimeScale); // It leaves time alone: the window's resume brings it back.

        // Time is still stopped from the first note here, yet the second pickup moves on to note2.
        g.NotasCogida();
        Assert.Equal(Localization.Translate("note2"), f.Menu.loretxt.Value);
        f.Menu.Continua();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance.currentInteractionState);
        Assert.Equal(2, g.notas);
    }

    [Fact]
    public void PlayClock_CountsWholeSecondsOfUnpausedPlay_WithoutDrift_AndStopsAtAnHour()
    {
        using var f = new FlowFixture();
        var g = f.Gestor;
        float start = g.timePasado;
        f.At(120.01);
        Assert.Equal(120f, g.timePasado - start);

        f.World.Time.TimeScale = 0f;
        f.Host.StepSeconds(5f);
        f.World.Time.TimeScale = 1f;
        Assert.Equal(120f, g.timePasado - start);

        // Uncapped, five more seconds would give 3603. The clock must land on the limit itself and
        // its coroutine must end.
        g.timePasado = 3598f;
        f.Host.StepSeconds(5f);
        Assert.Equal(GameGestor.ClockLimit, g.timePasado);
        Assert.False(g.IsRunning("TiempoCompleto"));
    }
}
