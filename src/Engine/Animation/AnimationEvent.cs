namespace Engine.Animation;

/// <summary>A call a clip makes when its playback passes <see cref="Time"/> (seconds into the clip).</summary>
public sealed record AnimationEvent(float Time, string Function, AnimationEventArgument Argument);
