using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A control showing one of its <see cref="Options"/>; a click (or submit) opens a list of all of
/// them over the canvas, a click on an entry picks it, a click anywhere else closes the list.
/// <see cref="Value"/> is the chosen index, kept in range (0 with no options). Setting it from code
/// raises <see cref="OnValueChanged"/> when it changes, as picking does;
/// <see cref="SetValueWithoutNotify"/> does not. The list is made as the last child of the root
/// canvas, so it covers that canvas but not canvases sorted above it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private int value;
    private GameObject? list;

    public List<DropdownOption> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one list entry in canvas units; 0 uses the control's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Font size of the entries; 0 uses the caption's.</summary>
    public int ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.96f);
    public Color ItemColor { get; set; } = new(0.18f, 0.18f, 0.21f);
    public Color ChosenItemColor { get; set; } = new(0.3f, 0.3f, 0.36f);
    public Color ItemTextColor { get; set; } = Color.White;

    public bool IsExpanded => list is { IsAlive: true };

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption (call after changing <see cref="Options"/> directly).</summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? string.Empty;
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>Opens the list; nothing happens with no options, when already open, or when not interactable.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || !IsActiveAndEnabled || !IsInteractable()) return;
        var own = GetComponent<RectTransform>();
        var canvas = own?.Canvas?.RootCanvas;
        if (own is null || canvas is null)
        {
            Log.Warning($"Dropdown on '{Name}' is not under a canvas; its list cannot open.");
            return;
        }
        list = BuildList(own, canvas);
    }

    public void Hide()
    {
        if (list is { IsAlive: true }) Destroy(list);
        list = null;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int input, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(input, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void Pick(int index)
    {
        Value = index;
        Hide();
    }

    private GameObject BuildList(RectTransform own, Canvas canvas)
    {
        var root = World.CreateObject("Dropdown List", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = Color.Clear });
        root.AddComponent(new Blocker { Owner = this });

        // The control's bounds in the canvas's units (the list root covers the canvas exactly).
        var bounds = own.ScreenRect;
        canvas.RectTransform.ScreenPointToLocalPoint(bounds.Min, out var min);
        canvas.RectTransform.ScreenPointToLocalPoint(bounds.Max, out var max);
        float width = max.X - min.X;
        float itemHeight = ItemHeight > 0f ? ItemHeight : Math.Max(1f, max.Y - min.Y);
        float height = itemHeight * Options.Count;
        bool below = min.Y - height >= canvas.RectTransform.Rect.Y;

        var panel = World.CreateObject("Panel", root.Transform);
        var prt = panel.AddComponent<RectTransform>();
        prt.Pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        prt.AnchoredPosition = below ? min : new Vector2(min.X, max.Y);
        prt.SizeDelta = new Vector2(width, height);
        panel.AddComponent(new Image { Color = ListColor });

        int fontSize = ItemFontSize > 0 ? ItemFontSize : CaptionText?.FontSize ?? 24;
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = World.CreateObject($"Item {i}: {Options[i].Text}", panel.Transform);
            var irt = item.AddComponent<RectTransform>();
            irt.AnchorMin = new Vector2(0, 1);
            irt.AnchorMax = new Vector2(1, 1);
            irt.Pivot = new Vector2(0.5f, 1);
            irt.SizeDelta = new Vector2(0, itemHeight);
            irt.AnchoredPosition = new Vector2(0, -i * itemHeight);
            var background = item.AddComponent(new Image { Color = i == value ? ChosenItemColor : ItemColor });
            var button = item.AddComponent(new Button { TargetGraphic = background });
            button.OnClick.AddListener(() => Pick(index));

            var label = World.CreateObject("Text", item.Transform);
            var lrt = label.AddComponent<RectTransform>();
            lrt.Stretch();
            lrt.OffsetMin = new Vector2(fontSize * 0.5f, 0);
            lrt.OffsetMax = new Vector2(-fontSize * 0.5f, 0);
            label.AddComponent(new Text
            {
                Value = Options[i].Text, FontSize = fontSize, Alignment = TextAnchor.MiddleLeft,
                Color = ItemTextColor, RaycastTarget = false, Wrap = false,
            });
        }
        return root;
    }

    /// <summary>Covers the canvas behind an open list; a click on it closes the list.</summary>
    private sealed class Blocker : Component, IPointerClickHandler
    {
        public Dropdown? Owner { get; init; }

        public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
    }
}
