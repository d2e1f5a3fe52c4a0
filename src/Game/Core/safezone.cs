using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Keeps its panel on the screen's safe area, refitting whenever the safe area changes.</summary>
#pragma warning disable CS8981 // The scene data name this component so.
public sealed class safezone : Component
#pragma warning restore CS8981
{
    public Rect _safeArea;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        Fit();
    }

    protected override void Update()
    {
        if (World.Application.SafeArea != _safeArea) Fit();
    }

    private void Fit()
    {
        var app = World.Application;
        _safeArea = app.SafeArea;
        if (rectTransform is null || app.ScreenWidth <= 0 || app.ScreenHeight <= 0) return;
        var size = new Vector2(app.ScreenWidth, app.ScreenHeight);
        rectTransform.AnchorMin = _safeArea.Min / size;
        rectTransform.AnchorMax = _safeArea.Max / size;
        rectTransform.OffsetMin = Vector2.Zero;
        rectTransform.OffsetMax = Vector2.Zero;
    }
}
