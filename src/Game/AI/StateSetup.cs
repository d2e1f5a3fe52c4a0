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
        int dificil = GameGestor.Instance?.dificil ?? 0;
        mStateCtrl.enemyStats = For(dificil);
        if (mStateCtrl.enemyStats is null) Log.Warning($"StateSetup on '{Name}': no stats for difficulty {dificil}.");
    }

    /// <summary>Explore and Easy share the easy stats; Normal and Extreme have their own.</summary>
    public EnemyStats? For(int dificil) => dificil switch
    {
        0 or 1 => easyStats,
        2 => normalStats,
        3 => extremStats,
        _ => null,
    };

    public void CheckWiring(WiringReport report)
    {
        report.Require(easyStats, nameof(easyStats));
        report.Require(normalStats, nameof(normalStats));
        report.Require(extremStats, nameof(extremStats));
    }
}
