/*
 * Tests the cycle of days: how a day ends, what InicialSetup starts next, and what happens when
 * the lives run out. EndDay and InicialSetup work on three shared fields of GameGestor: juegaSquid
 * (a red-light game is due), partida (days counted) and vidas (days allowed). InicialSetup counts
 * at once but starts the day only after a fade in game time, so the tests look just before and
 * just after 4.5 seconds. The rest covers death, a duplicate manager and the developer keys.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class DayCycleTests
{
    /// <summary>
    /// Adds the tractor that the day start switches on or off; the InicialSetup theory reads its
    /// state.
    /// </summary>
    private static FlowFixture Scene()
    {
        var f = new FlowFixture();
        f.Gestor.Tractor = f.World.CreateObject("Tractor");
        return f;
    }

    // Every way a day ends goes through one rule: only a plain capture, in a house that allows them, leads to a red-light game.
    [Theory]
    [InlineData(DayEnd.Capture, false, true)]
    [InlineData(DayEnd.Capture, true, false)]
    [InlineData(DayEnd.ChristmasCapture, false, false)]
    [InlineData(DayEnd.Fall, false, false)]
    [InlineData(DayEnd.RedLightOver, false, false)]
    public void EndDay_DecidesTheRedLightGameInOnePlace(DayEnd why, bool narnia, bool squid)
    {
        // juegaSquid starts as the opposite of the expected value, so a pass means EndDay really
        // wrote it. From partida 2, a plain capture outside inNarnia keeps 2 because no day is
        // counted, while the other rows move on to 3.
        using var f = Scene();
        var g = f.Gestor;
        (g.juegaSquid, g.inNarnia, g.partida) = (!squid, narnia, 2);
        g.EndDay(why);
        Assert.Equal(squid, g.juegaSquid);
        Assert.Equal(squid ? 2 : 3, g.partida);
    }

    // What the day start after InicialSetup turns out to be: an ordinary day, a red-light day, or the continue offer.
    [Theory]
    [InlineData(false, 0, 5, 1, "day")]
    [InlineData(false, 4, 5, 5, "day")]     // Day 5 of 5 lives still starts.
    [InlineData(false, 5, 5, 6, "offer")]   // The sixth counted day opens the offer.
    [InlineData(true, 3, 5, 3, "red")]      // A capture counts no day and leads to the red-light game.
    [InlineData(true, 5, 5, 5, "red")]
    [InlineData(false, 6, 6, 7, "offer")]   // After a continue at 6 the next loss opens it again.
    public void InicialSetup_CountsTheDayUnlessARedLightGameIsDue_AndOffersTheContinuePastTheLives(
        bool squid, int before, int lives, int after, string outcome)
    {
        using var f = Scene();
        var g = f.Gestor;
        (g.juegaSquid, g.partida, g.vidas) = (squid, before, lives);
        // The count changes at once and is then compared with the lives: 4 becomes 5, which is not
        // above 5, so a day follows; 5 becomes 6, which is above 5, so the offer opens. With
        // juegaSquid set nothing is added.
        g.InicialSetup();
        Assert.Equal(after, g.partida);
        // At 4.45 s neither a day nor a red-light game may have begun; by 4.55 s the outcome must
        // be visible.
        f.At(4.45);
        Assert.Equal(0, f.Count("Reload"));
        Assert.Equal(0, g.playPollo);

        f.At(4.55);
        var player = f.Core.Player.Transform.Position;
        switch (outcome)
        {
            case "day":
                Assert.Equal(1, f.Count("Reload"));
                Assert.Equal($"Day {after} of {lives}", f.Menu.dias!.Value);
                // The corner keeps the count once the day start's large label has gone.
                f.Host.Step();
                Assert.False(f.Menu.diasVidas!.label!.Enabled);
                g.LimpiaPistas();
                f.Host.Step();
                Assert.True(f.Menu.diasVidas.label.Enabled);
                Assert.Equal($"Day {after} of {lives}", f.Menu.diasVidas.label.Value);
                Assert.True(g.Tractor!.ActiveSelf);
                Assert.True(g.IsRunning(nameof(GameGestor.IniciaAvisoPerdido)));
                Assert.Equal(10, g.CVMenu!.SortingOrder);
                // Only X and Z are compared, within 0.1, so the player's height does not affect
                // the result.
                Assert.True(Vector2.Distance(new(CoreFixture.StartPosition.X, CoreFixture.StartPosition.Z), new(player.X, player.Z)) < 0.1f);
                Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
                break;
            case "red":
                Assert.Equal(0, f.Count("Reload"));
                Assert.False(g.Tractor!.ActiveSelf);
                Assert.Equal(1, g.playPollo);
                Assert.Equal("", f.Menu.dias!.Value);
                Assert.False(g.IsRunning(nameof(GameGestor.IniciaAvisoPerdido)));
                Assert.True(Vector2.Distance(new(CoreFixture.RedLightPosition.X, CoreFixture.RedLightPosition.Z), new(player.X, player.Z)) < 0.1f);
                break;
            default:
                Assert.True(f.Menu.wdContinue!.ActiveSelf);
                // The menu canvas is raised to order 200 for the offer; an ordinary day has it at
                // 10.
                Assert.Equal(200, g.CVMenu!.SortingOrder);
                // The offer waits for an answer: even after ten seconds no day has started by
                // itself.
                f.At(10);
                Assert.Equal(0, f.Count("Reload"));
                break;
        }
    }

    [Fact]
    public void Continue_Accepted_AddsALife_AndStartsTheSameDay_ThenTheNextLossOffersAgain()
    {
        using var f = Scene();
        var g = f.Gestor;
        (g.partida, g.vidas) = (5, 5);
        g.InicialSetup();
        f.Menu.Continue(); // The window's button: the video reward of one life, granted at once.
        Assert.Equal((6, 6), (g.partida, g.vidas));
        Assert.False(f.Menu.wdContinue!.ActiveSelf);
        f.At(4.6);
        Assert.Equal("Day 6 of 6", f.Menu.dias!.Value);
        Assert.Equal(10, g.CVMenu!.SortingOrder);

        // The extra life covers one day only: 7 is above 6, so the offer is back.
        g.InicialSetup();
        Assert.Equal(7, g.partida);
        Assert.True(f.Menu.wdContinue.ActiveSelf);
    }

    /// <summary>
    /// Declining leads to the score screen first; its BtnNext button then opens the game-over
    /// window. The play clock must have stopped, and no day may start afterwards.
    /// </summary>
    [Fact]
    public void Continue_Declined_EndsTheGame_WithoutADay()
    {
        using var f = Scene();
        var g = f.Gestor;
        (g.partida, g.vidas) = (5, 5);
        g.InicialSetup();
        f.Menu.Cancela();
        Assert.False(f.Menu.wdContinue!.ActiveSelf);
        // Without the bad ending's cut-scene in this scene the score screen opens at once.
        Assert.True(f.Menu.scoresEnd!.ActiveSelf);
        Assert.Equal(10, g.CVMenu!.SortingOrder);
        f.Menu.scoresEnd.Transform.Find("BtnNext")!.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.True(f.Menu.wdGameOver!.ActiveSelf);
        Assert.True(f.Menu.botonAMenu!.ActiveSelf);
        Assert.Equal(Localization.Translate("end3"), f.Menu.msgFinal!.Value);
        Assert.False(g.IsRunning("TiempoCompleto"));
        f.At(10);
        Assert.Equal(0, f.Count("Reload"));
    }

    [Fact]
    public void TwoCallsWithinTheFade_StartOneDay_AfterTheLaterCall()
    {
        using var f = Scene();
        var g = f.Gestor;
        g.partida = 0;
        g.InicialSetup();
        f.At(2);
        // The second call restarts the wait: the day is now due at 2 + 4.5 = 6.5 s, not at 4.5 s.
        // Nothing has happened at 6.45, and by 10 s just one day has begun, so the first wait was
        // dropped.
        g.InicialSetup();
        Assert.Equal(2, g.partida); // Each call still counts its day.
        f.At(6.45);
        Assert.Equal(0, f.Count("Reload"));
        f.At(10);
        Assert.Equal(1, f.Count("Reload"));
        Assert.Equal(1, f.Count("Squd activadoFalse"));
    }

    [Fact]
    public void TheFade_WaitsOnGameTime_AndTheRedLightCountStopsAtFive()
    {
        using var f = Scene();
        var g = f.Gestor;
        g.InicialSetup();
        // Ten host seconds at time scale 0 leave the fade where it was; the day still starts by
        // 4.55 s of running time.
        f.World.Time.TimeScale = 0f;
        f.Host.StepSeconds(10f);
        f.World.Time.TimeScale = 1f;
        Assert.Equal(0, f.Count("Reload"));
        f.At(4.55);
        Assert.Equal(1, f.Count("Reload"));

        // A fade of 0.2 s lets each pass finish within its 0.3 s of stepping. Seven red-light
        // starts must leave playPollo at 5.
        g.timeFade = 0.2f;
        for (int i = 0; i < 7; i++)
        {
            g.juegaSquid = true;
            g.InicialSetup();
            f.Host.StepSeconds(0.3f);
        }
        Assert.Equal(5, g.playPollo);
    }

    /// <summary>Calls back when its object is switched off, to see what had happened by then.</summary>
    private sealed class OnOff : Component
    {
        public Action? Off;
        protected override void OnDisable() => Off?.Invoke();
    }

    /// <summary>
    /// The final state alone would not show the order, so probes on the help panel and the icon
    /// list record the state at the moment each is hidden. The panel must go while the player is
    /// still in play. The icons go after the layer, strip, interaction and fog have changed but
    /// before the swing canvas is switched off.
    /// </summary>
    [Fact]
    public void Death_TakesThePlayerOutOfPlay_InOrder()
    {
        using var f = new FlowFixture(firstDay: true);
        f.Core.PlayFirstDay();
        var g = f.Gestor;
        Content.Hud.HelpCanvas.Build(f.World, g);
        g.cvColumpio = Content.UI.UiFactory.Canvas(f.World, "Columpio", 5);
        var render = f.World.GetSystem<RenderWorld>();
        render.Fog = true;
        g.MuestraAvisoPerdido();
        g.SacaTexto("game1");
        var seen = new List<string>();
        string State() => string.Join(" ",
            "layer" + f.Core.Player.GameObject.Layer, g.enCinematica ? "cinema" : "play", f.StripShown ? "strip" : "nostrip",
            InteractionManagerScript.Instance!.currentInteractionState, render.Fog ? "fog" : "nofog", g.cvColumpio.Enabled ? "swing" : "noswing");
        g.panelPerdido!.AddComponent<OnOff>().Off = () => seen.Add("help hidden: " + State());
        f.Menu.listIcons!.AddComponent<OnOff>().Off = () => seen.Add("icons hidden: " + State());

        g.MuertoQuitaControl();

        Assert.Equal(new[]
        {
            "help hidden: layer10 play strip FREE fog swing",
            "icons hidden: layer0 cinema nostrip SUSPENDED nofog swing",
        }, seen);
        Assert.Equal("layer0 cinema nostrip SUSPENDED nofog noswing", State());
        Assert.False(g.CVControles!.Enabled);
        Assert.False(g.cvPistas!.Enabled);
        Assert.False(g.IsRunning(nameof(GameGestor.IniciaAvisoPerdido)));
        Assert.Equal("", f.Menu.dias!.Value);
    }

    /// <summary>
    /// The duplicate is given one step to remove itself. Instance and the first manager's menu
    /// reference must still be the old ones, since other code reaches the game through them.
    /// </summary>
    [Fact]
    public void SecondManager_RemovesItselfAndSendsNoDay_TheFirstStays()
    {
        using var f = Scene();
        var first = f.Gestor;
        var second = f.World.CreateObject("GameGestor 2").AddComponent<GameGestor>();
        f.Host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, GameGestor.Instance);
        Assert.Same(f.Menu, first.myMenu);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void DeveloperKeys_StopAndRestoreTime_OnlyWithTheHostsDeveloperOption(bool developer, float afterU)
    {
        using var f = Scene();
        f.World.Application.DeveloperMode = developer;
        f.World.Time.TimeScale = 0.5f;
        f.Host.Input.Hold(Key.U);
        f.Host.Step();
        f.Host.Input.Release(Key.U);
        Assert.Equal(developer ? 0f : 0.5f, f.World.Time.TimeScale);
        f.Host.Input.Hold(Key.I);
        f.Host.Step();
        Assert.Equal(afterU, f.World.Time.TimeScale);
    }
}
