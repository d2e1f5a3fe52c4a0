using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests.Hud;

public class ControlsCardTests
{
    [Fact]
    public void TheFirstDay_WithTheTutorialOn_ShowsTheControlsOfTheInputTable_UntilDismissed()
    {
        using var s = new HouseSession();
        var card = MenuHUD.Instance!.controlsCard!;
        s.Host.Step();
        Assert.True(card.Showing);
        var shown = card.actions.Zip(card.keys, (a, k) => (a.Value, k.Value)).ToArray();
        Assert.Equal(
            [("Walk", "W A S D"), ("Look", "Mouse"), ("Pick up, open, use", "E"), ("Put down or throw", "Q"),
             ("Store in the bag", "F"), ("Crouch", "C"), ("Hide (wardrobe, bed)", "E"), ("Pause", "Esc")],
            shown);
        Assert.Equal("Press E to close", card.dismiss!.Value);

        // A pad in use: its sticks and buttons.
        var settings = s.World.Input.Settings;
        Assert.Equal(["Left stick", "Right stick", "A", "B", "Y", "X", "A", "Start"],
            ControlsCard.Rows.Select(r => ControlsCard.KeysFor(settings, r.Input, InputDevice.Gamepad)));

        s.Tap(Key.E);
        Assert.False(card.Showing);
    }

    [Fact]
    public void TheScoreScreen_PutsTheCardAway()
    {
        using var s = new HouseSession();
        s.Host.Step();
        Assert.True(MenuHUD.Instance!.controlsCard!.Showing);
        GameGestor.Instance!.GameOver();
        s.Host.Step();
        Assert.False(MenuHUD.Instance!.controlsCard!.Showing);
    }

    [Fact]
    public void DayOneGivenBack_DoesNotShowTheCardAgain()
    {
        using var s = new HouseSession();
        s.Host.Step();
        var card = MenuHUD.Instance!.controlsCard!;
        Assert.True(card.Showing);
        s.Tap(Key.E);
        var gestor = GameGestor.Instance!;
        // A won red-light game takes the day back; the next start is day 1 again.
        gestor.RestaPartida();
        gestor.InicialSetup();
        s.Host.StepSeconds(GameGestor.FadeTime + 1.5f);
        Assert.Equal(1, gestor.partida);
        Assert.False(card.Showing);
    }

    [Fact]
    public void WithTheTutorialOff_TheFirstDayShowsNoCard()
    {
        using var s = new HouseSession(w => w.Preferences.SetInt(ControlsCard.TutorialKey, 1));
        s.Host.Step();
        Assert.False(MenuHUD.Instance!.controlsCard!.Showing);
    }
}
