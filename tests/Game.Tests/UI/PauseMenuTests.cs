using Content.Menus;
using Content.Templates;
using Engine;
using Engine.Audio;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class PauseMenuTests
{
    private static (CoreFixture F, TaviGameMenu Menu, RecordingAudioBackend Audio) Open(Action<World>? before = null)
    {
        var f = new CoreFixture(before: before);
        var audio = new RecordingAudioBackend();
        f.World.GetSystem<AudioSystem>().Backend = audio;
        f.Host.Step(5);
        return (f, (TaviGameMenu)TavMenu.Instance!, audio);
    }

    private static void Press(CoreFixture f, Key key)
    {
        f.Host.Input.Hold(key);
        f.Host.Step(2);
        f.Host.Input.Release(key);
        f.Host.Step(2);
    }

    [Fact]
    public void Escape_OpensTheMenuOverTheFrozenGame_AndClosesIt_WithItsSoundEachWay()
    {
        var (f, menu, audio) = Open();
        using var _ = f;
        var manager = InteractionManagerScript.Instance!;

        Press(f, Key.Escape);
        Assert.True(menu.menuActive);
        Assert.True(menu.menuCanvas!.ActiveSelf);
        Assert.Equal(InteractionManagerScript.eInteractionState.IN_MENU, manager.currentInteractionState);
        Assert.Equal(0f, f.World.Time.TimeScale);
        menu.activateMenu(); // a second open changes nothing
        Assert.Single(audio.OfClip(menu.menuOpen!.Name));

        Press(f, Key.Escape);
        Assert.False(menu.menuActive);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, manager.currentInteractionState);
        Assert.Equal(2, audio.OfClip(menu.menuOpen!.Name).Count());

        menu.deactivateMenu(); // closing a closed menu: no sound, play still resumes
        Assert.Equal(2, audio.OfClip(menu.menuOpen!.Name).Count());
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void ReopeningTheMenu_LightsNoButtonLeftLitByTheLastVisit()
    {
        var (f, menu, _) = Open();
        using var _f = f;
        menu.activateMenu();
        var toMenu = menu.menuCanvas!.GetComponentsInChildren<TavMenuButton>(true).First(b => b.Name == "ToMenuButton");
        toMenu.executeSelect(); // the pointer was over it when it was pressed
        menu.deactivateMenu();
        menu.activateMenu();
        Assert.False(toMenu.highlighted);
        Assert.Equal(toMenu.regularColor, toMenu.myImage!.Color);
        Assert.True(menu.settingsTab!.highlighted); // the page shown is the tab lit
        Assert.Equal(menu.settingsTab.highlightColor, menu.settingsTab.myText!.Color);
    }

    [Fact]
    public void ALowStoredSensitivity_BecomesFive_AndReachesTheInputLayer()
    {
        var (f, _, _) = Open(w => w.Preferences.SetFloat("looksensitivity", 0.2f));
        using var _f = f;
        Assert.Equal(5f, f.World.Preferences.GetFloat("looksensitivity", 0f));
        Assert.Equal(5f, InputManager.Instance!.lookSensitivity.X);
    }

    [Fact]
    public void NoStoredSensitivity_GetsTheMiddle_NotFive()
    {
        var (f, _, _) = Open();
        using var _f = f;
        Assert.Equal(LookSensitivitySetting.Default, f.World.Preferences.GetFloat("looksensitivity", 0f));
        Assert.Equal(LookSensitivitySetting.Default, InputManager.Instance!.lookSensitivity.X);
    }

    [Theory]
    [InlineData(3e38f, LookSensitivitySetting.Max)]
    [InlineData(-7f, 5f)]
    public void AStoredSensitivityOutOfTheSlidersRange_ReachesTheLookBounded(float stored, float expected)
    {
        var (f, _, _) = Open(w => w.Preferences.SetFloat("looksensitivity", stored));
        using var _f = f;
        Assert.Equal(expected, InputManager.Instance!.lookSensitivity.X);
        Assert.InRange(f.Camera.sensivityValue, LookSensitivitySetting.Min, LookSensitivitySetting.Max);
    }

    [Fact]
    public void StoredSmoothingAndGamepad_ReachEveryInputLayer_NotOnlyTheFirst()
    {
        var (f, menu, _) = Open(w => { w.Preferences.SetInt("SuaveVer", 1); w.Preferences.SetInt("GamePad", 1); });
        using var _f = f;
        Assert.True(InputManager.Instance!.lookSmoothing);
        Component.Destroy(InputManager.Instance.GameObject);
        f.Host.Step();
        f.World.Instantiate(CoreTemplates.InputLayer);
        f.Host.Step(2);
        Assert.True(InputManager.Instance!.lookSmoothing);
        Assert.True(InputManager.Instance.useGamepad);

        menu.toggleLookSmoothing(false);
        Assert.Equal(0, f.World.Preferences.GetInt("SuaveVer", 1));
    }

    [Fact]
    public void OpeningShowsTheStoredSettings_AndItsSlidersStoreWhatTheyChange()
    {
        var (f, menu, _) = Open(w => { w.Preferences.SetFloat("volume", 0.3f); w.Preferences.SetFloat("musica", 0.8f); });
        using var _f = f;
        menu.activateMenu();
        Assert.Equal(0.3f, menu.Volume!.Value, 3);
        Assert.Equal(0.8f, menu.Musica!.Value, 3);
        menu.Volume.Value = 0.6f;
        Assert.Equal(0.6f, f.World.Preferences.GetFloat("volume", 0f), 3);
        Assert.Equal(0.6f, f.World.GetSystem<AudioSystem>().MasterVolume, 3);
    }

    [Fact]
    public void ASecondHouseStart_KeepsTheFirstMenu()
    {
        using var log = new LogCapture();
        var (f, menu, _) = Open();
        using var _f = f;
        var second = f.World.Instantiate(PauseMenuTemplate.Template);
        f.Host.Step();
        Assert.Same(menu, TavMenu.Instance);
        Assert.False(second.IsAlive);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m == $":: Duplicate instance of ORVMenu called '{menu.Name}', deleting.");
    }
}
