namespace Content.Sound.Music;

/// <summary>
/// The notes of a loop, rendered in parallel and then written in the order they were added, so
/// the sum (and so every sample) is the same whatever the thread timing.
/// </summary>
internal sealed class NoteList
{
    private readonly List<(int Frame, float Pan, Func<float[]> Render)> notes = new();

    public void Add(int frame, float pan, Func<float[]> render) => notes.Add((frame, pan, render));

    public void RenderInto(LoopBuffer loop)
    {
        var rendered = new float[notes.Count][];
        Parallel.For(0, notes.Count, i => rendered[i] = notes[i].Render());
        for (int i = 0; i < notes.Count; i++) loop.AddEvent(notes[i].Frame, rendered[i], notes[i].Pan);
    }
}
