namespace Engine.Services;

/// <summary>
/// What the game asks of an advertising service: consent, start-up, and per kind of advert a load,
/// whether one is loaded, and a show; its answers come back as events on the main thread.
/// </summary>
public interface IAdvertService
{
    void SetConsent(bool dataProtectionConsent, bool ageRestrictedUser, bool doNotSell);
    /// <summary>Starts the service; <see cref="Initialized"/> answers with success and, on failure, why.</summary>
    void Initialize();
    event Action<bool, string?>? Initialized;

    void Load(AdKind kind);
    bool IsLoaded(AdKind kind);
    void Show(AdKind kind, string placement);

    event Action<AdKind>? Loaded;
    event Action<AdKind, string>? LoadFailed;
    event Action<AdKind>? Opened;
    event Action<AdKind, string>? OpenFailed;
    event Action<AdKind>? Closed;
    /// <summary>A rewarded advert was watched to its end.</summary>
    event Action? Earned;
}
