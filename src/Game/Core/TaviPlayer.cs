using Engine;

namespace tarnwick;

/// <summary>The player singleton: the eyes the camera follows and the feet the doll aims at.</summary>
public sealed class TaviPlayer : Component, IWiringCheck
{
    private static TaviPlayer? _instance;

    /// <summary>The registered player, or null once it is destroyed.</summary>
    public static TaviPlayer? Instance => _instance is { IsAlive: true } ? _instance : null;

    public Transform? Eyes;
    public Transform? Pies;
    public bool enCocina;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance)) return;
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start()
    {
        // Position only: the facing comes from the core's placements.
        var start = TavCore.Instance?.puntoIni?.posInicial;
        if (start is not null) Transform.Position = start.Position;
    }

    public void HidePlayer(bool hide)
    {
        if (Eyes is null) { Log.Warning("TaviPlayer:: HidePlayer without eyes."); return; }
        Eyes.GameObject.Layer = hide ? GameLayers.HiddenEyes : GameLayers.Player;
    }

    public void EnCocina(bool estado) => enCocina = estado;

    public void CheckWiring(WiringReport report)
    {
        report.Require(Eyes, nameof(Eyes));
        report.Require(Pies, nameof(Pies));
    }
}
