namespace Engine.Audio;

/// <summary>
/// A value moving in a straight line to a target over a time, on unscaled frame deltas. A fade
/// begun during a frame starts moving with the next frame, and lands exactly on its target once
/// its time has passed.
/// </summary>
internal struct LinearFade
{
    private float from;
    private double duration;
    private double elapsed;
    private int skipFrame;

    public float Value { get; private set; }
    public float Target { get; private set; }
    public bool IsRunning { get; private set; }

    public static LinearFade At(float value) => new() { Value = value, Target = value };

    public void Set(float value)
    {
        Value = Target = value;
        IsRunning = false;
    }

    public void Start(float target, float seconds, World world)
    {
        // NaN too: a fade that can never finish would leave the value stuck.
        if (!(seconds > 0f))
        {
            Set(target);
            return;
        }
        from = Value;
        Target = target;
        duration = seconds;
        elapsed = 0;
        skipFrame = world.CurrentStage == FrameStage.Idle ? -1 : world.Time.FrameCount;
        IsRunning = true;
    }

    public void Advance(World world)
    {
        if (!IsRunning || world.Time.FrameCount == skipFrame) return;
        elapsed += world.Time.UnscaledDeltaTime;
        // The tolerance absorbs float sums of frame deltas (30 × 1/30 may fall just short of 1).
        if (elapsed >= duration - 1e-6)
        {
            Set(Target);
            return;
        }
        Value = (float)(from + (Target - from) * (elapsed / duration));
    }
}
