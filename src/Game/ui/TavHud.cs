using Engine;

namespace tarnwick;

/// <summary>The in-game HUD singleton. It draws prompts once the HUD record exists.</summary>
public class TavHud : Component
{
    private static TavHud? _instance;

    public static TavHud? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Log.Warning($" deleting second one (called '{GameObject.Name}').");
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    public virtual void initialize() { }
}
