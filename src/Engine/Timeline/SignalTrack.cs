namespace Engine.Timeline;

/// <summary>A signal at a time: the receiver bound to <paramref name="Key"/> is called with <paramref name="Argument"/>.</summary>
public readonly record struct SignalMarker(double Time, string Key, string? Argument = null);

/// <summary>
/// Sends each marker's signal once as its time passes (once per pass when looping). Receivers are
/// bound on the director by key, conventionally "Component.Method", once, at load.
/// </summary>
public sealed class SignalTrack : Track
{
    public SignalTrack(string name, params SignalMarker[] markers) : base(name) => Markers = markers.OrderBy(m => m.Time).ToArray();

    public IReadOnlyList<SignalMarker> Markers { get; }
    public override bool NeedsBinding => false;

    internal override IEnumerable<string> SignalKeys => Markers.Select(m => m.Key).Distinct();

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        for (int i = 0; i < Markers.Count; i++)
            if (Markers[i].Time > from && Markers[i].Time <= to) director.Send(Markers[i].Key, Markers[i].Argument);
    }
}
