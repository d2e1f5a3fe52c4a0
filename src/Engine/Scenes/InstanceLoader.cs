namespace Engine;

/// <summary>
/// Completes on-demand instance requests in <see cref="FrameStage.InstanceLoads"/> of the frame after they were made. A
/// request whose scene was unloaded meanwhile fails, so nothing it asked for lands in the next scene.
/// </summary>
public sealed class InstanceLoader : WorldSystem
{
    private readonly List<(InstanceRequest Request, Transform? Parent, Scene? Scene, int Frame)> pending = new();

    public int Pending => pending.Count;

    internal void Enqueue(InstanceRequest request, Transform? parent) =>
        pending.Add((request, parent, parent?.GameObject.Scene ?? World.Scenes.ActiveScene, World.Time.FrameCount));

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.InstanceLoads || pending.Count == 0) return;
        int frame = World.Time.FrameCount;
        var due = pending.Where(p => p.Frame < frame).ToList();
        pending.RemoveAll(p => p.Frame < frame);
        foreach (var (request, parent, scene, _) in due)
        {
            if (scene is { IsLoaded: false })
            {
                Log.Warning($"{request.Reference} was asked for in {scene}, which is gone; nothing was made.");
                request.Complete(InstanceStatus.Failed, null);
            }
            else request.Reference.Make(World, parent, request);
        }
    }
}
