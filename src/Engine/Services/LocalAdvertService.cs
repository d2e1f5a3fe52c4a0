namespace Engine.Services;

/// <summary>
/// The desktop's advertising service: there are no adverts. It starts at once, every advert counts
/// as loaded (there is nothing to fetch), and nothing is ever shown, so a show answers with open-failed.
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    private readonly HashSet<AdKind> loaded = new();

    public event Action<bool, string?>? Initialized;
    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? OpenFailed;
    // Never raised: nothing fails to load, opens, closes or is watched.
    public event Action<AdKind, string>? LoadFailed { add { } remove { } }
    public event Action<AdKind>? Opened { add { } remove { } }
    public event Action<AdKind>? Closed { add { } remove { } }
    public event Action? Earned { add { } remove { } }

    public void SetConsent(bool dataProtectionConsent, bool ageRestrictedUser, bool doNotSell) { }

    public void Initialize() => Initialized?.Invoke(true, null);

    public void Load(AdKind kind)
    {
        loaded.Add(kind);
        Loaded?.Invoke(kind);
    }

    public bool IsLoaded(AdKind kind) => loaded.Contains(kind);

    public void Show(AdKind kind, string placement) => OpenFailed?.Invoke(kind, "there are no adverts on this platform");
}
