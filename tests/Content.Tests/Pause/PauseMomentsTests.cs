using System.Numerics;
using Content.House;
using Content.Templates;
using Content.Tests.Doll;
using Engine;
using Engine.UI;
using tarnwick;
using Xunit;
using static tarnwick.InteractionManagerScript;

namespace Content.Tests.Pause;

/// <summary>
/// Escape pressed at a moment of each state of play, then again: the menu opens only where play allows
/// it, whatever begins under it waits for it, it always closes, and play runs on to its own end.
/// </summary>
public sealed class PauseMomentsTests
{
    public static TheoryData<string, int, eInteractionState> Moments() => new()
    {
        { "free", 0, eInteractionState.IN_MENU },
        // The menu opened in the frame before the doll's catch is due; then moments of the capture.
        { "capture", -1, eInteractionState.IN_MENU },
        { "capture", 0, eInteractionState.SUSPENDED },
        { "capture", 1, eInteractionState.SUSPENDED },
        { "capture", 12, eInteractionState.SUSPENDED },
        { "capture", 60, eInteractionState.SUSPENDED },
        { "cut-scene", 1, eInteractionState.SUSPENDED },
        { "cut-scene", 150, eInteractionState.SUSPENDED },
        { "red-light intro", 30, eInteractionState.SUSPENDED },
        { "red-light match", 15, eInteractionState.IN_MENU },
        { "docking", 2, eInteractionState.FREE },
        { "docked", 0, eInteractionState.IN_MENU },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EscapeAtAMoment_OpensOnlyWherePlayAllows_AndPlayRunsOnAfterTheClose(string moment, int frame, eInteractionState afterEscape)
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        var gestor = GameGestor.Instance!;
        var manager = Instance!;
        gestor.dificil = 3;
        gestor.inNarnia = moment != "red-light intro" && moment != "red-light match";
        int day = gestor.partida;
        var game = f.World.FindObjectOfType<PollitoIngles>()!;

        Func<bool> over;
        if (frame < 0)
        {
            Escape(f);
            over = Begin(f, moment);
            f.Host.Step();
        }
        else
        {
            over = Begin(f, moment);
            f.Host.Step(frame);
            Escape(f);
        }
        Assert.Equal(afterEscape, manager.currentInteractionState);
        bool opened = afterEscape == eInteractionState.IN_MENU;
        Assert.Equal(opened, TavMenu.Instance!.menuActive);
        Assert.Equal(opened ? 0f : 1f, f.World.Time.TimeScale);

        if (opened)
        {
            // Paused: the doll, the match's clock and the day stand still, and the menu stays in charge.
            var dollAt = f.Doll.Transform.Position;
            float clock = game.segundos;
            f.Host.Step(60);
            Assert.Equal(eInteractionState.IN_MENU, manager.currentInteractionState);
            Assert.Equal(dollAt, f.Doll.Transform.Position);
            Assert.Equal(clock, game.segundos);
            Assert.Equal(day, gestor.partida);
            Escape(f);
            Assert.False(TavMenu.Instance.menuActive);
            Assert.Equal(1f, f.World.Time.TimeScale);
            Assert.NotEqual(eInteractionState.IN_MENU, manager.currentInteractionState);
        }

        Assert.True(f.Host.StepUntil(over, 30 * 90), $"{moment} did not run to its end: {manager.currentInteractionState}");
        f.Host.StepSeconds(0.5f);
        Assert.False(TavMenu.Instance.menuActive);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(eInteractionState.FREE, manager.currentInteractionState);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    // Escape pressed again and again through a whole activity: each press either is ignored or opens a
    // menu that the next press closes, and the activity still ends in free play.
    [Theory]
    [InlineData("capture", 8)]
    [InlineData("cut-scene", 20)]
    [InlineData("red-light match", 25)]
    public void EscapeThroughoutAnActivity_NeverLeavesTheMenuStuck(string moment, int every)
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        var gestor = GameGestor.Instance!;
        var manager = Instance!;
        gestor.dificil = 3;
        gestor.inNarnia = moment != "red-light match";
        int opened = 0;
        // A capture is short: one for each moment of it, each with one press, in the same house.
        int runs = moment == "capture" ? 20 : 1;
        for (int run = 0; run < runs; run++)
        {
            // The first capture's press comes just before it: the menu is open when the catch falls due.
            int first = runs > 1 ? run * every - 1 : 0;
            if (first < 0) Escape(f);
            var over = Begin(f, moment);
            int presses = first < 0 ? 1 : 0;
            if (first < 0 && manager.currentInteractionState == eInteractionState.IN_MENU)
            {
                opened++;
                f.Host.Step(5);
                Escape(f);
            }
            for (int frame = 0; frame < 30 * 90 && !over(); frame++)
            {
                bool press = runs > 1 ? frame == first : frame % every == 0;
                if (!press)
                {
                    f.Host.Step();
                    continue;
                }
                presses++;
                Escape(f);
                if (manager.currentInteractionState != eInteractionState.IN_MENU) continue;
                opened++;
                Assert.Equal(0f, f.World.Time.TimeScale);
                f.Host.Step(5);
                Escape(f);
                Assert.False(TavMenu.Instance!.menuActive, $"{moment}: the menu stayed open after press {presses}");
                Assert.Equal(1f, f.World.Time.TimeScale);
            }
            Assert.True(over(), $"{moment} did not end: {manager.currentInteractionState}, time scale {f.World.Time.TimeScale}");
            f.Host.StepSeconds(0.5f);
            Assert.Equal(eInteractionState.FREE, manager.currentInteractionState);
            Assert.Equal(1f, f.World.Time.TimeScale);
            // The sweep is about the pause, not the lives: each capture's day is given back.
            gestor.partida = 1;
        }
        // The menu opens in free play only: in a match, and just before a capture, never during one or a cut-scene.
        Assert.Equal(moment != "cut-scene", opened > 0);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void ACutSceneBegunUnderTheMenu_WaitsForTheClose_ThenPlaysOut()
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        var manager = Instance!;
        Escape(f);
        TavCore.Instance!.mGesCasa!.CineTotem(0);
        f.Host.Step(30);
        Assert.Equal(eInteractionState.IN_MENU, manager.currentInteractionState);
        Assert.Equal(0f, f.World.Time.TimeScale);

        Escape(f);
        Assert.Equal(eInteractionState.SUSPENDED, manager.currentInteractionState);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(TaviPlayer.Instance!.GetComponent<ControlPlayer>()!.playerFrozen);
        Assert.True(f.Host.StepUntil(() => !GameGestor.Instance!.enCinematica, 30 * 30));
        Assert.Equal(eInteractionState.FREE, manager.currentInteractionState);
    }

    /// <summary>Starts the moment's activity; returns when it is over.</summary>
    private static Func<bool> Begin(DollHouseFixture f, string moment)
    {
        var gestor = GameGestor.Instance!;
        var manager = Instance!;
        int day = gestor.partida;
        var game = f.World.FindObjectOfType<PollitoIngles>()!;
        switch (moment)
        {
            case "capture":
                f.Doll.atacando = true;
                return () => gestor.partida != day && manager.currentInteractionState == eInteractionState.FREE;
            case "cut-scene":
                TavCore.Instance!.mGesCasa!.CineTotem(0);
                return () => !gestor.enCinematica;
            case "red-light intro":
            case "red-light match":
                f.Doll.atacando = true;
                Assert.True(f.Host.StepUntil(() => game.skip is { ActiveSelf: true }, 30 * 30), "no red-light match");
                if (moment == "red-light match")
                {
                    game.skip!.GetComponent<Button>()!.OnClick.Invoke();
                    f.Host.StepSeconds(0.5f);
                    Assert.True(game.jugando);
                }
                return () => !game.jugando && gestor.partida != day && manager.currentInteractionState == eInteractionState.FREE;
            case "docking":
            case "docked":
                var layout = f.World.FindObjectOfType<HouseAnchors>()!.Layout!;
                var a = layout.Anchor("Hide.ChildWardrobe");
                f.PlacePlayer(a.Position - a.Forward * 0.3f);
                f.Host.Step(2);
                HouseSession.LookAt(a.Position + new Vector3(0, 1.2f, 0) + a.Forward * 0.5f);
                f.Host.Step(15);
                Assert.Equal("Hiding place", manager.currentInteractableObject?.Name);
                Tap(f, Key.E);
                Assert.True(manager.dockingInProgress || manager.currentDock is not null);
                if (moment == "docked") Assert.True(f.Host.StepUntil(() => !manager.dockingInProgress, 120));
                return () => manager.currentDock is not null && !manager.dockingInProgress;
            default:
                return () => true;
        }
    }

    private static void Escape(DollHouseFixture f) => Tap(f, Key.Escape);

    private static void Tap(DollHouseFixture f, Key key)
    {
        f.Host.Input.Hold(key);
        f.Host.Step();
        f.Host.Input.Release(key);
        f.Host.Step();
    }
}
