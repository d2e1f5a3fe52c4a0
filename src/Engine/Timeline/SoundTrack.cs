namespace Engine.Timeline;

/// <summary>A named sound started at a time.</summary>
public readonly record struct SoundCue(double Time, string Sound);

/// <summary>Plays each cue's sound through the director's sound player as its time passes; needs no binding.</summary>
public sealed class SoundTrack : Track
{
    public SoundTrack(string name, params SoundCue[] cues) : base(name) => Cues = cues.OrderBy(c => c.Time).ToArray();

    public IReadOnlyList<SoundCue> Cues { get; }
    public override bool NeedsBinding => false;

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        for (int i = 0; i < Cues.Count; i++)
            if (Cues[i].Time > from && Cues[i].Time <= to) director.PlaySound(Cues[i].Sound);
    }
}
