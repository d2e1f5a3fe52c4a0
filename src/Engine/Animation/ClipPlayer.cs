using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays one named clip at a time on the transforms below its object (its own included), as an
/// animation component without a state machine does: nothing is written while no clip plays, a clip
/// that does not loop writes its last pose and stops, and <see cref="Stop"/> leaves the pose where it
/// is. Clip events call the handlers bound by name, after the pose of their step is written.
/// Bones are found by name when a clip first plays; missing ones are logged once and skipped.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, float> blendIns = new();
    private (Vector3 Position, Quaternion Rotation)[] startPose = Array.Empty<(Vector3, Quaternion)>();
    private float blendIn;
    private readonly Dictionary<AnimationClip, Transform?[]> bound = new();
    private readonly Dictionary<string, List<Action>> handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private double time;
    private bool fresh;

    /// <summary>The clip playing, or null.</summary>
    public AnimationClip? Playing => playing;
    public bool IsPlaying => playing is not null;
    /// <summary>Seconds into the clip playing.</summary>
    public float ClipTime => (float)time;
    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    protected internal override void OnEnable() => World.GetSystem<AnimationSystem>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<AnimationSystem>().Remove(this);

    /// <summary>
    /// Adds a clip. With a <paramref name="blendIn"/>, its first seconds ease from the pose the bones have
    /// when it starts into the clip's own, for a clip whose start cannot be known ahead.
    /// </summary>
    public void AddClip(AnimationClip clip, float blendIn = 0f)
    {
        clips[clip.Name] = clip;
        blendIns[clip] = float.IsFinite(blendIn) ? Math.Max(0f, blendIn) : 0f;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    public bool TryGetClip(string name, out AnimationClip clip) => clips.TryGetValue(name, out clip!);

    /// <summary>Starts the named clip from its start (its events at time 0 come with the first step); false, logged, for a clip it lacks.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            WarnOnce("clip:" + name, $"{this}: no clip '{name}'; nothing plays.");
            return false;
        }
        playing = clip;
        time = 0;
        fresh = true;
        blendIn = blendIns.GetValueOrDefault(clip);
        if (blendIn > 0f)
        {
            var bones = Bind(clip);
            startPose = new (Vector3, Quaternion)[bones.Length];
            for (int i = 0; i < bones.Length; i++)
                if (bones[i] is { } b) startPose[i] = (b.LocalPosition, b.LocalRotation);
        }
        return true;
    }

    /// <summary>Stops playing; the bones keep the pose last written.</summary>
    public void Stop() => playing = null;

    public void BindEvent(string function, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.TryGetValue(function, out var list)) handlers[function] = list = new List<Action>(1);
        list.Add(handler);
    }

    internal void Tick(float dt)
    {
        var clip = playing;
        if (clip is null) return;
        double before = time;
        time += dt;
        bool ends = !clip.Loop && time >= clip.Length;
        float at = clip.Loop ? (float)(time % clip.Length) : (float)Math.Min(time, clip.Length);
        WritePose(clip, at);
        // Ends first, so a handler that plays another clip is not undone.
        if (ends) playing = null;
        RaiseEvents(clip, before, time, fresh);
        fresh = false;
    }

    private void WritePose(AnimationClip clip, float at)
    {
        var bones = Bind(clip);
        float w = blendIn > 0f && time < blendIn ? (float)(time / blendIn) : 1f;
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone) continue;
            var curve = clip.Curves[i];
            if (curve.HasRotation)
            {
                var r = curve.SampleRotation(at);
                bone.LocalRotation = w < 1f ? Quaternion.Slerp(startPose[i].Rotation, r, w) : r;
            }
            if (curve.HasPosition)
            {
                var p = curve.SamplePosition(at);
                bone.LocalPosition = w < 1f ? Vector3.Lerp(startPose[i].Position, p, w) : p;
            }
        }
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (bound.TryGetValue(clip, out var bones)) return bones;
        bones = new Transform?[clip.Curves.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = FindBelow(Transform, clip.Curves[i].Bone);
            if (bones[i] is null) WarnOnce("bone:" + clip.Curves[i].Bone, $"{this}: {clip} animates '{clip.Curves[i].Bone}', which it does not have.");
        }
        bound[clip] = bones;
        return bones;
    }

    private static Transform? FindBelow(Transform t, string name)
    {
        if (t.Name == name) return t;
        foreach (var c in t.Children)
            if (FindBelow(c, name) is { } found) return found;
        return null;
    }

    /// <summary>The events in (from, to], and those at the very start on a clip's first step; a looping clip's wraps count too.</summary>
    private void RaiseEvents(AnimationClip clip, double from, double to, bool first)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        double len = clip.Length;
        if (!clip.Loop) to = Math.Min(to, len);
        // At most a few laps in one step: a long stall does not replay a looping clip's events for every lap missed.
        double start = Math.Max(from, to - 4 * len);
        for (double lap = Math.Floor(start / len) * len; lap <= to; lap += len)
        {
            // Index loop: a foreach over the read-only list would box its enumerator every frame.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double t = lap + e.Time;
                bool passed = (t > start || (first && t == 0 && lap == 0)) && t <= to;
                if (passed) Raise(e, clip);
            }
            if (!clip.Loop) break;
        }
    }

    private void Raise(AnimationEvent e, AnimationClip clip)
    {
        if (!handlers.TryGetValue(e.Function, out var list) || list.Count == 0)
        {
            WarnOnce("event:" + e.Function, $"{this}: {clip} raises '{e.Function}', which nothing handles.");
            return;
        }
        foreach (var h in list.ToArray())
        {
            try { h(); }
            catch (Exception ex) { Log.Error($"{this}: event '{e.Function}' of {clip} failed: {ex}"); }
        }
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    public override string ToString() => $"ClipPlayer on '{GameObject?.Name}'";
}
