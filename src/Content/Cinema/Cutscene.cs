using System.Numerics;
using Engine.Timeline;

namespace Content.Cinema;

/// <summary>A camera shot: from <see cref="Eye"/> looking at <see cref="Look"/>, moving to the "To" pair over the shot when given.</summary>
public readonly record struct Shot(double Start, double End, Vector3 Eye, Vector3 Look, float Fov, double Blend, Vector3? EyeTo, Vector3? LookTo);

/// <summary>A pose of an actor on the ground: feet at (X, Y, Z), turned <see cref="Yaw"/> degrees, tipped <see cref="Pitch"/>.</summary>
public readonly record struct Pose(double Time, float X, float Y, float Z, float Yaw, float Pitch = 0f)
{
    public PoseKey Key => new(Time, new Vector3(X, Y, Z), Yaw, Pitch);
}

/// <summary>
/// A cut-scene as data, written as a short script: camera shots, where each actor stands and moves,
/// what it plays, when it shows, the signals the timeline sends and the sounds it plays. Actors are
/// named; the builder binds each name to a figure or a stand-in. <see cref="CutsceneBuilder"/> makes
/// the timeline and its director.
/// </summary>
public sealed class Cutscene(string name, double duration, string? anchor = null)
{
    public string Name { get; } = name;
    public double Duration { get; } = duration;
    /// <summary>The house's anchor its positions are measured from (in the house's axes); none: from its parent's origin.</summary>
    public string? Anchor { get; } = anchor;
    public List<Shot> Shots { get; } = new();
    public Dictionary<string, List<Pose>> Moves { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<StateClip>> Acts { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<TimeRange>> Shows { get; } = new(StringComparer.Ordinal);
    public List<SignalMarker> Signals { get; } = new();
    public List<SoundCue> Sounds { get; } = new();

    /// <summary>The stem of the numbered subtitle series its <see cref="GestorFrases"/> shows, if it has one.</summary>
    public string? Stem { get; init; }

    /// <summary>The shot whose camera the shake signals move (<see cref="VirtualCamShake"/>), or -1.</summary>
    public int ShakeShot { get; init; } = -1;

    /// <summary>Every actor the script names.</summary>
    public IEnumerable<string> Actors => Moves.Keys.Concat(Acts.Keys).Concat(Shows.Keys).Distinct();

    public Cutscene Shot(double start, double end, Vector3 eye, Vector3 look, Vector3? eyeTo = null, Vector3? lookTo = null, float fov = 50f, double blend = 0)
    {
        Shots.Add(new Shot(start, end, eye, look, fov, blend, eyeTo, lookTo));
        return this;
    }

    public Cutscene Move(string actor, params Pose[] poses)
    {
        List(Moves, actor).AddRange(poses);
        return this;
    }

    public Cutscene Act(string actor, params (double Time, string State)[] clips)
    {
        List(Acts, actor).AddRange(clips.Select(c => new StateClip(c.Time, c.State)));
        return this;
    }

    /// <summary>The actor shows from <paramref name="from"/> to <paramref name="to"/> (the whole scene by default).</summary>
    public Cutscene Show(string actor, double from = 0, double? to = null)
    {
        List(Shows, actor).Add(new TimeRange(from, to ?? Duration + 1));
        return this;
    }

    /// <summary>A signal to the receiver bound to <paramref name="key"/> ("Component.Method").</summary>
    public Cutscene Signal(double time, string key, string? argument = null)
    {
        Signals.Add(new SignalMarker(time, key, argument));
        return this;
    }

    public Cutscene Sound(double time, string sound)
    {
        Sounds.Add(new SoundCue(time, sound));
        return this;
    }

    /// <summary>The usual opening: the black fades away as the letterbox bars slide in.</summary>
    public Cutscene Opening(double at = 0.3) =>
        Signal(at, Receivers.QuitaFade).Signal(at, Receivers.LetterboxIn);

    /// <summary>The usual close: the bars slide out, a quick fade to black, then <paramref name="endSignal"/> at the end.</summary>
    public Cutscene Closing(string endSignal) =>
        Signal(Duration - 1.3, Receivers.LetterboxOut).Signal(Duration - 0.4, Receivers.SoloFade).Signal(Duration, endSignal);

    private static List<T> List<T>(Dictionary<string, List<T>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<T>();
        return list;
    }
}
