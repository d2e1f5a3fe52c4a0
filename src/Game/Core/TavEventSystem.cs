using Engine;

namespace tarnwick;

/// <summary>Marks the UI event-system object so the menus can find it.</summary>
public sealed class TavEventSystem : Component
{
    private static TavEventSystem? _instance;

    public static TavEventSystem? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance)) return;
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);
}
