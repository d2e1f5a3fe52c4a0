using Content;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Content.Tests;

/// <summary>The in-play menu of the real house: present at every load, opened with the menu key, and the way out of the game.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public PauseMenuTests()
    {
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.Step(10);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private void Tap(Key key)
    {
        host.Input.Hold(key);
        host.Step();
        host.Input.Release(key);
        host.Step(2);
    }

    private void Click(string button)
    {
        var rect = host.World.AllObjects.First(o => o.Name == button && o.ActiveInHierarchy).GetComponent<RectTransform>()!;
        host.Input.MoveMouseTo(rect.ScreenRect.Center);
        host.Step();
        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.Release(MouseButton.Left);
        host.Step(2);
    }

    private InteractionManagerScript Manager => InteractionManagerScript.Instance!;

    [Fact]
    public void HouseLoad_FindsAMenu_AndWarnsOfNone()
    {
        Assert.NotNull(TavMenu.Instance);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("no Menu", StringComparison.Ordinal));
    }

    [Fact]
    public void MenuKey_PausesAndResumes_AndTheResumeButtonResumes()
    {
        Tap(Key.Escape);
        Assert.Equal(InteractionManagerScript.eInteractionState.IN_MENU, Manager.currentInteractionState);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(TavMenu.Instance!.menuActive);
        Tap(Key.Escape);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(TavMenu.Instance.menuActive);

        Tap(Key.Escape);
        Click("ResumeButton");
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);
        Assert.False(host.World.Application.QuitRequested);
    }

    [Fact]
    public void QuitButton_EndsTheGame()
    {
        Tap(Key.Escape);
        Click("QuitButton");
        Assert.True(host.World.Application.QuitRequested);
    }
}
