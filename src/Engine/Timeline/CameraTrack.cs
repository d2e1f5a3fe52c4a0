namespace Engine.Timeline;

/// <summary>A virtual camera (by binding key) shown over a range, blending in from the previous shot over <paramref name="BlendIn"/> seconds.</summary>
public readonly record struct CameraShot(double Start, double End, string Camera, double BlendIn = 0);

/// <summary>
/// Drives the bound <see cref="CameraBrain"/> through shots of virtual cameras bound by their keys.
/// Between shots, and once the director stops, the brain is given back.
/// </summary>
public sealed class CameraTrack : Track
{
    /// <summary>The track name content binds to the player camera's brain.</summary>
    public const string BrainTrack = "Camera";

    public CameraTrack(string name, params CameraShot[] shots) : base(name) => Shots = shots.OrderBy(s => s.Start).ToArray();

    public IReadOnlyList<CameraShot> Shots { get; }

    internal override IEnumerable<string> ExtraBindings => Shots.Select(s => s.Camera).Distinct();

    internal override void Evaluate(PlayableDirector director, double from, double to)
    {
        if (director.GetBinding<CameraBrain>(Name) is not { } brain) return;
        for (int i = 0; i < Shots.Count; i++)
        {
            var s = Shots[i];
            if (to < s.Start || to >= s.End) continue;
            if (director.GetBinding<VirtualCamera>(s.Camera) is not { } cam) break;
            var previous = i > 0 && Shots[i - 1].End >= s.Start - 1e-6 ? director.GetBinding<VirtualCamera>(Shots[i - 1].Camera) : null;
            float blend = s.BlendIn > 0 ? (float)((to - s.Start) / s.BlendIn) : 1f;
            brain.SetShot(director, previous, cam, blend);
            return;
        }
        brain.ClearShot(director);
    }

    internal override void OnStop(PlayableDirector director) => director.GetBinding<CameraBrain>(Name)?.ClearShot(director);
}
