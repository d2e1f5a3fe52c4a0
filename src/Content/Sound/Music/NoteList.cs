using Content.Sound.Synth;

namespace Content.Sound.Music;

/// <summary>Renders one note or hit as mono samples.</summary>
internal delegate Span<float> NoteRender();

/// <summary>
/// The notes of a loop, rendered one after another into one arena that is given back after each,
/// and written in the order they were added, so every sample is the same on every run and only one
/// note is held at a time.
/// </summary>
internal sealed class NoteList
{
    private readonly List<(int Frame, float Pan, NoteRender Render)> notes = new();

    public void Add(int frame, float pan, NoteRender render) => notes.Add((frame, pan, render));

    public void RenderInto(LoopBuffer loop, Arena.Pool pool)
    {
        foreach (var (frame, pan, render) in notes)
            pool.Use(() =>
            {
                loop.AddEvent(frame, render(), pan);
                return 0;
            });
    }
}
