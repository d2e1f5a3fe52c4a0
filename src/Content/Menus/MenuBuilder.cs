/*
 * Static helpers assemble menu parts from UiFactory and HudWidgets pieces, and the caller keeps
 * the returned control to set its value and attach handlers. A row method makes a label at the
 * window's left and a control at its right on the same centre line, colours the control through
 * Tint and ties the label to it through LightLabel. Labels, titles and button texts go through
 * Term, which stores the translation key beside the text. No position is kept between calls, so
 * the caller tracks it and passes it as top.
 */
using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Menus;

/// <summary>
/// Builders for the menus' windows and rows (canvas units at a 1080-unit-high canvas): a label on the
/// left, its control on the right; buttons are framed text that turns yellow when highlighted.
/// </summary>
internal static class MenuBuilder
{
    /// <summary>
    /// Height of a label and the usual step between rows. Controls take 0.62 of it, about 52 units,
    /// which leaves some 32 units between controls one row apart.
    /// </summary>
    public const float RowHeight = 84f;

    /// <summary>Widths of a row's label and control.</summary>
    public readonly record struct RowWidths(float Label, float Control)
    {
        /// <summary>
        /// Label and control must fit between margins of 70 units on either side. Wide needs 70 +
        /// 460 + 460 + 70 = 1060 of the pause window's 1160, and Narrow needs 770 of the settings
        /// panel's 780.
        /// </summary>
        public static readonly RowWidths Wide = new(460f, 460f);
        public static readonly RowWidths Narrow = new(300f, 330f);
    }
    private static readonly Color WindowColour = new(0.07f, 0.07f, 0.08f, 0.96f);
    private static readonly Color ControlColour = new(0.2f, 0.2f, 0.23f, 1f);
    private static readonly Color FillColour = new(0.75f, 0.62f, 0.3f, 1f);

    // The control's picture is white and the tints give its colour, so a hovered or selected control lights up.
    private static readonly ColorBlock ControlTints = new(
        ControlColour, new Color(0.42f, 0.36f, 0.18f), new Color(0.3f, 0.26f, 0.14f), new Color(0.55f, 0.45f, 0.16f),
        new Color(0.12f, 0.12f, 0.13f, 0.6f));

    // A box lit gold would read as ticked: a toggle lights grey, its label says where the keys are.
    private static readonly ColorBlock ToggleTints = ControlTints with
    {
        Highlighted = new Color(0.3f, 0.3f, 0.34f), Pressed = new Color(0.26f, 0.26f, 0.3f), Selected = new Color(0.36f, 0.36f, 0.4f),
    };

    /// <summary>
    /// Whatever colour the image was made with is replaced by white, as the tint is applied on top
    /// of it and a dark base would darken every state. Null tints mean the standard control tints.
    /// </summary>
    private static void Tint(Selectable control, Image back, ColorBlock? tints = null)
    {
        back.Color = Color.White;
        control.TargetGraphic = back;
        control.Colors = tints ?? ControlTints;
    }

    /// <summary>
    /// Shows the translation at once and leaves the key on a LocalizedText on the same object, so
    /// the key is not lost once the text is set.
    /// </summary>
    public static Text Term(RectTransform rect, string term, int size, TextAnchor alignment, bool bold = false)
    {
        var text = HudWidgets.AddText(rect, Localization.Translate(term), size, alignment, bold: bold);
        rect.GameObject.AddComponent<LocalizedText>().term = term;
        return text;
    }

    /// <summary>
    /// The window is a child of the dimming layer, but the returned transform is the window's own.
    /// Switching that object off leaves the dim layer showing; to hide both, switch off the dim
    /// layer or something above it.
    /// </summary>
    public static RectTransform Window(World world, Transform parent, string name, Vector2 size, string titleTerm)
    {
        var dim = UiFactory.Fill(world, name + "Dim", parent);
        UiFactory.Image(dim, null, new Color(0f, 0f, 0f, 0.6f));
        var window = HudWidgets.Panel(world, name, dim.Transform, HudWidgets.Centre, Vector2.Zero, size, WindowColour);
        var title = UiFactory.Element(world, "Title", window.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -30), new Vector2(size.X - 80, 90));
        Term(title, titleTerm, 60, TextAnchor.MiddleCenter, bold: true);
        return window.GetComponent<RectTransform>()!;
    }

    /// <summary>A row's label on the left half, <paramref name="top"/> units below the window's top.</summary>
    public static Text Label(World world, Transform window, string name, float top, string term, RowWidths? widths = null) =>
        Label(world, window, name, top, term, (widths ?? RowWidths.Wide).Label);

    /// <summary>
    /// The pivot is at the left middle, so top is the row's centre line and not its upper edge:
    /// with top 230 the label spans 188 to 272. ControlArea uses the right middle with the same
    /// top, which keeps the two level.
    /// </summary>
    private static Text Label(World world, Transform window, string name, float top, string term, float width)
    {
        var rect = UiFactory.Element(world, name + "Label", window, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f),
            new Vector2(70, -top), new Vector2(width, RowHeight));
        return Term(rect, term, 38, TextAnchor.MiddleLeft);
    }

    /// <summary>The row's label follows its control's highlight.</summary>
    private static void LightLabel(Selectable control, Text label)
    {
        // Added to the control's object, so it is switched off with the control and not with the
        // label.
        var tint = control.GameObject.AddComponent<RowLabelTint>();
        tint.control = control;
        tint.label = label;
    }

    private static RectTransform ControlArea(World world, Transform window, string name, float top, float width) =>
        UiFactory.Element(world, name, window, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f),
            new Vector2(-70, -top), new Vector2(width, RowHeight * 0.62f));

    public static Slider SliderRow(World world, Transform window, string name, float top, string term, float min, float max, RowWidths? widths = null)
    {
        var label = Label(world, window, name, top, term, widths);
        var area = ControlArea(world, window, name, top, (widths ?? RowWidths.Wide).Control);
        var track = UiFactory.Image(area, HudSprites.Get(world, HudSprites.Panel), ControlColour);
        track.Type = ImageType.Sliced;
        var fillArea = UiFactory.Fill(world, "Fill Area", area.Transform);
        // Starts without width at the left edge; the slider stretches it through FillRect as the
        // value grows.
        var fill = UiFactory.Element(world, "Fill", fillArea.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = UiFactory.Image(fill, HudSprites.Get(world, HudSprites.Panel), FillColour, raycastTarget: false);
        fillImage.Type = ImageType.Sliced;
        var handleArea = UiFactory.Fill(world, "Handle Slide Area", area.Transform);
        // The anchors span the full height, so the 20 is added to the track's 52 and the handle
        // stands about 10 units out above and below.
        var handle = UiFactory.Element(world, "Handle", handleArea.Transform, Vector2.Zero, new Vector2(0f, 1f), HudWidgets.Centre, Vector2.Zero, new Vector2(36, 20));
        UiFactory.Image(handle, HudSprites.Get(world, HudSprites.Panel), Color.White);
        var slider = area.GameObject.AddComponent<Slider>();
        Tint(slider, track);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The range is set before the slider is returned, so handlers the caller adds afterwards
        // do not hear any change this causes.
        slider.MinValue = min;
        slider.MaxValue = max;
        LightLabel(slider, label);
        return slider;
    }

    public static Toggle ToggleRow(World world, Transform window, string name, float top, string term, RowWidths? widths = null)
    {
        // A toggle's box is small, so its label may run across the control's column and stays on one line.
        var w = widths ?? RowWidths.Wide;
        // With Wide this is 460 + 460 - 52 - 24, about 844 units. The 24 keeps the text clear of
        // the box even where the two columns leave almost no gap between them.
        var label = Label(world, window, name, top, term, w.Label + w.Control - RowHeight * 0.62f - 24f);
        var box = UiFactory.Element(world, name, window, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f),
            new Vector2(-70, -top), new Vector2(RowHeight * 0.62f, RowHeight * 0.62f));
        var back = UiFactory.Image(box, HudSprites.Get(world, HudSprites.Panel), ControlColour);
        back.Type = ImageType.Sliced;
        // Anchors at 0.2 and 0.8 with no extra size make the mark 60% of the box, about 31 units,
        // and it scales with the box.
        var mark = UiFactory.Element(world, "Checkmark", box.Transform, new Vector2(0.2f), new Vector2(0.8f), HudWidgets.Centre, Vector2.Zero, Vector2.Zero);
        var markImage = UiFactory.Image(mark, HudSprites.Get(world, HudSprites.Panel), FillColour, raycastTarget: false);
        var toggle = box.GameObject.AddComponent<Toggle>();
        Tint(toggle, back, ToggleTints);
        // The toggle shows and hides this image with its state, so handlers need not touch the
        // mark.
        toggle.Graphic = markImage;
        LightLabel(toggle, label);
        return toggle;
    }

    /// <summary>
    /// The params list has to come last, so widths has no default here; pass null for Wide. An
    /// option's index is its place in optionTerms, so reordering the terms changes what an index
    /// means to the handler.
    /// </summary>
    public static Dropdown DropdownRow(World world, Transform window, string name, float top, string term, RowWidths? widths, params string[] optionTerms)
    {
        var label = Label(world, window, name, top, term, widths);
        var area = ControlArea(world, window, name, top, (widths ?? RowWidths.Wide).Control);
        var back = UiFactory.Image(area, HudSprites.Get(world, HudSprites.Panel), ControlColour);
        back.Type = ImageType.Sliced;
        var caption = UiFactory.Element(world, "Label", area.Transform, Vector2.Zero, Vector2.One, HudWidgets.Centre, Vector2.Zero, new Vector2(-30, 0));
        var dropdown = area.GameObject.AddComponent<Dropdown>();
        Tint(dropdown, back);
        dropdown.CaptionText = HudWidgets.AddText(caption, "", 34, TextAnchor.MiddleLeft);
        dropdown.ItemFontSize = 34;
        dropdown.ItemHeight = 60;
        // Translated once, as the row is built. Unlike a Term label, an option keeps no key, so
        // showing another language means filling the options again.
        dropdown.AddOptions(optionTerms.Select(Localization.Translate));
        LightLabel(dropdown, label);
        return dropdown;
    }

    /// <summary>A framed text button; the dark backdrop sits behind the frame, which takes the highlight.</summary>
    public static TavTextButton Button(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string term, Action onClick)
    {
        // The backdrop is a sibling made before the button, so that it lies behind. The returned
        // button does not own it: hiding or moving the button alone leaves the backdrop in place,
        // so a button that comes and goes needs a holder object around both.
        HudWidgets.Panel(world, name + "Back", parent, anchor, position, size, ControlColour, raycastTarget: false);
        var rect = UiFactory.Element(world, name, parent, anchor, anchor, HudWidgets.Centre, position, size);
        var frame = UiFactory.Image(rect, HudSprites.Get(world, HudSprites.Frame), MenuColors.Regular);
        frame.Type = ImageType.Sliced;
        var label = UiFactory.Fill(world, "Text", rect.Transform);
        Term(label, term, 40, TextAnchor.MiddleCenter);
        var button = rect.GameObject.AddComponent<TavTextButton>();
        button.OnClickEvent.AddListener(onClick);
        return button;
    }
}
