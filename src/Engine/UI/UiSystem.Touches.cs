using System.Numerics;

namespace Engine.UI;

public sealed partial class UiSystem
{
    private readonly Dictionary<int, TouchPoint> touches = new();

    /// <summary>A finger as the event system reads it.</summary>
    internal sealed class TouchPoint
    {
        public Vector2 Position;
        public bool Down;
    }

    /// <summary>
    /// Puts finger <paramref name="fingerId"/> (0 and up) down at, or moves it to,
    /// <paramref name="position"/> (pixels, y up). It stays down until <see cref="EndTouch"/>.
    /// </summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        if (fingerId < 0) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "Finger ids start at 0; negative ids belong to the mouse.");
        if (!touches.TryGetValue(fingerId, out var t)) touches[fingerId] = t = new TouchPoint();
        t.Position = position;
        t.Down = true;
        World.Input.NoteTouch();
    }

    /// <summary>Lifts the finger; the event system sees the release in the next frame.</summary>
    public void EndTouch(int fingerId)
    {
        if (touches.TryGetValue(fingerId, out var t)) t.Down = false;
    }

    private void DropEndedTouches()
    {
        List<int>? ended = null;
        foreach (var (id, t) in touches)
            if (!t.Down) (ended ??= new()).Add(id);
        if (ended is null) return;
        foreach (var id in ended) touches.Remove(id);
    }
}
