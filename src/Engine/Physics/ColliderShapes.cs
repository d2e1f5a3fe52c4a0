using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it belongs to (hits and contacts map back through it).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderBoxShape(Collider owner, Vector3 size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderTransformedShape(Collider owner, RigidBodyShape inner, Vector3 translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = owner;
}

/// <summary>Builds tagged shapes; an offset or turned shape is wrapped, a centred one is used as is (faster rays).</summary>
internal static class ColliderShapes
{
    public static RigidBodyShape Box(Collider owner, Vector3 size, (Vector3 Position, Quaternion Rotation) at)
    {
        size = Vector3.Max(size, new Vector3(1e-3f));
        return IsIdentity(at) ? new ColliderBoxShape(owner, size) : Wrap(owner, new BoxShape(size), at);
    }

    public static RigidBodyShape Sphere(Collider owner, float radius, (Vector3 Position, Quaternion Rotation) at) =>
        at.Position.LengthSquared() < 1e-12f ? new ColliderSphereShape(owner, radius) : Wrap(owner, new SphereShape(radius), at);

    public static RigidBodyShape Capsule(Collider owner, float radius, float length, (Vector3 Position, Quaternion Rotation) at) =>
        IsIdentity(at) ? new ColliderCapsuleShape(owner, radius, length) : Wrap(owner, new CapsuleShape(radius, length), at);

    public static void Triangles(Collider owner, Mesh? mesh, in ShapePose pose, List<RigidBodyShape> into)
    {
        if (mesh is null || mesh.Kind != PrimitiveKind.Custom || mesh.Indices.Length < 3)
        {
            if (mesh is not null) Log.Warning($"MeshCollider on '{owner.Name}' needs a custom mesh with triangles; '{mesh.Name}' has none.");
            return;
        }
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = pose.TransformPoint(mesh.Vertices[i]);
        TriangleMesh tm;
        try { tm = new TriangleMesh(verts, mesh.Indices, ignoreDegenerated: true); }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException)
        {
            Log.Error($"MeshCollider on '{owner.Name}': mesh '{mesh.Name}' has bad indices ({ex.Message}); it gets no collision.");
            return;
        }
        int count = tm.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangleShape(owner, tm, i));
    }

    private static bool IsIdentity((Vector3 Position, Quaternion Rotation) at) =>
        at.Position.LengthSquared() < 1e-12f && Math.Abs(Math.Abs(at.Rotation.W) - 1f) < 1e-6f;

    private static RigidBodyShape Wrap(Collider owner, RigidBodyShape inner, (Vector3 Position, Quaternion Rotation) at) =>
        new ColliderTransformedShape(owner, inner, at.Position, JMatrix.CreateFromQuaternion(at.Rotation));
}
