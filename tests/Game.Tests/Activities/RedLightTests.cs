/*
 * Plays red-light matches on the test doll's world and checks the clock, the lamps, the rules for
 * losing and winning, and how the day is counted after. Most tests go through RedLightFixture:
 * Captured leads a captured day into the intro, Playing also starts play at once, and the test
 * then steps the world and reads the game, the HUD strip, the body and the recorded sounds.
 * Moments are measured on the world's clock after a step, so their bounds leave room for a frame
 * or so. The last test uses the doll without the game on it.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class RedLightTests
{
    /// <summary>
    /// Iniciando is called directly, with no day or play between, since one call both counts a
    /// match and sets its limit. The fourth match drops by 10 s instead of 5, and the fifth shows
    /// that 20 s is the floor.
    /// </summary>
    [Fact]
    public void Matches_AllowLessTimeEachTime_DownTo20Seconds()
    {
        using var f = new RedLightFixture();
        var limits = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            f.Game.Iniciando();
            limits.Add(f.Game.segundos);
        }
        Assert.Equal(new[] { 40f, 35f, 30f, 20f, 20f }, limits);
        Assert.Equal(5, f.Game.partidas);
    }

    /// <summary>
    /// The seconds are rounded to the nearest whole, with a half going up: 0.5 gives 01, where
    /// rounding to even would give 00. 0.05 gives 00, which rules out rounding up throughout.
    /// </summary>
    [Theory]
    [InlineData(6.6f, "07")]
    [InlineData(0.5f, "01")]
    [InlineData(0.05f, "00")]
    [InlineData(39.98f, "40")]
    public void Countdown_ShowsTwoDigits(float left, string shown) => Assert.Equal(shown, PollitoIngles.Seconds(left));

    [Fact]
    public void RedLightDay_HoldsThePlayerAtTheStart_ThroughTheIntro_ThenPlaysOnGreen()
    {
        using var f = new RedLightFixture();
        f.Captured();
        // Time zero is the frame in which Captured saw the skip button shown; the times below
        // count from there.
        double start = f.Now;
        // Waits for a moment since the capture, not for a further length of time, so the calls
        // must come in rising order. The small slack keeps a rounding error in the clock from
        // costing one more frame.
        void At(double t) => f.Until(() => f.Now - start >= t - 1e-6, 30f);
        string Strip() => MenuHUD.Instance!.pistas!.Value;
        var g = f.Game;

        Assert.Equal(RedLightFixture.Start, f.Doll.Core.Player.Transform.Position);
        Assert.False(f.Body.Enabled);
        // Both speeds are held at 1 m/s for the match; a finished match puts back 3.4 standing and
        // 2 crouching.
        Assert.Equal((1f, 1f), (f.Body.m_WalkSpeedStanding, f.Body.walkCrouching));
        Assert.True(InteractionManagerScript.Instance!.ocupadoGame);
        Assert.True(g.Doll1!.ActiveSelf && g.Doll2!.ActiveSelf && g.DollsTodas!.ActiveSelf);
        Assert.False(g.Meta!.ActiveSelf);
        Assert.Equal(g.posPollito!.Position.X, f.Doll.Doll.Transform.Position.X, 2);
        Assert.Equal("40", g.txtSecs!.Value);
        Assert.Contains("40 seconds", Strip());

        At(2.05);
        Assert.True(g.Meta.ActiveSelf && f.Finish.armed);
        // The strip changes at about 6 s and 12 s and play starts at about 18 s. Looking 0.1 s
        // before and after a change pins the moment as well as the order.
        At(5.9);
        Assert.Contains("40 seconds", Strip());
        At(6.1);
        Assert.Contains("freeze", Strip());
        At(12.1);
        Assert.Contains("gives you back the day", Strip());
        At(17.9);
        Assert.False(g.jugando);
        Assert.False(f.Body.Enabled);
        At(18.1);
        Assert.True(g.jugando);
        Assert.True(f.Body.Enabled);
        Assert.False(g.skip!.ActiveSelf);
        Assert.Equal(1, f.Played("green_light"));
        Assert.Equal(PollitoIngles.Green, g.luz1!.Color);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance.currentInteractionState);
    }

    // Phases of 2, 3, then 2 s: green 2 s, red with 0.65 s unwatched, 3 s watched, green again...
    [Fact]
    public void Lights_TurnRedAfterTheGreenPhase_AndWatchOnlyAfterTheGrace()
    {
        using var f = new RedLightFixture();
        // The script must be filled before play starts, because the first green phase takes the
        // first number.
        f.Phases.Enqueue(2, 3, 2, 2);
        f.Playing();
        double start = f.Now;
        var changes = new List<(string What, double At)>();
        bool red = false, watching = false;
        // With this script the changes fall near 2.0, 2.65, 5.65 (two), 7.65, 8.3 and 10.3 s
        // (two). The next red would come near 12.3 s, so 11 s holds exactly two rounds.
        while (f.Now - start < 11f)
        {
            f.Step();
            // The assignment inside the test remembers the new state, so a change is noted once
            // and not on each frame after it. The lamp is looked at before the watch, which puts
            // "green" ahead of "free" when both change in one frame.
            if (f.Red != red) changes.Add(((red = f.Red) ? "red" : "green", f.Now - start));
            if (f.Game.redLightOn != watching) changes.Add(((watching = f.Game.redLightOn) ? "watch" : "free", f.Now - start));
        }
        Assert.Equal(new[] { "red", "watch", "green", "free", "red", "watch", "green", "free" }, changes.Select(c => c.What));
        // Each phase from the change before it: green 2 s, the grace, red 3 s watched, green 2 s...
        double[] lengths = { 2.0, 0.65, 3.0, 0.0, 2.0, 0.65, 2.0, 0.0 };
        for (int i = 0; i < lengths.Length; i++)
            Assert.InRange(changes[i].At - (i == 0 ? 0.0 : changes[i - 1].At), lengths[i] - 0.01, lengths[i] + 0.08);
        Assert.Equal(2, f.Played("red_light"));
        // One green more than red: the start of play sounds it too, then the ends of the two reds.
        Assert.Equal(3, f.Played("green_light"));
    }

    [Fact]
    public void Lights_TurnTheDoll_ToFaceThePlayerOnRed_AndAwayOnGreen()
    {
        using var f = new RedLightFixture();
        f.Playing();
        var body = f.Doll.Doll.mAnim!;
        // The turn is looked for two frames after the change, here and under red, to give the
        // animation time to start.
        f.Step(2);
        Assert.True(body.IsPlaying(Content.Doll.DollAnimation.TurnBack));
        f.Until(() => f.Red, 4f);
        f.Step(2);
        Assert.True(body.IsPlaying(Content.Doll.DollAnimation.TurnFront));
    }

    // Walking on when the lamps turn red: the grace, then the loss.
    [Fact]
    public void MovingUnderRed_LosesOnlyAfterTheGrace()
    {
        using var f = new RedLightFixture();
        f.Playing();
        // The key stays down through green and red. At 1 m/s the body is under 3 m along when the
        // grace ends, so it cannot reach the finish 7 m ahead and win first.
        f.Doll.Core.Host.Input.Hold(Key.W);
        Assert.InRange(f.Until(() => f.Red, 4f), 1.9, 2.2);
        Assert.InRange(f.Until(() => f.Game.cazado, 2f), PollitoIngles.Grace - 0.05, PollitoIngles.Grace + 0.1);
        // The body was really walking when it was caught, at the match's 1 m/s.
        Assert.InRange(f.Body.m_CharacterController!.Velocity.Length(), 0.9f, 1.1f);
    }

    // What counts is what the body really moved: at rest the ground's pull asks for 10 m/s downwards,
    // and a stick pushed into a wall asks for 1 m/s ahead; neither moves the body, so neither loses.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandingStill_OrPushingIntoAWall_NeverLosesUnderRed(bool wall)
    {
        using var f = new RedLightFixture(wallAhead: wall);
        f.Playing();
        if (wall) f.Doll.Core.Host.Input.Hold(Key.W);
        f.Until(() => f.Game.redLightOn, 4f);
        // The watched phase lasts 2 s here, so 1.9 s covers nearly the whole of it and the watch
        // is still on at the check below.
        f.Seconds(1.9f);
        Assert.True(f.Game.redLightOn);
        Assert.False(f.Game.cazado);
        // Shows that the case tests something: a game that judged by the asked movement would have
        // lost this match.
        Assert.True(f.Body.m_MoveDir.Length() >= 1f, "the body asks to move");
        Assert.True(f.Body.m_CharacterController!.Velocity.Length() <= PollitoIngles.MoveThreshold);
    }

    [Fact]
    public void TimeOut_LosesTheMatch_TheShooterFires_AndTheDayCounts()
    {
        using var f = new RedLightFixture();
        int day = f.Gestor.partida;
        f.Playing();
        var g = f.Game;
        // The player stands still through each red, so only the first match's 40 s limit can end
        // it.
        Assert.InRange(f.Until(() => g.cazado, 41f), 39.8, 40.1);
        double lost = f.Now;
        Assert.Equal("00", g.txtSecs!.Value);
        Assert.Equal("Time is up!", MenuHUD.Instance!.pistas!.Value);
        Assert.False(g.mContador!.Enabled);
        Assert.Equal(3.4f, f.Body.m_WalkSpeedStanding);
        Assert.False(InteractionManagerScript.Instance!.ocupadoGame);
        // The shooter's part is checked one frame after the loss, not in the same one.
        f.Step();
        Assert.True(g.matando);
        Assert.False(CamController.instance!.canLook);

        // The loss sounds, black, then the day counted, in that order a second apart.
        var marks = new List<(string What, double At)>();
        // Each flag closes its own check once the event is seen, so each event gives one mark, at
        // the first frame that shows it.
        bool youLose = false, shot = false, dark = false, counted = false;
        while (f.Now - lost < 4.3)
        {
            f.Step();
            if (!youLose && (youLose = f.Played("you_lose") == 1)) marks.Add(("youlose", f.Now - lost));
            if (!shot && (shot = f.Played("gunshot") == 1)) marks.Add(("Disparo", f.Now - lost));
            if (!dark && (dark = MenuHUD.Instance.FadeBackBlack!.canvasGroup!.Alpha > 0f)) marks.Add(("fade", f.Now - lost));
            if (!counted && (counted = f.Gestor.partida == day + 1)) marks.Add(("day", f.Now - lost));
        }
        Assert.Equal(new[] { "youlose", "Disparo", "fade", "day" }, marks.Select(m => m.What));
        // The marks are due 1, 2, 3 and 4 s after the loss; the loop's 4.3 s leaves room for the
        // last bound of 4.15 s.
        for (int i = 0; i < 4; i++) Assert.InRange(marks[i].At, i + 1.0, i + 1.15);
        Assert.Equal("You lost the game: the day is lost.", MenuHUD.Instance.pistas!.Value);
        Assert.False(f.Gestor.juegaSquid);
        Assert.False(g.Doll1!.ActiveSelf || g.Meta!.ActiveSelf || g.DollsTodas!.ActiveSelf);
        Assert.False(f.Finish.armed);

        // Crossing the line after the loss changes nothing.
        g.MetaCruzada();
        Assert.False(g.ganado);
        Assert.Equal(0, f.Played("doll_bye"));
    }

    [Fact]
    public void CrossingTheLine_WalkingOnlyOnGreen_WinsTheDayBack()
    {
        using var f = new RedLightFixture();
        // A win first takes a day off and the day's end then counts one: 3 goes to 2 at the line
        // and back to 3 about two seconds later.
        f.Gestor.partida = 3;
        f.Playing();
        var input = f.Doll.Core.Host.Input;
        f.Doll.Core.Host.StepUntil(() =>
        {
            // The key is let go in the frame that shows red, so the body has the whole grace to
            // come to rest before the watch. Walking 2 s of each round at 1 m/s, it needs about
            // four greens for the 7 m, well inside the 40 s.
            if (f.Red) input.Release(Key.W); else input.Hold(Key.W);
            return f.Game.ganado || f.Game.cazado;
        }, 40 * 30);
        input.Release(Key.W);
        Assert.True(f.Game.ganado);
        Assert.False(f.Game.cazado);
        Assert.Equal(1, f.Played("doll_bye"));
        Assert.Equal("You crossed the line: the day is given back.", MenuHUD.Instance!.pistas!.Value);
        Assert.Equal(2, f.Gestor.partida);
        Assert.Equal((3.4f, 2f), (f.Body.m_WalkSpeedStanding, f.Body.walkCrouching));
        Assert.False(InteractionManagerScript.Instance!.ocupadoGame);

        // A second crossing must give back no second day and play no second sound.
        f.Game.MetaCruzada();
        Assert.Equal(1, f.Played("doll_bye"));
        Assert.Equal(2, f.Gestor.partida);
        f.Seconds(2.1f);
        Assert.Equal(3, f.Gestor.partida);
        Assert.False(f.Gestor.juegaSquid);
        Assert.False(f.Game.jugando);
    }

    // Through the intro the lamps are dark and put away and the clock holds the whole limit, also on
    // a match after a won one (whose lamps were last green); play's start lights them and starts it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BeforePlay_TheLampsAreDark_AndTheClockWaits(bool afterAWonMatch)
    {
        using var f = new RedLightFixture();
        var g = f.Game;
        if (afterAWonMatch)
        {
            f.Playing();
            g.MetaCruzada();
            // Lets the won day be counted and closed before the next capture is set up.
            f.Seconds(2.5f);
        }
        f.Captured();
        // 10 s is well inside the intro of about 18 s, so a clock that ran early would show by
        // now.
        f.Seconds(10f);
        Assert.False(g.contador!.ActiveSelf);
        Assert.All(new[] { g.luz1, g.luz2, g.luz3 }, l => Assert.Equal(PollitoIngles.Off, l!.Color));
        // TimeLimit takes the number of matches played before: 0 gives 40 s, and 1, after the won
        // match, gives 35 s.
        string whole = PollitoIngles.Seconds(PollitoIngles.TimeLimit(afterAWonMatch ? 1 : 0));
        Assert.Equal(whole, g.txtSecs!.Value);

        g.EmpiezaJuego();
        Assert.Equal(whole, g.txtSecs.Value);
        Assert.True(g.contador.ActiveSelf);
        Assert.Equal(PollitoIngles.Green, g.luz1!.Color);
        f.Seconds(1.5f);
        // The clock runs from the start of play, not from the capture: 38.5 s left shows as 39,
        // and 33.5 s as 34.
        Assert.Equal(PollitoIngles.Seconds(PollitoIngles.TimeLimit(afterAWonMatch ? 1 : 0) - 1.5f), g.txtSecs.Value);
    }

    [Fact]
    public void SkipButton_StartsPlayAtOnce_AndTheIntroSaysNoMore()
    {
        using var f = new RedLightFixture();
        f.Captured();
        f.Seconds(3f);
        f.Game.EmpiezaJuego();
        Assert.True(f.Game.jugando);
        Assert.True(f.Body.Enabled);
        Assert.Equal(PollitoIngles.Green, f.Game.luz1!.Color);
        Assert.Equal(string.Empty, MenuHUD.Instance!.pistas!.Value);
        // NaN is the wanted result: the strip stayed empty. 3 s of intro and these 16 s pass the
        // 18 s at which the intro would have ended, and stay short of the 40 s limit, whose loss
        // would write to the strip.
        Assert.True(double.IsNaN(f.Until(() => MenuHUD.Instance.pistas.Value.Length > 0, 16f)));
    }

    // Scene data without the game on the doll must not hold the player at the red-light start for good.
    [Fact]
    public void RedLightDay_WithoutTheGameOnTheDoll_CountsTheDay_AndAnOrdinaryDayFollows()
    {
        using var f = new global::Game.Tests.AI.DollFixture(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, -8) });
        using var log = new LogCapture();
        var g = GameGestor.Instance!;
        int day = g.partida;
        g.inNarnia = false;
        g.juegaSquid = true;
        g.InicialSetup();
        // One fade brings the red-light day to the point where the missing game is noticed, warned
        // of and the day counted.
        f.Seconds(GameGestor.FadeTime + 0.2f);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("has no red-light game"));
        Assert.Equal(day + 1, g.partida);
        Assert.False(g.juegaSquid);
        // A second fade brings the ordinary day, with the doll active again; the unchanged number
        // shows that the day was counted only once.
        f.Seconds(GameGestor.FadeTime + 0.2f);
        Assert.True(f.Doll.aiActive);
        Assert.Equal(day + 1, g.partida);
    }
}
