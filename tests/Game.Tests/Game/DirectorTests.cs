/*
 * Tests GestorCasa, the director that starts cut-scenes and decides what follows each one. A test
 * starts a scene through CineTotem or a named ending, lets DirectorFixture.PlayThrough reach the
 * end signal, and checks whether play resumes or the score screen opens. Three signs recur:
 * InCinema for the player's state, Brain.Enabled for the cut-scene camera, and LiveInstances for
 * loaded scenes that must be released. Other tests cover the intro, failed loads, subtitles and
 * fog.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Timeline;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class DirectorTests
{
    /// <summary>
    /// The button is looked up on the menu, so a test presses the same one on which the director
    /// registers its listeners.
    /// </summary>
    private static Button Skip(DirectorFixture f) => f.Flow.Menu.botonSkip!.GetComponent<Button>()!;

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void SceneStart_PlaysTheIntroOnlyOnAFirstGame_ThenDay1(int jugadas, bool saltavideo, bool intro)
    {
        using var f = new DirectorFixture(inPlay: false);
        var d = f.Director;
        (d.jugadas, d.saltavideo) = (jugadas, saltavideo);
        int day = f.Flow.Gestor.partida;
        d.InicioCasa();
        Assert.Equal(intro, d.IntroRunning);
        Assert.Equal(intro, f.Brain.Enabled);
        // Without an intro the day is counted at once. With one the count waits until the intro
        // has ended, which the last assertion checks.
        Assert.Equal(intro ? day : day + 1, f.Flow.Gestor.partida);
        if (!intro)
        {
            Assert.Equal(Localization.Translate("game1"), f.Flow.Strip);
            return;
        }
        Assert.Equal(1, d.jugadas);
        // The intro comes from an asset reference, so two steps are allowed before its instance is
        // expected to exist and play.
        f.Flow.Host.Step(2);
        Assert.Equal(1, d.Intro1!.LiveInstances);
        Assert.Equal(DirectorState.Playing, d.playableNuevo!.GetComponent<PlayableDirector>()!.State);
        f.PlayThrough();
        Assert.Contains("Fin Intro", f.Flow.Log.Messages(LogLevel.Debug));
        Assert.Equal(0, d.Intro1.LiveInstances);
        Assert.False(f.Brain.Enabled);
        Assert.Equal(day + 1, f.Flow.Gestor.partida);
    }

    [Fact]
    public void Skip_EndsTheIntroThenFadesToBlack_AndLaterPressesStartNoSecondDay()
    {
        using var f = new DirectorFixture(inPlay: false);
        var d = f.Director;
        var carLago = f.World.CreateObject("Lake car");
        carLago.SetActive(false);
        d.carLago = carLago;
        var skip = Skip(f);
        // The count before the intro is the baseline: the intro adds two listeners, and both must
        // be gone after the press.
        int before = skip.OnClick.ListenerCount;
        d.InicioCasa();
        Assert.Equal(before + 2, skip.OnClick.ListenerCount);
        f.Flow.Host.Step(3);
        var intro = d.playableNuevo!;
        int day = f.Flow.Gestor.partida;

        skip.OnClick.Invoke();
        var info = f.Flow.Log.Messages(LogLevel.Debug).ToList();
        // Order matters here: the intro's end has to be logged before the fade to black starts.
        Assert.True(info.IndexOf("Fin Intro") < info.IndexOf("Meto negro fundido"), "the intro ends, then the quick fade");
        Assert.False(intro.IsAlive);
        Assert.True(carLago.ActiveSelf);
        Assert.Equal(day + 1, f.Flow.Gestor.partida);
        // The fade is quick: alpha must be 1, to three decimals, within 0.4 s.
        f.Flow.Host.StepSeconds(0.4f);
        Assert.Equal(1f, f.Flow.Menu.FadeBackBlack!.canvasGroup!.Alpha, 3);

        // The button shows again in later cut-scenes: a press there must not start another day.
        Assert.Equal(before, skip.OnClick.ListenerCount);
        // Shows the button again, as a later cut-scene would, and presses it. A listener left
        // behind would add a second day and a second "Fin Intro".
        f.Flow.Menu.botonSkip!.SetActive(true);
        skip.OnClick.Invoke();
        Assert.Equal(day + 1, f.Flow.Gestor.partida);
        Assert.Single(f.Flow.Log.Messages(LogLevel.Debug), m => m == "Fin Intro");
    }

    [Fact]
    public void AFailedIntroLoad_StartsTheFirstDay_InsteadOfLeavingTheGameBehindBlack()
    {
        using var f = new DirectorFixture(inPlay: false);
        // A reference with no template makes the load fail. The error must name the asset, and the
        // first day must start as if the intro had ended.
        f.Director.Intro1 = new AssetReference("Intro1", null);
        int day = f.Flow.Gestor.partida;
        f.Director.InicioCasa();
        f.Flow.Host.Step(2);
        Assert.Contains(f.Flow.Log.Messages(LogLevel.Error), m => m.Contains("Intro1"));
        Assert.False(f.Director.IntroRunning);
        Assert.Equal(day + 1, f.Flow.Gestor.partida);
        // Waits one second longer than the fade, by when the player must be out of the cinema
        // state.
        f.Flow.Host.StepSeconds(GameGestor.FadeTime + 1f);
        Assert.False(f.InCinema);
    }

    [Theory]
    [InlineData(0, "cineGranero")]
    [InlineData(1, "cineEnferma")]
    [InlineData(2, "cineColumpio")]
    [InlineData(3, "cineTipy")]
    [InlineData(4, "cineFoto")]
    [InlineData(5, "cineSecuestro")]
    [InlineData(6, "cineGalleta")]
    [InlineData(7, "sacarCoche")]
    public void EachStoryNumber_PlaysItsTimeline_AndItsEndGivesControlBack(int n, string timeline)
    {
        using var f = new DirectorFixture();
        var d = f.Director;
        // The field of view is set to 40 so that the 60 found at the end shows the director
        // restored it.
        f.Flow.Gestor.mCamCtrl!.mCamera!.FieldOfView = 40f;
        d.CineTotem(n);
        var playing = f.World.Find(timeline)!.GetComponent<PlayableDirector>()!;
        Assert.Equal(n, d.cinePlay);
        Assert.Equal(DirectorState.Playing, playing.State);
        Assert.True(f.InCinema);
        Assert.True(f.Brain.Enabled);
        Assert.Contains("lanzamos cine" + n, f.Flow.Log.Messages(LogLevel.Debug));

        // The end signal runs AssignCam.FinCinematicas. Afterwards the timeline must be both
        // stopped and switched off, the camera brain off and the icons back.
        f.PlayThrough();
        Assert.Equal(DirectorState.Stopped, playing.State);
        Assert.False(playing.GameObject.ActiveSelf);
        Assert.False(f.InCinema);
        Assert.False(f.Brain.Enabled);
        Assert.Equal(60f, f.Flow.Gestor.mCamCtrl.mCamera.FieldOfView);
        Assert.True(f.Flow.Menu.listIcons!.ActiveSelf);
    }

    [Fact]
    public void TheLakeCar_EndsWithTractorAndCarAtTheirPosts_WhateverTheTimelineDid()
    {
        using var f = new DirectorFixture();
        var d = f.Director;
        (d.Tractor, d.carLake) = (f.World.CreateObject("Tractor"), f.World.CreateObject("Car"));
        (d.TractorPost, d.CarLakePost) = (f.World.CreateObject("TractorPost").Transform, f.World.CreateObject("CarLakePost").Transform);
        d.TractorPost.SetPositionAndRotation(new Vector3(22, 0, 16), MathUtil.Euler(0, 135, 0));
        d.CarLakePost.SetPositionAndRotation(new Vector3(22, 0, 8), MathUtil.Euler(0, 180, 0));
        d.CineTotem(7);
        Assert.False(d.Tractor.ActiveSelf);
        Assert.False(d.carLake.ActiveSelf);
        // Plays the part of a timeline that drags the car away. At the end the car must be at its
        // post, not at (40, -1, 8), and the tractor must have moved from where it was created to
        // (22, 0, 16).
        d.carLake.Transform.Position = new Vector3(40, -1, 8);
        f.PlayThrough();
        Assert.True(d.Tractor.ActiveSelf && d.carLake.ActiveSelf);
        Assert.Equal(new Vector3(22, 0, 16), d.Tractor.Transform.Position);
        Assert.Equal(new Vector3(22, 0, 8), d.carLake.Transform.Position);
        // A dot product close to 1 means that the two rotations agree; comparing exact components
        // could fail on rounding.
        Assert.True(Quaternion.Dot(d.CarLakePost.Rotation, d.carLake.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(9, "FIn de entrada UFO")]
    [InlineData(11, "Final nievo")]
    public void LoadedCutscenes_ArePlayedAndReleased_AndPlayResumes(int n, string logged)
    {
        using var f = new DirectorFixture();
        var d = f.Director;
        // Story number 9 loads PlayableUFO and 11 loads PlayableEndSanta.
        var reference = n == 9 ? d.PlayableUFO! : d.PlayableEndSanta!;
        d.CineTotem(n);
        f.Flow.Host.Step(2);
        Assert.Equal(1, reference.LiveInstances);
        if (n == 9)
        {
            // Only the UFO scene is attached to a site. A local position of zero under
            // padreCinematico puts it at (2, 0, 48).
            Assert.Same(d.padreCinematico, d.playableNuevo!.Transform.Parent);
            Assert.Equal(Vector3.Zero, d.playableNuevo.Transform.LocalPosition);
        }
        f.PlayThrough();
        // The instance count must return to 0, otherwise each showing would leave its objects in
        // the world.
        Assert.Equal(0, reference.LiveInstances);
        Assert.Contains(logged, f.Flow.Log.Messages(LogLevel.Debug));
        Assert.False(f.InCinema);
    }

    /// <summary>
    /// The loaded ending closes on the same FinCinematicas signal as the story scenes, so the
    /// director has to tell them apart. Here it releases the instance and switches the camera brain
    /// off, but leaves the player in the cinema state behind the score screen.
    /// </summary>
    [Fact]
    public void TheChristmasEnding_GoesToTheScoreScreen_WithTheCarEscapeText_AndPlayDoesNotResume()
    {
        using var f = new DirectorFixture();
        f.Director.FinGrinch();
        f.Flow.Host.Step(2);
        f.PlayThrough();
        Assert.Equal(0, f.Director.finalGrinch!.LiveInstances);
        Assert.True(f.Flow.Gestor.carEscape);
        Assert.True(f.Flow.Menu.scoresEnd!.ActiveSelf);
        Assert.Equal("end4", f.Flow.Gestor.EndingText);
        Assert.True(f.InCinema, "play does not resume");
        Assert.False(f.Brain.Enabled);
    }

    /// <summary>
    /// No timeline means no end signal, so the failure itself has to hand control back; otherwise
    /// the player would stay in the cinema state.
    /// </summary>
    [Fact]
    public void AFailedLoadOfAStoryCutscene_GivesControlBack()
    {
        using var f = new DirectorFixture();
        f.Director.PlayableUFO = new AssetReference("PlayableUFO", null);
        f.Director.CineTotem(9);
        f.Flow.Host.Step(2);
        Assert.False(f.InCinema);
        Assert.False(f.Brain.Enabled);
    }

    /// <summary>
    /// 14 is not among these numbers: CollectTests expects "lanzamos cine14" to be logged after the
    /// sixth present.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(15)]
    [InlineData(-1)]
    public void ANumberThatNamesNoCutscene_ChangesNothing(int n)
    {
        using var f = new DirectorFixture();
        f.Director.CineTotem(n);
        Assert.False(f.InCinema);
        Assert.False(f.Brain.Enabled);
    }

    [Theory]
    [InlineData("FinCoche", "Huida", "end4")]
    [InlineData("FinUFO", "OvniHuye", "qUFOEscape")]
    public void TheEscapes_StopTheirTimeline_AndOpenTheScoreScreenWithTheirText(string ending, string timeline, string text)
    {
        using var f = new DirectorFixture();
        var d = f.Director;
        // Numbers 8 and 10 start the two escapes. The end signal then does the rest: Huida calls
        // the director's FinCoche directly, while OvniHuye goes through AssignCam.FinUfo.
        d.CineTotem(ending == "FinCoche" ? 8 : 10);
        f.PlayThrough();
        var stopped = timeline == "Huida" ? d.Huida! : d.OvniHuye!;
        Assert.Equal(DirectorState.Stopped, stopped.State);
        Assert.False(stopped.GameObject.ActiveSelf);
        Assert.Equal(text, f.Flow.Gestor.EndingText);
        Assert.True(f.Flow.Menu.scoresEnd!.ActiveSelf);
        Assert.False(f.Brain.Enabled);
    }

    /// <summary>
    /// Both timelines end on AssignCam.AsgGameOver and share the text end3; they differ only in
    /// which timeline is shown.
    /// </summary>
    [Theory]
    [InlineData("GameOver", "gameOver1")]
    [InlineData("FinMalo", "cineFinMalo")]
    public void TheBadEndings_PlayTheirTimeline_ThenTheScoreScreen(string ending, string timeline)
    {
        using var f = new DirectorFixture();
        if (ending == "GameOver") f.Director.GameOver(); else f.Director.FinMalo();
        var d = f.World.Find(timeline)!.GetComponent<PlayableDirector>()!;
        Assert.Equal(DirectorState.Playing, d.State);
        Assert.True(f.Brain.Enabled);
        // The score screen must still be closed while the timeline runs, so it is the end signal
        // that opens it.
        Assert.False(f.Flow.Menu.scoresEnd!.ActiveSelf);
        f.PlayThrough();
        Assert.Equal(DirectorState.Stopped, d.State);
        Assert.True(f.Flow.Menu.scoresEnd.ActiveSelf);
        Assert.Equal("end3", f.Flow.Gestor.EndingText);
        Assert.False(f.Brain.Enabled);
    }

    // The cookies' timeline ends on the same signal either way: as story cut-scene 6 play resumes
    // (the table above), as the Santa finale the game ends, and a later cut-scene 6 resumes again.
    [Fact]
    public void TheSantaFinale_PlaysTheCookies_ThenTheScoreScreenOfAnEscape()
    {
        using var f = new DirectorFixture();
        var d = f.Director;
        // Uses the same cineGalleta timeline as number 6, so the director must remember which of
        // the two started it. From here the end keeps InCinema true and opens the score screen
        // with end4.
        d.FinalSanta();
        Assert.Equal(DirectorState.Playing, d.cineGalleta!.State);
        Assert.True(f.InCinema);
        f.PlayThrough();
        Assert.False(d.cineGalleta.GameObject.ActiveSelf);
        Assert.True(f.Flow.Menu.scoresEnd!.ActiveSelf);
        Assert.Equal("end4", f.Flow.Gestor.EndingText);
        Assert.True(f.InCinema, "play does not resume");
        Assert.False(f.Brain.Enabled);
        Assert.Contains("Detenemos cine", f.Flow.Log.Messages(LogLevel.Debug));
    }

    /// <summary>
    /// This scene's end signal calls the director's FindeTotems without going through AssignCam. It
    /// must return the player to play and switch the timeline object off.
    /// </summary>
    [Fact]
    public void TheFinalTotem_GivesControlBack_AndOpensTheLastStretch()
    {
        using var f = new DirectorFixture();
        f.Director.FinalTotems();
        Assert.True(f.InCinema);
        f.PlayThrough();
        Assert.False(f.InCinema);
        Assert.False(f.Director.cineFinTotem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ObjetosUFO_ShowsTheParts_AndHidesTheStone()
    {
        using var f = new DirectorFixture();
        var parts = Enumerable.Range(0, 5).Select(i => f.World.CreateObject("Part" + i)).ToArray();
        foreach (var p in parts) p.SetActive(false);
        // The added null stands for an empty slot in the array: ObjetosUFO must pass over it and
        // still show the five real parts, which all start switched off.
        f.Director.partsUFO = parts.Append(null).ToArray();
        f.Director.piedraQuito = f.World.CreateObject("Stone");
        f.Director.ObjetosUFO();
        Assert.All(parts, p => Assert.True(p.ActiveSelf));
        Assert.False(f.Director.piedraQuito.ActiveSelf);
    }

    /// <summary>
    /// Pairs each subtitle method with the term it must show. The term often differs from the
    /// method's name, as with MesageGranero and msgcineGrane, so a new line needs its term looked
    /// up rather than derived.
    /// </summary>
    public static TheoryData<Action<GestorCasa>, string> Lines => new()
    {
        { d => d.msgespejo(), "msgespejo" }, { d => d.msgcastigo(), "msgcastigo" },
        { d => d.msgbend1(), "msgbend1" }, { d => d.msgbend2(), "msgbend2" }, { d => d.msgbend3(), "msgbend3" },
        { d => d.msexend(), "msexend" }, { d => d.msginidol1(), "msginidol1" }, { d => d.msginidol2(), "msginidol2" },
        { d => d.MesageGranero(), "msgcineGrane" }, { d => d.MesagecineFoto(), "msgcineFoto" }, { d => d.Enferma(), "msgcineEnferm" },
        { d => d.Columpio(), "msgcineColum" }, { d => d.Castigada(), "msgcineCastiga" }, { d => d.MsgIntro(), "intro1" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachSubtitleOperation_ShowsItsTerm(Action<GestorCasa> line, string term)
    {
        using var f = new DirectorFixture();
        line(f.Director);
        Assert.Equal(Localization.Translate(term), f.Flow.Strip);
    }

    [Fact]
    public void TMLFrase_ShowsTheNumberedSeries()
    {
        using var f = new DirectorFixture();
        var frases = f.World.CreateObject("Frases").AddComponent<GestorFrases>();
        // fraseSumada is the stem to which a running number is added: three calls show totemfin1,
        // totemfin2 and totemfin3. SacaFraseString takes a complete term and shows it without a
        // number.
        frases.fraseSumada = "totemfin";
        foreach (int n in new[] { 1, 2, 3 })
        {
            frases.TMLFrase();
            Assert.Equal(Localization.Translate("totemfin" + n), f.Flow.Strip);
        }
        frases.SacaFraseString("ufo1");
        Assert.Equal(Localization.Translate("ufo1"), f.Flow.Strip);
    }

    [Fact]
    public void FogZones_FogCenitalSwitchesFogOn_FogPilotoOnlyThickensIt()
    {
        using var f = new DirectorFixture();
        var render = f.World.GetSystem<RenderWorld>();
        // Fog starts off so that the first FogPiloto shows it does not switch fog on. Once
        // FogCenital has set it on at 0.12, the same call raises the density to 0.22.
        render.Fog = false;
        f.Director.FogPiloto();
        Assert.False(render.Fog);
        f.Director.FogCenital();
        Assert.True(render.Fog);
        Assert.Equal(0.12f, render.FogDensity);
        f.Director.FogPiloto();
        Assert.Equal(0.22f, render.FogDensity);
    }
}
