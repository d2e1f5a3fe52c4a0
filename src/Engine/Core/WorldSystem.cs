namespace Engine;

/// <summary>
/// An engine service that lives in a <see cref="World"/> (physics, audio, UI, rendering model).
/// Systems are made on first use through <see cref="World.GetSystem{T}"/> and see the frame's
/// stages after the components do.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Called once when the system joins its world.</summary>
    protected internal virtual void Attach() { }

    /// <summary>After every component hook of a stage has run.</summary>
    protected internal virtual void AfterStage(FrameStage stage) { }

    /// <summary>After the components' FixedUpdate of each fixed step.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>An object was destroyed (removed at the end of the frame).</summary>
    protected internal virtual void ObjectRemoved(GameObject obj) { }

    /// <summary>An object's layer changed.</summary>
    protected internal virtual void LayerChanged(GameObject obj) { }

    /// <summary>The world is being torn down.</summary>
    protected internal virtual void Shutdown() { }
}
