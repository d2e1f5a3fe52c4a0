namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed clock, scripted input, no drawing. Used by tests,
/// benchmarks and the desktop program's --headless mode. Its world's randomness is seeded, so the same
/// input plays the same frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int DefaultSeed = 1;

    public HeadlessHost(Preferences? preferences = null, float frameDelta = 1f / 30f, int seed = DefaultSeed)
    {
        World = new World(preferences) { Random = new Random(seed) };
        FrameDelta = frameDelta;
        World.Input.Source = Input;
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public float FrameDelta { get; set; }

    public void Step() => World.Step(FrameDelta);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameDelta);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameDelta);
        }
        return condition();
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(frames);
    }

    public void Dispose() => World.Dispose();
}
