namespace Engine;

/// <summary>How an on-demand instance request ended.</summary>
public enum InstanceStatus { Pending, Succeeded, Failed }

/// <summary>A request for an instance of an <see cref="AssetReference"/>; it completes on a later frame.</summary>
public sealed class InstanceRequest
{
    internal InstanceRequest(AssetReference reference) => Reference = reference;

    public AssetReference Reference { get; }
    public InstanceStatus Status { get; internal set; } = InstanceStatus.Pending;
    public bool IsDone => Status != InstanceStatus.Pending;
    /// <summary>The instance made, when the request succeeded.</summary>
    public GameObject? Result { get; internal set; }

    /// <summary>Called once on completion, success or failure; a handler added after completion runs at once.</summary>
    public event Action<InstanceRequest>? Completed
    {
        add
        {
            if (IsDone) { Run(value); return; }
            completed += value;
        }
        remove => completed -= value;
    }

    private Action<InstanceRequest>? completed;

    internal void Complete(InstanceStatus status, GameObject? result)
    {
        Status = status;
        Result = result;
        var handlers = completed;
        completed = null;
        if (handlers is null) return;
        foreach (Action<InstanceRequest> h in handlers.GetInvocationList()) Run(h);
    }

    private void Run(Action<InstanceRequest>? handler)
    {
        try { handler?.Invoke(this); }
        catch (Exception ex) { Log.Error($"A completion handler of {Reference} failed: {ex}"); }
    }
}

/// <summary>
/// A template loaded on demand (a cut-scene): <see cref="InstantiateAsync"/> makes an instance on the
/// next frame and reports it through its request; <see cref="ReleaseInstance"/> removes an instance the
/// reference made. A missing or failing template completes the request as failed, with a log line.
/// </summary>
public sealed class AssetReference
{
    private readonly List<GameObject> live = new();

    public AssetReference(string name, Template? template)
    {
        Name = name;
        Template = template;
    }

    public string Name { get; }
    public Template? Template { get; }

    /// <summary>Instances this reference made that are not released yet.</summary>
    public int LiveInstances => live.Count(go => go.IsAlive);

    public InstanceRequest InstantiateAsync(World world, Transform? parent = null)
    {
        var request = new InstanceRequest(this);
        world.GetSystem<InstanceLoader>().Enqueue(request, parent);
        return request;
    }

    internal void Make(World world, Transform? parent, InstanceRequest request)
    {
        if (Template is null)
        {
            Log.Error($"{this} has no template; nothing was made.");
            request.Complete(InstanceStatus.Failed, null);
            return;
        }
        GameObject? made = null;
        try
        {
            made = world.Instantiate(Template);
            if (parent is { GameObject.IsAlive: true } p) made.Transform.SetParent(p, false);
        }
        catch (Exception ex) { Log.Error($"{this} failed to make its instance: {ex}"); }
        if (made is null) { request.Complete(InstanceStatus.Failed, null); return; }
        live.Add(made);
        request.Complete(InstanceStatus.Succeeded, made);
    }

    /// <summary>Removes an instance this reference made; false (and nothing done) for none, another's or one already released.</summary>
    public bool ReleaseInstance(GameObject? instance)
    {
        if (instance is null || !live.Remove(instance) || !instance.IsAlive) return false;
        Component.Destroy(instance);
        return true;
    }

    public override string ToString() => $"Asset '{Name}'";
}
