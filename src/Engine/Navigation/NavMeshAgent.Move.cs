using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>One step of <paramref name="dt"/> seconds, run by the mesh in its frame stage.</summary>
    internal void Simulate(float dt)
    {
        if (!EnsurePlaced()) return;
        FollowMovedTransform();
        if (seenVersion != Mesh.Version)
        {
            seenVersion = Mesh.Version;
            if (!onLink)
            {
                // The mesh changed under the agent: stand on it again and re-plan.
                if (!Mesh.Place(position, PlaceReach, AreaMask, out var p)) { placed = false; ClearPath(); return; }
                position = p;
                if (hasDestination) Replan();
            }
            // The corners beyond the link may cross what changed: plan them again once across.
            else if (hasDestination) replanAfterLink = true;
        }
        if (!(dt > 0f)) return;

        if (onLink)
        {
            if (AutoTraverseOffMeshLink && !stopped && speed > 0f) CrossLink(dt);
            // Waiting to be taken across, it keeps the velocity it reached the link with (zero when it
            // started there), so whoever carries it over knows how fast it came.
            else if (stopped) Halt();
            if (updatePosition) WriteTransform();
            return;
        }
        if (!Moving || !(speed > 0f) || RemainingDistance <= stoppingDistance)
        {
            Halt();
            return;
        }

        float toStop = DistanceToStop(out bool stopIsEnd);
        // Just inside the stopping distance, so an arrived agent's remaining distance never reads above it.
        float reserve = stopIsEnd ? Math.Max(0f, stoppingDistance - 1e-4f) : 0f;
        float target = speed;
        if (AutoBraking && stopIsEnd && acceleration > 0f)
            target = Math.Min(target, MathF.Sqrt(2f * acceleration * Math.Max(0f, toStop - reserve)));
        moveSpeed = acceleration > 0f && moveSpeed < target ? Math.Min(target, moveSpeed + acceleration * dt) : target;
        if (moveSpeed <= 0f) moveSpeed = Math.Min(speed, acceleration * dt);

        float budget = Math.Min(moveSpeed * dt, Math.Max(0f, toStop - reserve));
        var dir = Advance(budget);
        position.Y = Mesh.HeightAt(position);

        if (onLink) velocity = dir * moveSpeed;
        else if (next >= path.corners.Count || RemainingDistance <= stoppingDistance + 1e-4f) Halt();
        else velocity = dir * moveSpeed;
        if (updatePosition) WriteTransform();
        if (UpdateRotation && velocity != Vector3.Zero) Turn(velocity, dt);
    }

    // Walks up to budget metres along the corners; returns the direction of the last stretch walked.
    private Vector3 Advance(float budget)
    {
        var dir = Vector3.Zero;
        while (next < path.corners.Count)
        {
            var corner = path.corners[next];
            var d = corner - position;
            float len = d.Length();
            if (len > 1e-6f) dir = d / len;
            if (budget < len)
            {
                position += dir * budget;
                break;
            }
            budget -= len;
            position = corner;
            var link = path.LinkAt(next);
            next++;
            if (link is not null && next < path.corners.Count)
            {
                onLink = true;
                linkData = new OffMeshLinkData(corner, path.corners[next], link);
                break;
            }
        }
        return dir;
    }

    // Distance along the path to its end or to the next link start, whichever is first.
    private float DistanceToStop(out bool stopIsEnd)
    {
        stopIsEnd = true;
        float sum = 0f;
        var from = position;
        for (int i = next; i < path.corners.Count; i++)
        {
            sum += Vector3.Distance(from, path.corners[i]);
            from = path.corners[i];
            if (path.LinkAt(i) is not null && i + 1 < path.corners.Count) { stopIsEnd = false; break; }
        }
        return sum;
    }

    // Automatic crossing: a straight line from the link's start to its end at the agent's speed.
    private void CrossLink(float dt)
    {
        var d = linkData.EndPosition - position;
        float len = d.Length();
        float step = speed * dt;
        if (step >= len)
        {
            Halt();
            CompleteOffMeshLink();
            return;
        }
        position += d / len * step;
        velocity = d / len * speed;
        moveSpeed = speed;
    }

    // Someone moved the object: the agent goes where it was put.
    private void FollowMovedTransform()
    {
        if (!updatePosition || onLink) return;
        var now = Transform.Position;
        if (now == written) return;
        written = now;
        if (!Mesh.Place(now - new Vector3(0, baseOffset, 0), PlaceReach, AreaMask, out var p)) return;
        position = p;
        if (hasDestination) Replan();
    }

    private void Turn(Vector3 towards, float dt)
    {
        var flat = new Vector3(towards.X, 0, towards.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var goal = MathUtil.LookRotation(flat);
        var now = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Min(1f, Math.Abs(Quaternion.Dot(now, goal)))) * (180f / MathF.PI);
        float stepDeg = angularSpeed * dt;
        Transform.Rotation = angle <= stepDeg || angle < 1e-4f ? goal : Quaternion.Slerp(now, goal, stepDeg / angle);
    }
}
