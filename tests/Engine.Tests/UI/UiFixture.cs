using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with a screen, an event system and helpers to place boxes and drive the mouse.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        World.Application.ScreenWidth = width;
        World.Application.ScreenHeight = height;
        EventSystem = World.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ScriptedInput Input => Host.Input;
    public EventSystem EventSystem { get; }
    public List<string> Events { get; } = new();

    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A box with its lower-left corner at (x, y) in its parent's lower-left-based units, with an image.</summary>
    public GameObject Box(Component parent, string name, float x, float y, float w, float h) => Box(parent.GameObject, name, x, y, w, h);

    public GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = World.CreateObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>A box that records every pointer event it receives into <see cref="Events"/>.</summary>
    public Recorder Recorded(Component parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).AddComponent(new Recorder(Events));

    public void MoveTo(float x, float y) { Input.MoveMouseTo(new Vector2(x, y)); Host.Step(); }
    public void Down() { Input.Hold(MouseButton.Left); Host.Step(); }
    public void Up() { Input.Release(MouseButton.Left); Host.Step(); }
    public void Click(float x, float y) { MoveTo(x, y); Down(); Up(); }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes "name.event" for each pointer event, with drag deltas.</summary>
internal sealed class Recorder(List<string> log) : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPointerEnter(PointerEventData e) => log.Add($"{Name}.enter");
    public void OnPointerExit(PointerEventData e) => log.Add($"{Name}.exit");
    public void OnPointerDown(PointerEventData e) => log.Add($"{Name}.down");
    public void OnPointerUp(PointerEventData e) => log.Add($"{Name}.up");
    public void OnPointerClick(PointerEventData e) => log.Add($"{Name}.click");
    public void OnBeginDrag(PointerEventData e) => log.Add($"{Name}.begin");
    public void OnDrag(PointerEventData e) => log.Add($"{Name}.drag({e.Delta.X:0},{e.Delta.Y:0})");
    public void OnEndDrag(PointerEventData e) => log.Add($"{Name}.end");
}

/// <summary>Every character is half the font size wide (bold 0.6); a line is one font size tall.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.5f);
    public float LineHeight(float fontSize) => fontSize;
}
