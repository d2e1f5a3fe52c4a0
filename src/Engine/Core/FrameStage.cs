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
    Navigation,
    /// <summary>Animators advance and pose their bones, after Update and before LateUpdate.</summary>
    Animation,
    LateUpdate,
    AudioMix,
    Render,
    EndOfFrame,
}
