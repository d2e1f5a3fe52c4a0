using System.Numerics;
using Engine;
using tarnwick;

/// <summary>
/// Bends the body's spine and neck toward a target after the animation has posed it, each chain by a
/// shaped, clamped and smoothed angle, shared evenly along its bones.
/// </summary>
public sealed class HeadLookController : Component
{
    public Transform? rootNode;
    public List<BendingSegment> segments = new();
    public List<NonAffectedJoints> nonAffectedJoints = new();
    public Vector3 headLookVector = Vector3.UnitZ;
    public Vector3 headUpVector = Vector3.UnitY;
    public Vector3 target;
    /// <summary>The point looked at.</summary>
    public Transform? ATarget;
    public float effect = 1f;
    /// <summary>Restore each chain's first pose before bending, for bones no animation writes.</summary>
    public bool overrideAnimation;

    private Vector3[] jointDirections = Array.Empty<Vector3>();

    protected override void Start()
    {
        rootNode ??= Transform;
        foreach (var s in segments)
        {
            if (s.firstTransform is null || s.lastTransform is null) continue;
            var parentInv = Quaternion.Inverse(ParentRotation(s.firstTransform));
            s.referenceLookDir = Vector3.Transform(Vector3.Transform(Normalized(headLookVector), rootNode.Rotation), parentInv);
            s.referenceUpDir = Vector3.Transform(Vector3.Transform(Normalized(headUpVector), rootNode.Rotation), parentInv);
            s.angleH = s.angleV = 0f;
            s.dirUp = s.referenceUpDir;

            s.chainLength = 1;
            var t = s.lastTransform;
            while (t != s.firstTransform && t.Parent is not null)
            {
                s.chainLength++;
                t = t.Parent;
            }
            s.origRotations = new Quaternion[s.chainLength];
            t = s.lastTransform;
            for (int i = s.chainLength - 1; i >= 0 && t is not null; i--, t = t.Parent)
                s.origRotations[i] = t.LocalRotation;
        }
        jointDirections = new Vector3[nonAffectedJoints.Count];
    }

    protected override void LateUpdate()
    {
        // Without a point to look at the bones stay as the animation posed them.
        if (ATarget is null) return;
        target = ATarget.Position;
        float dt = Time.DeltaTime;
        if (dt == 0f) return;

        if (jointDirections.Length != nonAffectedJoints.Count) jointDirections = new Vector3[nonAffectedJoints.Count];
        for (int i = 0; i < nonAffectedJoints.Count; i++) jointDirections[i] = ChildDirection(nonAffectedJoints[i].joint);

        foreach (var s in segments)
            if (s.firstTransform is not null && s.lastTransform is not null && s.chainLength > 0) Bend(s, dt);

        for (int i = 0; i < nonAffectedJoints.Count; i++)
        {
            var j = nonAffectedJoints[i];
            if (j.joint is null) continue;
            var now = ChildDirection(j.joint);
            var kept = SlerpVector(jointDirections[i], now, j.effect);
            j.joint.Rotation = FromToRotation(now, kept) * j.joint.Rotation;
        }
    }

    private void Bend(BendingSegment s, float dt)
    {
        if (overrideAnimation)
        {
            var t = s.lastTransform;
            for (int i = s.chainLength - 1; i >= 0 && t is not null; i--, t = t.Parent) t.LocalRotation = s.origRotations[i];
        }

        var parent = ParentRotation(s.firstTransform!);
        var goal = Vector3.Transform(Normalized(target - s.lastTransform!.Position), Quaternion.Inverse(parent));

        float h = AngleAroundAxis(s.referenceLookDir, goal, s.referenceUpDir);
        var rightOfTarget = Vector3.Cross(s.referenceUpDir, goal);
        float v = AngleAroundAxis(goal - Project(goal, s.referenceUpDir), goal, rightOfTarget);
        h = Shape(h, s);
        v = Shape(v, s);

        float follow = Math.Min(1f, dt * s.responsiveness);
        s.angleH += (h - s.angleH) * follow;
        s.angleV += (v - s.angleV) * follow;

        var referenceRight = Vector3.Cross(s.referenceUpDir, s.referenceLookDir);
        var look = Vector3.Transform(s.referenceLookDir,
            AngleAxis(s.angleH, s.referenceUpDir) * AngleAxis(s.angleV, referenceRight));
        var up = s.referenceUpDir;
        OrthoNormalize(ref look, ref up);
        s.dirUp = SlerpVector(s.dirUp, up, Math.Clamp(dt * 5f, 0f, 1f));
        var dirUp = s.dirUp;
        OrthoNormalize(ref look, ref dirUp);
        s.dirUp = dirUp;

        var bend = parent * MathUtil.LookRotation(look, dirUp)
                   * Quaternion.Inverse(parent * MathUtil.LookRotation(s.referenceLookDir, s.referenceUpDir));
        var share = Quaternion.Slerp(Quaternion.Identity, bend, effect / s.chainLength);
        var bone = s.lastTransform;
        for (int i = 0; i < s.chainLength && bone is not null; i++, bone = bone.Parent)
            bone.Rotation = share * bone.Rotation;
    }

    /// <summary>Past the threshold the angle is scaled down, yet never trails the target by more than the allowed difference, and never bends beyond the limit.</summary>
    public static float Shape(float a, BendingSegment s)
    {
        float t = Math.Max(0f, MathF.Abs(a) - s.thresholdAngleDifference) * Sign(a);
        a = Math.Max(MathF.Abs(t) * MathF.Abs(s.bendingMultiplier), MathF.Abs(a) - s.maxAngleDifference) * Sign(a) * Sign(s.bendingMultiplier);
        return Math.Clamp(a, -s.maxBendingAngle, s.maxBendingAngle);
    }

    /// <summary>Degrees from <paramref name="dirA"/> to <paramref name="dirB"/> seen along <paramref name="axis"/>, negative the other way round.</summary>
    public float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        dirA -= Project(dirA, axis);
        dirB -= Project(dirB, axis);
        float angle = Sight.Angle(dirA, dirB);
        return angle * (Vector3.Dot(axis, Vector3.Cross(dirA, dirB)) < 0f ? -1f : 1f);
    }

    private static float Sign(float x) => x < 0f ? -1f : 1f;

    private static Quaternion ParentRotation(Transform t) => t.Parent?.Rotation ?? Quaternion.Identity;

    private static Vector3 Normalized(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;

    private static Vector3 Project(Vector3 v, Vector3 onto)
    {
        float d = onto.LengthSquared();
        return d < 1e-12f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / d);
    }

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);

    private static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = Normalized(normal);
        tangent = Normalized(tangent - Project(tangent, normal));
    }

    /// <summary>Turns direction and length together, as the bones' pose directions need.</summary>
    private static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        var ortho = nb - na * dot;
        var dir = ortho.LengthSquared() < 1e-12f ? (t < 0.5f ? na : nb) : na * MathF.Cos(theta) + Vector3.Normalize(ortho) * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    private static Vector3 ChildDirection(Transform? joint) =>
        joint is null || joint.ChildCount == 0 ? Vector3.Zero : joint.GetChild(0).Position - joint.Position;
}
