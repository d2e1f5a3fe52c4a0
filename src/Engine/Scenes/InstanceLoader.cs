namespace Engine;

/// <summary>Completes on-demand instance requests in the Sequences stage of the frame after they were made.</summary>
public sealed class InstanceLoader : WorldSystem
{
    private readonly List<(InstanceRequest Request, Transform? Parent, int Frame)> pending = new();

    public int Pending => pending.Count;

    internal void Enqueue(InstanceRequest request, Transform? parent) => pending.Add((request, parent, World.Time.FrameCount));

    protected internal override void AfterStage(FrameStage stage)
    {
        if (stage != FrameStage.Sequences || pending.Count == 0) return;
        int frame = World.Time.FrameCount;
        var due = pending.Where(p => p.Frame < frame).ToList();
        pending.RemoveAll(p => p.Frame < frame);
        foreach (var (request, parent, _) in due) request.Reference.Make(World, parent, request);
    }
}
