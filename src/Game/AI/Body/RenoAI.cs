using System.Numerics;
using Engine;
using Engine.Navigation;
using tarnwick;

/// <summary>An agent set up like the doll's, for an animal that has no behaviour of its own.</summary>
public sealed class RenoAI : Component
{
    public EnemyStats? enemyStats;
    public Transform? eyes;
    public int lookRange;
    public NavMeshAgent? agent;
    public List<Transform> WayPointBase = new();

    protected override void Awake() => agent ??= GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        lookRange = enemyStats?.lookRange ?? 0;
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            agent.AutoTraverseOffMeshLink = false;
        }
        if (GestorIA.Instance is { } ia) ia.mePuedoEsconde = true;
    }

    public void CalculatePath(Vector3 point) => agent?.SetDestination(point);
}
