/*
 * Tests how a cut-scene takes the player out of play and how control comes back. InPlay supplies a
 * fixture already in its first day, and State condenses the player's situation into one string
 * that is compared before and after each call. The calls go to GameGestor: prevCinematica enters,
 * while SigueVideo, ActivaCamara and ComunSigueFd return control, each restoring a different
 * amount. The fog and skip-button tests cover side effects that State leaves out.
 */
using Engine;
using Engine.Rendering;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class CutsceneTests
{
    /// <summary>
    /// The difficulty is written to the preferences through the fixture's before hook, so it is
    /// already there when the first day is played.
    /// </summary>
    private static FlowFixture InPlay(int dificil = 2)
    {
        var f = new FlowFixture(firstDay: true, before: w => w.Preferences.SetInt("Dificil", dificil));
        f.Core.PlayFirstDay();
        return f;
    }

    /// <summary>
    /// One string for six conditions makes a failed comparison show the whole situation. It reads
    /// CVControles without a null check, so the test that clears that canvas checks the layer
    /// directly instead.
    /// </summary>
    private static string State(FlowFixture f) => string.Join(" ",
        "layer" + f.Core.Player.GameObject.Layer,
        f.Gestor.enCinematica ? "cinema" : "play",
        f.Gestor.CVControles!.Enabled ? "controls" : "nocontrols",
        InteractionManagerScript.Instance!.currentInteractionState,
        f.Menu.listIcons!.ActiveSelf ? "icons" : "noicons",
        CamController.instance!.canLook ? "look" : "nolook");

    [Fact]
    public void Enter_TakesThePlayerOutOfPlay_AndSigueVideoGivesAllOfItBack_OutOfBlack()
    {
        using var f = InPlay();
        var g = f.Gestor;
        // Icons and skip button are switched on first, so that finding them off later shows that
        // the calls did it.
        f.Menu.listIcons!.SetActive(true);
        f.Menu.botonSkip!.SetActive(true);
        f.World.GetSystem<RenderWorld>().Fog = true;
        Content.Hud.HelpCanvas.Build(f.World, g);
        g.MuestraAvisoPerdido(); // The lost-player panel, up when a quest's cut-scene starts.
        Assert.Equal("layer10 play controls FREE icons look", State(f));

        g.prevCinematica(); // No doll in this scene: its cinema state is skipped.
        Assert.Equal("layer0 cinema nocontrols SUSPENDED noicons look", State(f));
        Assert.False(f.World.GetSystem<RenderWorld>().Fog);
        Assert.False(g.panelPerdido!.ActiveSelf);
        Assert.False(g.cvPistas!.Enabled);

        // Starts the return from full black, so the alpha of 0 half a second after SigueVideo
        // shows that the black was lifted.
        f.Menu.FadeBackBlack!.TotalBlack();
        g.SigueVideo();
        Assert.Equal("layer10 play controls FREE noicons look", State(f));
        Assert.False(f.Menu.botonSkip.ActiveSelf);
        Assert.Equal(10, g.CVMenu!.SortingOrder);
        Assert.Contains("Fin cinematicas", f.Log.Messages(LogLevel.Debug));
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, f.Menu.FadeBackBlack.canvasGroup!.Alpha);
    }

    [Fact]
    public void ActivaCamara_GivesControlBack_ButLeavesTheLayer_AndClearsTheStrip6sLater()
    {
        using var f = InPlay();
        var g = f.Gestor;
        g.prevCinematica();
        g.SacaTextoLimpio("hello");
        f.Mark();
        g.ActivaCamara();
        // Unlike SigueVideo, which restores layer 10, this return leaves the player on layer 0.
        Assert.Equal("layer0 play controls FREE noicons look", State(f));
        f.At(5.95);
        Assert.Equal("hello", f.Strip);
        f.At(6.05);
        Assert.Equal("", f.Strip);
    }

    // Every return of control sets the fog the difficulty wants, whatever a fog zone left.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ReturnOfControl_SetsTheFogOfTheDifficulty(int dificil, bool fog)
    {
        using var f = InPlay(dificil);
        var render = f.World.GetSystem<RenderWorld>();
        foreach (Action back in new Action[] { f.Gestor.ActivaCamara, f.Gestor.ComunSigueFd })
        {
            // Both values are spoiled before each call. Difficulties 0 to 2 must switch the fog
            // off, and difficulty 3 must replace 0.05 with ExtremeFog.
            render.Fog = true;
            render.FogDensity = 0.05f;
            back();
            Assert.Equal(fog, render.Fog);
            if (fog) Assert.Equal(GameGestor.ExtremeFog, render.FogDensity);
        }
    }

    [Fact]
    public void WithoutTheHudCanvas_ControlsSwitchNothing_AndTheRestStillRuns()
    {
        using var f = InPlay();
        f.Gestor.CVControles = null;
        f.Gestor.CVControlMenu(true);
        f.Gestor.prevCinematica();
        f.Gestor.ComunSigueFd();
        // Layer 10 shows that ComunSigueFd ran to the point of restoring the player although there
        // was no canvas to switch.
        Assert.Equal(10, f.Core.Player.GameObject.Layer);
        Assert.Empty(f.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void SkipButton_ShowsAfter5Point1SecondsOfGameTime()
    {
        using var f = InPlay();
        f.Gestor.activaSkipe();
        f.Mark();
        // Ten host seconds at time scale 0 must not count towards the delay: the button is still
        // hidden at 5.0 and visible by 5.15.
        f.World.Time.TimeScale = 0f;
        f.Host.StepSeconds(10f);
        f.World.Time.TimeScale = 1f;
        f.At(5.0);
        Assert.False(f.Menu.botonSkip!.ActiveSelf);
        f.At(5.15);
        Assert.True(f.Menu.botonSkip.ActiveSelf);
        f.Gestor.SaltarCinema();
        Assert.False(f.Menu.botonSkip.ActiveSelf);
    }
}
