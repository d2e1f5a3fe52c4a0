using Engine;

/// <summary>
/// The video rewards. A reward asked for is granted at once, with no advert and no pause; so far
/// only the extra life (kind 1) has something to grant. The first copy registers and is kept across
/// scene loads; a later copy removes itself.
/// </summary>
public sealed class InstanceADS : Component
{
    public static InstanceADS? Instance { get; private set; }

    /// <summary>The reward kind of the shotgun's reload video.</summary>
    public const int RewardReload = 5;

    /// <summary>The kind of the reward asked for last.</summary>
    public int tipoVideo;

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Asks for the reward of kind <paramref name="modoReward"/>; it is granted at once.</summary>
    public void PideVideoRew(int modoReward)
    {
        tipoVideo = modoReward;
        DevuelvePremios();
    }

    /// <summary>An interstitial advert of <paramref name="kind"/>: there are no adverts, so it returns at once.</summary>
    public void PideInterstitial(int kind) { }

    private void DevuelvePremios()
    {
        switch (tipoVideo)
        {
            case 1:
                if (GameGestor.Instance is { IsAlive: true } gestor) gestor.ContinuaVida();
                else Log.Warning("InstanceADS:: an extra life was asked for outside the house; nothing granted.");
                break;
            case RewardReload:
                if (tarnwick.TavHud.Instance?.GetComponent<TouchActions>() is { } actions) actions.ReloadVideo();
                else Log.Warning("InstanceADS:: a reload was asked for with no touch actions on the HUD; nothing granted.");
                break;
            default:
                Log.Warning($"InstanceADS:: reward kind {tipoVideo} has nothing to grant yet.");
                break;
        }
    }
}
