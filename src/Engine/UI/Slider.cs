using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value in <see cref="MinValue"/>..<see cref="MaxValue"/> picked along a track. The value is
/// always clamped to the range (and rounded with <see cref="WholeNumbers"/>); a NaN is taken as the
/// minimum. Setting <see cref="Value"/> from code raises <see cref="OnValueChanged"/> when the
/// stored value changes, as dragging does; <see cref="SetValueWithoutNotify"/> does not. Changing
/// the range or <see cref="WholeNumbers"/> re-clamps the value and raises the event if it changed.
/// A press on the track jumps the value there; a press on the handle keeps the grab offset while
/// dragging. The track is the handle's parent rect (else the fill's parent, else the slider's own).
/// </summary>
public class Slider : Selectable, IDragHandler, IMoveHandler
{
    private float minValue, maxValue = 1f, value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect, handleRect;
    private float grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            float span = maxValue - minValue;
            return MathF.Abs(span) < 1e-6f ? 0f : Math.Clamp((value - minValue) / span, 0f, 1f);
        }
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        grabOffset = 0f;
        var track = Track;
        if (handleRect is { IsAlive: true } h && h.ContainsScreenPoint(eventData.Position)
            && track.ScreenPointToLocalPoint(eventData.Position, out var local)
            && track.ScreenPointToLocalPoint(h.LocalPointToScreen(h.Rect.Center), out var centre))
        {
            grabOffset = Along(local - centre);
            return;
        }
        FollowPointer(eventData.Position);
    }

    /// <summary>A step along the slider's own axis moves the value a tenth of the range (a whole number at least); across it, the selection moves on.</summary>
    public virtual bool OnMove(Vector2 direction)
    {
        if (!IsInteractable()) return false;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float along = horizontal ? direction.X : direction.Y;
        if (along == 0f) return false;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) along = -along;
        float step = (MaxValue - MinValue) / 10f;
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value += along * step;
        return true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        FollowPointer(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private RectTransform Track =>
        handleRect?.ParentRect ?? fillRect?.ParentRect ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    private float Along(Vector2 v) => Horizontal ? v.X : v.Y;

    private void FollowPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = track.Rect;
        float length = Horizontal ? r.Width : r.Height;
        if (length <= 0f) return;
        float t = (Along(local) - grabOffset - (Horizontal ? r.X : r.Y)) / length;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbers)
        {
            float wlo = MathF.Ceiling(lo), whi = MathF.Floor(hi);
            // A range holding no whole number keeps the clamped value.
            if (wlo <= whi) v = Math.Clamp(MathF.Round(v), wlo, whi);
        }
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is { IsAlive: true } f)
        {
            Vector2 min = f.AnchorMin, max = f.AnchorMax;
            float from = Reversed ? 1f - t : 0f, to = Reversed ? 1f : t;
            if (Horizontal) { min.X = from; max.X = to; } else { min.Y = from; max.Y = to; }
            f.AnchorMin = min;
            f.AnchorMax = max;
        }
        if (handleRect is { IsAlive: true } h)
        {
            Vector2 min = h.AnchorMin, max = h.AnchorMax;
            float at = Reversed ? 1f - t : t;
            if (Horizontal) min.X = max.X = at; else min.Y = max.Y = at;
            h.AnchorMin = min;
            h.AnchorMax = max;
        }
    }
}
