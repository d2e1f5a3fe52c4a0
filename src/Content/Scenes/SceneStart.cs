using Engine;

namespace Content.Scenes;

/// <summary>Calls what the scene binds to its start, on the scene's first frame.</summary>
internal sealed class SceneStart : Component
{
    public Action? OnStart;

    protected override void Start() => OnStart?.Invoke();
}
