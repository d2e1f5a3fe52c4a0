using tarnwick;

/// <summary>The doll's numbers for one difficulty.</summary>
public sealed class EnemyStats
{
    public string name = "EnemyStats";
    /// <summary>Metres, measured horizontally: the kill starts within it.</summary>
    public float attackRange;
    /// <summary>Metres of sight; also the scan's turn rate in degrees per second.</summary>
    public int lookRange;
    /// <summary>Seconds a scan lasts.</summary>
    public float searchDuration;
    /// <summary>Seconds knocked out after a shot or a freeze.</summary>
    public int timeRevive;
    /// <summary>Seconds knocked out after a stun, beyond the first four.</summary>
    public int timeStun;
    public float walkSpeed = 2f;
    public float runSpeed = 4f;

    public override string ToString() => name;
}
