namespace Engine;

/// <summary>
/// How content makes a scene. <see cref="Prepare"/> (optional) builds the heavy part in steps, one
/// per frame during an asynchronous load, each yielding its progress in 0..1; <see cref="Build"/>
/// then makes the rest. Both make their objects in the incoming scene: what the steps make stays
/// asleep (no Awake, not drawn, no physics) until the scene activates, and every component of the
/// scene then wakes in creation order, after the old scene is gone.
/// </summary>
public sealed record SceneDefinition(string Name, Action<World> Build, Func<World, IEnumerable<float>>? Prepare = null)
{
    /// <summary>A scene made wholly in steps.</summary>
    public static SceneDefinition InSteps(string name, Func<World, IEnumerable<float>> steps) => new(name, static _ => { }, steps);
}
