using System.Diagnostics;

namespace Desktop;

/// <summary>
/// A frame's length for the world: the time since the previous frame began, and nothing for the
/// first. Raylib's own frame time counts its first frame from the window's opening, so the time
/// spent before any frame (the interface renderer, waiting for the world) would reach the game as
/// the second frame's: a loading bar's wait cut short by it, a house opened directly starting with
/// a burst of catch-up steps.
/// </summary>
public sealed class FrameClock
{
    private long previous;

    /// <summary>Seconds since the last call's <paramref name="frameStart"/> (a <see cref="Stopwatch"/> timestamp); 0 the first time.</summary>
    public float Next(long frameStart)
    {
        float seconds = previous == 0 ? 0f : (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
        previous = frameStart;
        return Math.Max(0f, seconds);
    }
}
