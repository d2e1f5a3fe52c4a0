/*
 * Runs the house headless and checks its cut-scenes: how they are wired and placed, and what they
 * do to the camera, letterbox, subtitle, player control and score screen. A test makes a session
 * first, because the game is then reached through static singletons, and takes the cut-scene owner
 * from TavCore. Most tests start a scene by a direct call, by moving the player or by loading the
 * house, step simulated time and read the state left behind. The waits follow the scenes' lengths,
 * so lengthening a cut-scene can mean lengthening its step here.
 */
using Content.Cinema;
using Engine;
using Engine.Hosting;
using Engine.Timeline;
using tarnwick;
using Xunit;

namespace Content.Tests.Cinema;

public class HouseCinemaTests
{
    [Fact]
    public void EveryCutsceneOfTheHouse_IsWired_WithEachSignalBound_AndNothingMissing()
    {
        // The capture is opened before the house so that messages logged while the house is being
        // made are counted too.
        using var log = new LogCapture();
        using var house = new HouseSession();
        var d = TavCore.Instance!.mGesCasa!;
        var placed = new[] { d.cineGranero, d.cineEnferma, d.cineColumpio, d.cineTipy, d.cineFoto, d.cineSecuestro, d.cineGalleta,
            d.sacarCoche, d.Huida, d.OvniHuye, d.gameOver1, d.cineFinMalo, d.cineFinTotem };
        // Placed cut-scenes wait in the scene switched off, so this has to be checked before the
        // first one is played.
        Assert.All(placed, p => Assert.False(p!.GameObject.ActiveSelf));
        Assert.All(placed, p => Assert.Contains(p!.Asset!.Tracks, t => t is CameraTrack { Name: CameraTrack.BrainTrack }));
        // These four hold a template to make instances from, so the template is checked here and
        // the count of live instances further down.
        Assert.All(new[] { d.Intro1, d.PlayableUFO, d.PlayableEndSanta, d.finalGrinch }, r => Assert.NotNull(r!.Template));
        Assert.NotNull(d.mBrain);
        Assert.NotNull(GameGestor.Instance!.myLetterBoxCanvas!.topBox);

        // Each plays to its end without a word of complaint: every track bound, every signal received.
        // 11, the Santa ending, goes on into its finale (below).
        foreach (var n in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 9 })
        {
            // The scenes share one house and run back to back, so each must hand control back
            // within its 16 seconds before the next begins: nine scenes, 144 simulated seconds.
            d.CineTotem(n);
            house.Host.StepSeconds(16f);
            Assert.False(GameGestor.Instance.enCinematica, $"cut-scene {n} gave control back");
        }
        Assert.Empty(log.Messages(LogLevel.Error));
        // An error fails the test whatever it says, but a warning only if it holds one of these
        // three fragments. Keep them in step with the wording of the binding and signal warnings.
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains("not bound") || m.Contains("receives") || m.Contains("handles"));
        Assert.Equal(0, d.PlayableUFO!.LiveInstances + d.PlayableEndSanta!.LiveInstances);
    }

    [Fact]
    public void TheSantaEnding_GoesOnIntoTheCookiesFinale_AndEndsOnTheScoreScreen()
    {
        using var log = new LogCapture();
        using var house = new HouseSession();
        var d = TavCore.Instance!.mGesCasa!;
        d.FinNuevoSanta();
        // At 13 seconds the Santa instance is gone and the cookies are already playing. Control is
        // still withheld, so the player gets no gap between the two; 11 seconds more, 24 in all,
        // reach the score screen.
        house.Host.StepSeconds(13f);
        Assert.Equal(0, d.PlayableEndSanta!.LiveInstances);
        Assert.Equal(DirectorState.Playing, d.cineGalleta!.State);
        Assert.True(GameGestor.Instance!.enCinematica);
        house.Host.StepSeconds(11f);
        Assert.True(MenuHUD.Instance!.scoresEnd!.ActiveSelf);
        Assert.Equal("end4", GameGestor.Instance.EndingText);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    // The cookies by the tree are the Christmas house's: walking into the living room there plays them once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WalkingUpToTheTree_PlaysTheCookies_OnlyInTheChristmasHouse(bool christmas)
    {
        using var house = new HouseSession(w => w.Preferences.SetInt(AjustesMenu.ChristmasPref, christmas ? 1 : 0));
        var d = TavCore.Instance!.mGesCasa!;
        var tree = house.World.FindObjectOfType<Content.House.HouseAnchors>()!.Layout!.Anchor("ChristmasTree");
        // The offset is 1.5 on both floor axes, about 2.1 from the tree's anchor. The height is
        // added because the transform is the body's pivot, not its feet.
        TaviPlayer.Instance!.Transform.Position = tree.Position + new System.Numerics.Vector3(1.5f, Content.Templates.PlayerTemplate.PivotAboveFloor, 1.5f);
        house.Host.Step(3);
        Assert.Equal(christmas, GameGestor.Instance!.enCinematica);
        if (!christmas) return;
        Assert.Equal(StoryEvents.Cookies, d.cinePlay);
        house.Host.StepSeconds(11f);
        Assert.False(GameGestor.Instance.enCinematica);
        // The player has not been moved and still stands by the tree, so these steps would start
        // the scene again if it were not remembered as played.
        house.Host.Step(3);
        Assert.False(GameGestor.Instance.enCinematica, "the cookies play once");
    }

    [Fact]
    public void HidingInTheBoilerCupboard_EndsTheGame_OnTheBasementsBadEnding()
    {
        using var house = new HouseSession();
        var d = TavCore.Instance!.mGesCasa!;
        var dock = house.World.Find(StoryEvents.BoilerCupboard)!.GetComponentInChildren<InteractableDockScript>()!;
        // Docking is ended by a direct call, which leaves the walk to the cupboard out of the
        // test.
        dock.finishDocking();
        Assert.Equal(DirectorState.Playing, d.cineFinMalo!.State);
        house.Host.StepSeconds(13f);
        Assert.True(MenuHUD.Instance!.scoresEnd!.ActiveSelf);
        Assert.Equal("end3", GameGestor.Instance!.EndingText);
    }

    // A script in world numbers would stay where the house's origin is when a room moves: each placed
    // cut-scene stands on an anchor of the house, and its first shot looks from near that anchor.
    [Fact]
    public void EveryPlacedCutscene_IsWrittenFromAnAnchorOfTheHouse()
    {
        using var house = new HouseSession();
        var d = TavCore.Instance!.mGesCasa!;
        var layout = house.World.FindObjectOfType<Content.House.HouseAnchors>()!.Layout!;
        foreach (var name in GestorCasa.TimelineNames)
        {
            var root = d.Timeline(name)!.Transform;
            // The match allows a millimetre for rounding, and any anchor will do: the test does
            // not say which one a scene belongs to.
            Assert.True(layout.Anchors.Values.Any(a => System.Numerics.Vector3.Distance(a.Position, root.Position) < 1e-3f),
                $"'{name}' stands at {root.Position}, on no anchor of the house");
            // The first shot is the first child, in child order, that carries a virtual camera; a
            // cut-scene without one makes First throw.
            var firstCamera = root.Children.First(c => c.GameObject.GetComponent<VirtualCamera>() is not null);
            Assert.InRange(System.Numerics.Vector3.Distance(firstCamera.Position, root.Position), 0f, 30f);
        }
    }

    [Fact]
    public void AStoryCutscene_ShowsItsLetterboxAndSubtitle_MovesTheCamera_AndGivesControlBack()
    {
        using var house = new HouseSession();
        var d = TavCore.Instance!.mGesCasa!;
        var cam = CamController.instance!;
        var bars = GameGestor.Instance!.myLetterBoxCanvas!;
        d.CineTotem(0);
        house.Host.StepSeconds(2f);
        Assert.Equal(BandasCine.eLetterBoxState.IN, bars.currentLetterBoxState);
        Assert.Equal(Localization.Translate("msgcineGrane"), MenuHUD.Instance!.pistas!.Value);
        Assert.InRange(cam.Transform.Position.X, -24f, -21f); // in the barn, by the totem
        house.Host.StepSeconds(11f);
        Assert.Equal(BandasCine.eLetterBoxState.OUT, bars.currentLetterBoxState);
        Assert.False(GameGestor.Instance.enCinematica);
        house.Host.StepSeconds(1f);
        // The extra second lets the camera return to the eyes. Precision 2 rounds the distance to
        // two decimals, so 0.004 passes and 0.006 fails.
        Assert.Equal(0f, (TaviPlayer.Instance!.Eyes!.Position - cam.Transform.Position).Length(), 2);
    }

    [Fact]
    public void TheGame_OpensWithTheIntro_AndTheSkipKeyStartsTheFirstDay()
    {
        // The host is set up by hand here because the scene has to be configured with the intro
        // on.
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World, playIntro: true);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.StepSeconds(3f);
        var d = TavCore.Instance!.mGesCasa!;
        Assert.True(d.IntroRunning);
        Assert.True(MenuHUD.Instance!.botonSkip!.ActiveSelf);
        Assert.Equal(0, GameGestor.Instance!.partida);
        host.Input.Hold(Key.Enter);
        // Holding the key over a single step makes one short press; the two steps after the
        // release let the skip take effect.
        host.Step();
        host.Input.Release(Key.Enter);
        host.Step(2);
        Assert.False(d.IntroRunning);
        Assert.Equal(0, d.Intro1!.LiveInstances);
        Assert.Equal(1, GameGestor.Instance.partida);
        host.StepSeconds(GameGestor.FadeTime + 1.5f);
        Assert.False(GameGestor.Instance.enCinematica);
    }
}
