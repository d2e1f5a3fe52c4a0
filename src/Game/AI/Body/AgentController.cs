using System.Numerics;
using Engine;
using tarnwick;

/// <summary>A plain walker from point to point, straight through the world, looping.</summary>
public sealed class AgentController : Component
{
    public const float Reach = 0.2f;

    public JumpScare? myJump;
    public List<Transform> patrolPoints = new();
    public float moveSpeed = 3f;
    public int currentPatrolIndex;

    private bool warned;

    protected override void Update()
    {
        // Its body is carried, never thrown about by the ragdoll.
        myJump?.SetKinematic(true);
        if (patrolPoints.Count == 0)
        {
            if (!warned) Log.Error("No hay puntos de patrulla asignados al agente.");
            warned = true;
            return;
        }
        if (currentPatrolIndex < 0 || currentPatrolIndex >= patrolPoints.Count) currentPatrolIndex = 0;
        var target = patrolPoints[currentPatrolIndex];
        if (target is null) return;

        var toward = target.Position - Transform.Position;
        var dir = toward.Length() > 1e-5f ? Vector3.Normalize(toward) : Vector3.Zero;
        Transform.Translate(dir * moveSpeed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, target.Position) < Reach)
            currentPatrolIndex = (currentPatrolIndex + 1) % patrolPoints.Count;
        if (dir != Vector3.Zero)
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, MathUtil.LookRotation(dir), 0.1f);
    }
}
