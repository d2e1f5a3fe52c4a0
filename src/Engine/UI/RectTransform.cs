using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The layout of a UI object: a rectangle placed in its parent's rectangle (the nearest ancestor
/// with a rect transform, or the canvas). Anchors are fractions of the parent rect; with both
/// anchors equal the element has a fixed <see cref="SizeDelta"/> size, with them apart it stretches
/// and <see cref="SizeDelta"/> is added to the anchored span. <see cref="AnchoredPosition"/> moves
/// the pivot from its anchored reference point. Scale and the z rotation (degrees, counter-clockwise)
/// act about the pivot. Units are canvas units; screen values are pixels, y up from the bottom-left.
/// Values are computed on demand from the current hierarchy and screen, so a change is visible at once.
/// The object's <see cref="Engine.Transform"/> pose plays no part in UI layout; its hierarchy does.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scale about the pivot; z is kept for callers that animate a 3-vector and is not used.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise positive.</summary>
    public float RotationZ { get; set; }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>Sets anchors, pivot and offsets so the element fills its parent rect exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The nearest ancestor's rect transform, or null under the canvas root (or outside any).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (DrivingCanvas is not null) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in its own units with the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            if (DrivingCanvas is { } canvas)
            {
                var s = canvas.Size;
                return new Rect(-s.X / 2f, -s.Y / 2f, s.X, s.Y);
            }
            var size = Layout(out _);
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps this element's own units (pivot at the origin) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            if (DrivingCanvas is { } canvas)
            {
                var app = World.Application;
                return Matrix3x2.CreateScale(canvas.EffectiveScale) *
                       Matrix3x2.CreateTranslation(Math.Max(0, app.ScreenWidth) / 2f, Math.Max(0, app.ScreenHeight) / 2f);
            }
            Layout(out var pivotInParent);
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y) *
                        Matrix3x2.CreateRotation(RotationZ * MathUtil.Deg2Rad) *
                        Matrix3x2.CreateTranslation(pivotInParent);
            var parent = ParentRect;
            return parent is null ? local : local * parent.LocalToScreen;
        }
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the element on screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Converts a screen point to this element's units (pivot at the origin). False when the
    /// element is squashed to nothing (a zero scale), in which case <paramref name="local"/> is zero.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) { local = Vector2.Zero; return false; }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public Vector2 LocalPointToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Whether the screen point falls inside the (possibly rotated) rectangle, edges included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The canvas whose screen rect this transform carries, when it sits on a root canvas's object.</summary>
    private Canvas? DrivingCanvas
    {
        get
        {
            // Indexed: this runs several times per element per frame, and a foreach would box an enumerator.
            var components = GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas canvas && canvas.IsAlive) return canvas.IsRootCanvas ? canvas : null;
            return null;
        }
    }

    /// <summary>Size of the element and its pivot's place in the parent's units.</summary>
    private Vector2 Layout(out Vector2 pivotInParent)
    {
        var p = ParentRect?.Rect ?? ScreenParentRect();
        var aMin = p.Min + AnchorMin * p.Size;
        var aMax = p.Min + AnchorMax * p.Size;
        var span = aMax - aMin;
        pivotInParent = aMin + span * Pivot + AnchoredPosition;
        return span + SizeDelta;
    }

    // Outside any canvas the parent space is the screen in pixels.
    private Rect ScreenParentRect()
    {
        var app = World.Application;
        return new Rect(0, 0, Math.Max(0, app.ScreenWidth), Math.Max(0, app.ScreenHeight));
    }
}
