using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Hud;

/// <summary>Builders for the HUD's and the overlay's texts, panels and buttons (canvas units at a 1080-unit-high canvas).</summary>
internal static class HudWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A text element that lets the pointer through.</summary>
    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 pivot,
        Vector2 position, Vector2 size, string value, int fontSize, TextAnchor alignment, Color? colour = null,
        bool bold = false)
    {
        var rect = UiFactory.Element(world, name, parent, anchor, anchor, pivot, position, size);
        return AddText(rect, value, fontSize, alignment, colour, bold);
    }

    public static Text AddText(RectTransform rect, string value, int fontSize, TextAnchor alignment,
        Color? colour = null, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Color.White;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded, sliced panel centred on its anchor.</summary>
    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 position,
        Vector2 size, Color colour, bool raycastTarget = true)
    {
        var rect = UiFactory.Element(world, name, parent, anchor, anchor, Centre, position, size);
        var image = UiFactory.Image(rect, HudSprites.Get(world, HudSprites.Panel), colour, raycastTarget);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A panel button with a centred caption; <paramref name="onClick"/>, when given, is bound to its click.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position,
        Vector2 size, string caption, Action? onClick = null)
    {
        var image = Panel(world, name, parent, anchor, position, size, new Color(0.16f, 0.16f, 0.18f, 0.92f));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var captionRect = UiFactory.Fill(world, "Text", image.Transform);
        AddText(captionRect, caption, 36, TextAnchor.MiddleCenter);
        return button;
    }
}
