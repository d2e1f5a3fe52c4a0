namespace Engine;

/// <summary>
/// The stages of one frame, declared in the order <see cref="World.Step"/> runs them (timings and
/// tests rely on that order). A new stage is a value here and one line in <see cref="World.Step"/>.
/// </summary>
public enum FrameStage
{
    Idle,
    Input,
    FixedSteps,
    FirstFrame,
    PointerRouting,
    Update,
    Sequences,
    DelayedCalls,
    LateUpdate,
    AudioMix,
    Render,
    EndOfFrame,
}
