namespace Engine;

/// <summary>
/// An engine service that lives in a <see cref="World"/> (physics, audio, UI, rendering model).
/// Systems are made on first use through <see cref="World.GetSystem{T}"/> and see the frame's
/// stages after the components do. Whatever a system throws is logged and the frame goes on.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Called once when the system joins its world.</summary>
    protected internal virtual void Attach() { }

    /// <summary>
    /// The system's own work in a stage that belongs to systems (<see cref="FrameStage.PointerRouting"/>,
    /// <see cref="FrameStage.Timelines"/>, <see cref="FrameStage.InstanceLoads"/>, <see cref="FrameStage.Navigation"/>,
    /// <see cref="FrameStage.Animation"/>, <see cref="FrameStage.CameraBrains"/>, <see cref="FrameStage.Visibility"/>,
    /// <see cref="FrameStage.AudioMix"/>); called for each such stage, so check which one it is.
    /// </summary>
    protected internal virtual void RunStage(FrameStage stage) { }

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

    /// <summary>An asynchronously loaded scene's steps are done; its components (<paramref name="sleeping"/>) sleep until it activates.</summary>
    protected internal virtual void ScenePrepared(Scene scene, IReadOnlyList<Component> sleeping) { }

    /// <summary>A scene is about to wake: the old scene is gone, none of the new one's components has woken yet.</summary>
    protected internal virtual void SceneActivating(Scene scene) { }
}
