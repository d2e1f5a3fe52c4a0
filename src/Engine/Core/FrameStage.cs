namespace Engine;

/// <summary>The stages of one frame, in the order <see cref="World.Step"/> runs them.</summary>
public enum FrameStage
{
    Idle,
    Input,
    FixedSteps,
    FirstFrame,
    Update,
    Sequences,
    DelayedCalls,
    /// <summary>Animators advance and pose their bones (after Update, before LateUpdate).</summary>
    Animation,
    LateUpdate,
    Render,
    EndOfFrame,
}
