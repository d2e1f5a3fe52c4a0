using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public sealed class MenuWidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public MenuWidgetTests()
    {
        host.World.Application.ScreenWidth = 1280;
        host.World.Application.ScreenHeight = 720;
        host.World.CreateObject("EventSystem").AddComponent<EventSystem>();
        canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<RectTransform>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Makes the widgets in one build, as a menu template does, so each finds its siblings at creation.</summary>
    private T[] Build<T>(params (string Name, float X, float Y)[] widgets) where T : Component, new()
    {
        var made = new List<T>();
        host.World.Instantiate(new Template("menu", w =>
        {
            var root = w.CreateObject("Menu", canvas.Transform);
            var rect = root.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            foreach (var (name, x, y) in widgets) made.Add(Widget<T>(name, x, y, root.Transform));
            return root;
        }));
        return made.ToArray();
    }

    private T Widget<T>(string name, float x, float y, Transform? parent = null) where T : Component, new()
    {
        var go = host.World.CreateObject(name, parent ?? canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x + 400, y + 200); // away from the idle pointer at the corner
        rt.SizeDelta = new Vector2(200, 60);
        go.AddComponent<Image>();
        var text = host.World.CreateObject("Label", go.Transform);
        text.AddComponent<RectTransform>();
        text.AddComponent<Text>();
        return go.AddComponent<T>();
    }

    private void Pointer(float x, float y, bool down)
    {
        host.Input.MoveMouseTo(new Vector2(x, y));
        if (down) host.Input.Hold(MouseButton.Left); else host.Input.Release(MouseButton.Left);
        host.Step();
    }

    [Fact]
    public void MenuButtons_KeepOneHighlight_SkipDisabledSiblings_AndClickOnlyWhenHighlighted()
    {
        var buttons = Build<TavTextButton>(("A", 0, 0), ("B", 0, 100), ("C", 0, 200));
        var (a, b, c) = (buttons[0], buttons[1], buttons[2]);
        host.Step();
        c.disableButton();
        int clicks = 0;
        a.OnClickEvent.AddListener(() => clicks++);

        a.executeClick(); // never highlighted
        Assert.Equal(0, clicks);
        b.ForceHighlight();
        a.executeSelect();
        Assert.True(a.highlighted);
        Assert.False(b.highlighted);
        Assert.Equal(MenuColors.Regular, b.myImage!.Color);
        Assert.Equal(MenuColors.Disabled, c.myImage!.Color);
        Assert.Equal(MenuColors.Highlight, a.myText!.Color);

        Pointer(450, 230, down: true); // over A: the press highlights, the release clicks
        Pointer(450, 230, down: false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickBeforeTheSoundBankIsReady_IsQuiet_AndTheClickSoundsOnceItIs()
    {
        var audio = new RecordingAudioBackend();
        host.World.GetSystem<AudioSystem>().Backend = audio;
        var sounds = host.World.GetSystem<AudioManager>();
        var bank = new TaskCompletionSource();
        var click = AudioClip.FromFloat("click", new float[64], 1, 32000);
        sounds.RegisterWhenReady(bank.Task, m =>
        {
            m.AddGroup(new SoundGroup(MenuSounds.DefaultClick, click));
            m.AddGroup(new SoundGroup(MenuSounds.DefaultSelect, AudioClip.FromFloat("select", new float[64], 1, 32000)));
        });
        var button = Build<TavTextButton>(("Play", 0, 0))[0];
        host.Step();
        using var log = new LogCapture();

        button.ForceHighlight();
        button.executeClick();
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(audio.OfClip("click"));

        bank.SetResult();
        host.Step(2);
        button.executeClick();
        Assert.Single(audio.OfClip("click"));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AToggleClickedTwice_RaisesOnThenOff_AndEndsOnItsFirstPicture()
    {
        var t = Widget<MenuToggle>("T", 0, 0);
        var icon = host.World.CreateObject("ToggleIcon", t.Transform);
        icon.AddComponent<RectTransform>();
        var image = icon.AddComponent<Image>();
        t.myIcon = image;
        var on = new Sprite("on"); var off = new Sprite("off");
        t.toggleOnImage = on; t.toggleOffImage = off;
        t.ForceToggleState(false);
        var events = new List<string>();
        t.ToggleOnEvent.AddListener(() => events.Add("on"));
        t.ToggleOffEvent.AddListener(() => events.Add("off"));
        host.Step();

        t.ForceHighlight();
        t.executeClick();
        t.executeClick();
        Assert.Equal(new[] { "on", "off" }, events);
        Assert.Same(off, image.Sprite);
        Assert.False(t.toggledOn);
    }

    [Fact]
    public void Tabs_ClickOnPointerDown_AndSelectingOneUnhighlightsTheOthers()
    {
        var tabs = Build<MenuTab>(("TabA", 0, 0), ("TabB", 300, 0));
        var (a, b) = (tabs[0], tabs[1]);
        host.Step();
        int clicks = 0;
        b.OnClickEvent.AddListener(() => clicks++);
        a.ForceSelectTab();
        Pointer(750, 230, down: false); // hover highlights
        Assert.True(b.highlighted);
        Pointer(750, 230, down: true);
        Assert.Equal(1, clicks);
        b.ForceSelectTab();
        Assert.False(a.highlighted);
        Assert.Equal(MenuColors.Highlight, b.myText!.Color);
    }
}
