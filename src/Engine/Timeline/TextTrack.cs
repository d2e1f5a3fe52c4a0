namespace Engine.Timeline;

/// <summary>A line of text (a term the director translates) shown over a range.</summary>
public readonly record struct TextClip(double Start, double End, string Term);

/// <summary>Shows each clip's text on the bound <see cref="UI.Text"/> while it lasts and clears it after; a stop clears it.</summary>
public sealed class TextTrack : Track
{
    public TextTrack(string name, params TextClip[] clips) : base(name) => Clips = clips.OrderBy(c => c.Start).ToArray();

    public IReadOnlyList<TextClip> Clips { get; }

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        if (director.GetBinding<UI.Text>(Name) is not { } text) return;
        string shown = "";
        for (int i = 0; i < Clips.Count; i++)
            if (to >= Clips[i].Start && to < Clips[i].End) shown = director.Translate(Clips[i].Term);
        if (text.Value != shown) text.Value = shown;
    }

    internal override void OnStop(PlayableDirector director)
    {
        if (director.GetBinding<UI.Text>(Name) is { IsAlive: true } text) text.Value = "";
    }
}
