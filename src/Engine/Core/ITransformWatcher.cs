namespace Engine;

/// <summary>Told when a watched transform, or one of its ancestors, changes its pose (see <see cref="Transform.Watch"/>).</summary>
internal interface ITransformWatcher
{
    void Changed(Transform transform);
}
