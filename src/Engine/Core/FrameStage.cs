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
    /// <summary>The playing directors advance on scaled time, after the components' Update.</summary>
    Timelines,
    Sequences,
    /// <summary>On-demand instances asked for last frame are made, once the sequences have run.</summary>
    InstanceLoads,
    DelayedCalls,
    Navigation,
    /// <summary>Animators advance and pose their bones, after Update and before LateUpdate.</summary>
    Animation,
    LateUpdate,
    /// <summary>The enabled camera brains place their cameras from the live virtual cameras.</summary>
    CameraBrains,
    /// <summary>The visibility pass, once every camera has its final pose for the frame.</summary>
    Visibility,
    AudioMix,
    Render,
    EndOfFrame,
}
