using Engine;

/// <summary>
/// The skin screen of the main menu. Its rewards are granted by the advert manager: the shown skin's
/// info text and one video counted towards skin 8.
/// </summary>
public sealed class SelecScript : Component
{
    private static SelecScript? _instance;
    public static SelecScript? instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void Awake()
    {
        if (_instance is { IsAlive: true } && _instance != this) { Destroy(GameObject); return; }
        _instance = this;
    }

    /// <summary>The info text of the skin shown.</summary>
    public void UpdateUnlock() => Log.Info("SelecScript: the skin's info is shown.");

    /// <summary>One video counted towards skin 8.</summary>
    public void VideoPoppy() => Log.Info("SelecScript: a video counted towards the hidden skin.");
}
