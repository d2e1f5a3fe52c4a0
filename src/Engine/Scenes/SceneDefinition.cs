namespace Engine;

/// <summary>
/// How content makes a scene. <see cref="Prepare"/> (optional) does the heavy work in steps,
/// one per frame during an asynchronous load, each yielding its progress in 0..1;
/// <see cref="Build"/> then creates the scene's objects in creation order.
/// </summary>
public sealed record SceneDefinition(string Name, Action<World> Build, Func<World, IEnumerable<float>>? Prepare = null);
