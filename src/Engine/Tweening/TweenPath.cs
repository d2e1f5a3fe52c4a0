using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A named path in the scene: the points a ride passes through, in order, in world space. A tween
/// asks for it by the name of its object (<see cref="Find"/>).
/// </summary>
public sealed class TweenPath : Component
{
    public List<Vector3> Points { get; } = new();

    /// <summary>The live path on the object named <paramref name="name"/>; null when the scene has none.</summary>
    public static TweenPath? Find(World world, string name) =>
        world.Find(name)?.GetComponent<TweenPath>() is { IsAlive: true } path ? path : null;
}
