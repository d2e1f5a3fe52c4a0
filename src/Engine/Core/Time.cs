namespace Engine;

/// <summary>
/// The world's clocks. The host hands each frame its real delta; scaled time is that times
/// <see cref="TimeScale"/>. Values are read at any point of a frame and stay fixed for the frame.
/// </summary>
public sealed class Time
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest scaled delta a single frame may advance, so a stall does not explode physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>0 pauses scaled time (physics, scaled waits, delayed calls); updates and UI still run.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Time scale {value} refused; it stays {timeScale}.");
                return;
            }
            timeScale = Math.Max(0f, value);
        }
    }
    private float timeScale = 1f;
    private bool warnedDelta;
    private bool restartPending;

    /// <summary>Frames the host aims at per second; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Counts frames; grows by one at the start of each frame, before any hook runs.</summary>
    public int FrameCount { get; private set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public float Now => (float)TimeAsDouble;
    public float UnscaledNow => (float)UnscaledTimeAsDouble;

    /// <summary>True while fixed steps run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    /// <summary>Fixed steps this frame still takes after the one running (the frame's cap counted in).</summary>
    internal int FixedStepsLeft;

    /// <summary>
    /// Frames a second of game time when recording: above 0, every frame advances the clocks by exactly
    /// 1 / this, whatever the real time (0, the default, follows the host's clock).
    /// </summary>
    public int CaptureFramerate { get => captureFramerate; set => captureFramerate = Math.Max(0, value); }
    private int captureFramerate;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        if (captureFramerate > 0) unscaledDelta = 1f / captureFramerate;
        if (!float.IsFinite(unscaledDelta))
        {
            // Math.Max lets a NaN through, and one would stay in the clocks for good.
            if (!warnedDelta) Log.Warning($"A frame time of {unscaledDelta} s was taken as 0.");
            warnedDelta = true;
            unscaledDelta = 0f;
        }
        UnscaledDeltaTime = Math.Max(0f, unscaledDelta);
        if (restartPending)
        {
            // The frame after a scene switch would otherwise carry the whole switch and burst into
            // fixed steps catching up on it; it counts as one ordinary frame instead.
            restartPending = false;
            float frame = TargetFrameRate > 0 ? 1f / TargetFrameRate : FixedDeltaTime;
            UnscaledDeltaTime = Math.Min(UnscaledDeltaTime, frame);
        }
        DeltaTime = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * timeScale;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        TimeAsDouble += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    /// <summary>The next frame advances by at most one frame's worth, whatever real time it reports (a scene was just switched).</summary>
    internal void RestartClock() => restartPending = true;

    /// <summary>The delta a hook should use now: the fixed step inside fixed steps, else the frame's.</summary>
    public float StepDelta => InFixedStep ? FixedDeltaTime : DeltaTime;
}
