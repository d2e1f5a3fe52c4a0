using System.Numerics;

namespace Engine.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>
    /// The canvas keeps <see cref="Canvas.ReferenceResolution"/> as its size in units, scaled to the
    /// screen by matching its width (0), its height (1) or a blend (<see cref="Canvas.MatchWidthOrHeight"/>).
    /// </summary>
    ScaleWithScreenSize,
}

/// <summary>
/// A screen overlay that UI objects live under. It covers the whole screen and is drawn over the
/// 3D view; canvases draw in ascending <see cref="SortingOrder"/> (ties in creation order), so a
/// higher order is on top for drawing and pointer hits. Disabling the component hides its UI and
/// takes it out of pointer routing. A canvas under another canvas is laid out and drawn as part of
/// the outer one; its own sorting order is ignored and disabling it hides its subtree.
/// The canvas's own <see cref="RectTransform"/> is driven: its rect is the screen in canvas units,
/// with the pivot at the screen centre.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Whether keys and sticks walk the selectables under this canvas (menus; not the play HUD).</summary>
    public bool Navigation { get; set; }

    private static long nextSerial;
    private RectTransform? rectTransform;

    internal long Serial { get; } = Interlocked.Increment(ref nextSerial);

    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The canvas size in units that <see cref="CanvasScaleMode.ScaleWithScreenSize"/> keeps.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales by the width ratio, 1 by the height ratio; between them blends in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }
    private float match;

    /// <summary>
    /// In <see cref="CanvasScaleMode.ScaleWithScreenSize"/>, never scales past what keeps the whole
    /// reference area on screen: a window of another shape than the reference shrinks the interface
    /// rather than cutting its edges off.
    /// </summary>
    public bool KeepReferenceOnScreen { get; set; }

    public RectTransform RectTransform => rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Pixels per canvas unit now, from the screen size of the world's application.</summary>
    public float EffectiveScale
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.EffectiveScale;
            var app = World.Application;
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
            // A minimised window or a zero reference would give a zero or infinite scale.
            if (app.ScreenWidth <= 0 || app.ScreenHeight <= 0 || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
            float logW = MathF.Log2(app.ScreenWidth / ReferenceResolution.X);
            float logH = MathF.Log2(app.ScreenHeight / ReferenceResolution.Y);
            float matched = MathF.Pow(2f, logW + (logH - logW) * match);
            if (!KeepReferenceOnScreen) return matched;
            return MathF.Min(matched, MathF.Min(app.ScreenWidth / ReferenceResolution.X, app.ScreenHeight / ReferenceResolution.Y));
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var app = World.Application;
            float s = EffectiveScale;
            return new Vector2(Math.Max(0, app.ScreenWidth) / s, Math.Max(0, app.ScreenHeight) / s);
        }
    }

    /// <summary>The area the canvas covers, in screen pixels.</summary>
    public Rect PixelRect => new(0, 0, Math.Max(0, World.Application.ScreenWidth), Math.Max(0, World.Application.ScreenHeight));

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => World.GetSystem<UiSystem>().Register(this);

    protected internal override void OnDisable() => World.GetSystem<UiSystem>().Unregister(this);
}
