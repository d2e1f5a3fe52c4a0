namespace Engine.Timeline;

/// <summary>A figure a timeline can make act: it is told which state to play when a clip starts.</summary>
public interface ITimelineActor
{
    void PlayState(string state);
}

/// <summary>A state of the bound actor played from a time.</summary>
public readonly record struct StateClip(double Start, string State);

/// <summary>Tells the bound actor (a component implementing <see cref="ITimelineActor"/>) to play each clip's state as its start passes.</summary>
public sealed class AnimationTrack : Track
{
    public AnimationTrack(string name, params StateClip[] clips) : base(name) => Clips = clips.OrderBy(c => c.Start).ToArray();

    public IReadOnlyList<StateClip> Clips { get; }

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        if (director.GetBinding<GameObject>(Name) is not { } go) return;
        ITimelineActor? actor = null;
        var components = go.Components;
        for (int i = 0; i < components.Count && actor is null; i++)
            if (components[i] is ITimelineActor a && components[i].IsActiveAndEnabled) actor = a;
        if (actor is null) return;
        for (int i = 0; i < Clips.Count; i++)
            if (Clips[i].Start > from && Clips[i].Start <= to) actor.PlayState(Clips[i].State);
    }
}
