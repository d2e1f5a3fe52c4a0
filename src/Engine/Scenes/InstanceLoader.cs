namespace Engine;

/// <summary>
/// Completes on-demand instance requests in <see cref="FrameStage.InstanceLoads"/> of the frame after they were made. A
/// request whose scene was unloaded meanwhile fails, so nothing it asked for lands in the next scene.
/// </summary>
public sealed class InstanceLoader : WorldSystem
{
    private readonly List<(InstanceRequest Request, Transform? Parent, Scene? Scene, int Frame)> pending = new();
    private readonly List<(InstanceRequest Request, Transform? Parent, Scene? Scene, int Frame)> due = new();

    public int Pending => pending.Count;

    internal void Enqueue(InstanceRequest request, Transform? parent) =>
        pending.Add((request, parent, parent?.GameObject.Scene ?? World.Scenes.ActiveScene, World.Time.FrameCount));

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.InstanceLoads || pending.Count == 0) return;
        // No lambdas here: a closure over the frame would be made on every call, in every stage.
        int frame = World.Time.FrameCount;
        due.Clear();
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame < frame) due.Add(pending[i]);
            else pending[kept++] = pending[i];
        }
        pending.RemoveRange(kept, pending.Count - kept);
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
