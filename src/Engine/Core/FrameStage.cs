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
    Navigation,
    LateUpdate,
    Render,
    EndOfFrame,
}
