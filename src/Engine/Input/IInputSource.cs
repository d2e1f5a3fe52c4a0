namespace Engine;

/// <summary>Where a world's input comes from: the window's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's device state (called once per frame, first thing).</summary>
    void Poll(RawInput state);
}
