/*
 * Picks one of three stats assets by the game's difficulty and hands it to the StateController on
 * the same object, once, in Start. StateController.Start copies lookRange from its stats, so the
 * chosen value reaches that field only if this Start has run first.
 */
using Engine;
using tarnwick;

/// <summary>Gives the doll the stats of the difficulty in play.</summary>
public sealed class StateSetup : Component, IWiringCheck
{
    public EnemyStats? easyStats;
    public EnemyStats? normalStats;
    public EnemyStats? extremStats;
    public StateController? mStateCtrl;

    protected override void Awake() => mStateCtrl = GetComponent<StateController>();

    protected override void Start()
    {
        if (mStateCtrl is null) { Log.Warning($"StateSetup on '{Name}' has no StateController beside it."); return; }
        // With no game manager the difficulty counts as Explore, which For maps to the easy stats.
        var dificil = GameGestor.Instance?.dificil ?? Difficulty.Explore;
        // An unset asset leaves null here, and the controller's Stats property then falls back to
        // its defaults.
        mStateCtrl.enemyStats = For(dificil);
        if (mStateCtrl.enemyStats is null) Log.Warning($"StateSetup on '{Name}': no stats for difficulty {dificil}.");
    }

    /// <summary>Explore and Easy share the easy stats; Normal and Extreme have their own.</summary>
    public EnemyStats? For(Difficulty dificil) => dificil.Level switch
    {
        Difficulty.ExploreLevel or Difficulty.EasyLevel => easyStats,
        Difficulty.NormalLevel => normalStats,
        _ => extremStats,
    };

    public void CheckWiring(WiringReport report)
    {
        report.Require(easyStats, nameof(easyStats));
        report.Require(normalStats, nameof(normalStats));
        report.Require(extremStats, nameof(extremStats));
    }
}
