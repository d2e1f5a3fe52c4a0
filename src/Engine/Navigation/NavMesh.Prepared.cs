using Engine.Physics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    private PreparedBake? prepared;

    /// <summary>Whether the last bake took the field made while its scene was prepared.</summary>
    public bool LastBakePrepared { get; private set; }

    /// <summary>
    /// A scene with a baker is prepared (a loading screen's wait, or a load in one go): its colliders
    /// are read now and the heavy part of the bake runs on a worker thread. The bake at the baker's
    /// wake takes that field only if it reads exactly the same colliders in the same order; otherwise
    /// it bakes as it always does.
    /// </summary>
    protected internal override void ScenePrepared(Scene scene, IReadOnlyList<Component> sleeping)
    {
        prepared = null;
        if (sleeping.OfType<NavMeshBaker>().LastOrDefault() is not { } baker || !baker.Settings.Valid(out _)) return;
        // What the baker will find as it wakes: the statics kept from other scenes, then this scene's in waking order.
        var candidates = new List<Collider>();
        World.Physics.GetStaticColliders(candidates);
        var outgoing = World.Scenes.ActiveScene;
        if (outgoing is not null) candidates.RemoveAll(c => c.GameObject.Scene == outgoing);
        foreach (var c in sleeping)
            if (c is Collider collider && collider is not CharacterController && collider.IsActiveAndEnabled
                && (collider is MeshCollider || collider.FindRigidbody() is null))
                candidates.Add(collider);
        if (NavMeshBuilder.Gather(candidates, baker.Settings, c => c.Body is null ? ColliderRasterizer.Bounds(c) : c.Bounds) is not { } input) return;
        prepared = new PreparedBake(scene, input, Task.Run(() => NavMeshBuilder.Rasterize(input)));
    }

    /// <summary>
    /// A field prepared for a scene that is not the one waking (a preparation dropped) is let go, and
    /// so is the mesh of the scene going: the menu after the house needs none, and a scene that does
    /// bakes its own as it wakes.
    /// </summary>
    protected internal override void SceneActivating(Scene scene)
    {
        if (prepared is not null && prepared.Scene != scene) prepared = null;
        if (bakedFor is not null && bakedFor != scene) Clear();
    }

    /// <summary>The prepared field for a bake in <paramref name="scene"/>, handed over once.</summary>
    private PreparedBake? TakePrepared(Scene? scene)
    {
        var p = prepared;
        prepared = null;
        return p is not null && p.Scene == scene ? p : null;
    }
}

/// <summary>The heavy part of a bake, made on a worker from colliders read while their scene slept.</summary>
internal sealed class PreparedBake(Scene scene, BakeInput input, Task<(CompactField Field, NavMeshData Data)> work)
{
    public Scene Scene { get; } = scene;

    /// <summary>Whether a bake took the prepared field.</summary>
    public bool Used { get; private set; }

    /// <summary>The field when <paramref name="actual"/> reads as the prepared input did (waiting for the worker); else null.</summary>
    public (CompactField Field, NavMeshData Data)? Result(BakeInput actual)
    {
        if (!input.SameAs(actual)) return null;
        try
        {
            var result = work.GetAwaiter().GetResult();
            Used = true;
            return result;
        }
        catch (Exception ex)
        {
            Log.Error($"NavMesh: the bake prepared ahead failed; baking again: {ex}");
            return null;
        }
    }
}
