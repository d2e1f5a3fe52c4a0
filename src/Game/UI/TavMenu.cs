using Engine;

namespace tarnwick;

/// <summary>
/// Base of the in-play menu: a single menu kept across scene loads, which the interaction manager
/// opens and closes through <see cref="activateMenu"/> and <see cref="deactivateMenu"/>.
/// </summary>
public abstract class TavMenu : Component
{
    private static TavMenu? _instance;

    /// <summary>The registered menu, or null once it is destroyed.</summary>
    public static TavMenu? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>The menu is open.</summary>
    public bool menuActive;

    /// <summary>The UI event system's object, taken on the first frame.</summary>
    public GameObject? myEventSystem;

    /// <summary>Registration; a later copy (the next house-scene start) warns and removes itself.</summary>
    protected override void Awake()
    {
        var registered = Instance;
        if (Singleton.Claim(this, registered, $":: Duplicate instance of ORVMenu called '{registered?.Name}', deleting."))
        {
            _instance = this;
            World.DontDestroyOnLoad(GameObject);
        }
        menuActive = false;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start()
    {
        myEventSystem = TavEventSystem.Instance?.GameObject;
        if (myEventSystem is null) Log.Error(":: There is no ORVEventSystem in the scene!");
    }

    public virtual void SacaNotasAntes() => Log.Warning(".SacaNotasAntes() - looks like you forgot to override in a child class.");

    /// <summary>Opens the menu; the interaction manager then pauses the game.</summary>
    public virtual void activateMenu() => Log.Warning(".activateMenu() - looks like you forgot to override in a child class.");

    /// <summary>Closes the menu; called by the interaction manager while the menu state holds.</summary>
    public virtual void deactivateMenu() => Log.Warning(".deactivateMenu() - looks like you forgot to override in a child class.");
}
