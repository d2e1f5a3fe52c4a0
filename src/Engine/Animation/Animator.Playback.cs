using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>One state being played: seconds since it was entered and whether its start key is still due.</summary>
    private sealed class Playback(AnimatorState state)
    {
        public AnimatorState State = state;
        public double Time;
        /// <summary>The time before the last step, so a step that passes a mark is seen even when it ends past it.</summary>
        public double Before;
        public bool Fresh = true;

        public Playback Restart(AnimatorState s)
        {
            State = s;
            Time = Before = 0;
            Fresh = true;
            return this;
        }

        public float Normalized => (float)(Time / State.Length);
        public float NormalizedBefore => (float)(Before / State.Length);

        public float ClipTime
        {
            get
            {
                float len = State.Length;
                return State.Loop ? (float)(Time % len) : (float)Math.Min(Time, len);
            }
        }
    }

    private const int MaxLoopsPerStep = 8;

    private Playback? current, source;
    // Playbacks let go of, kept for the next state: a doll changing gait all game makes no garbage.
    private Playback? spareA, spareB;

    private Playback Take(AnimatorState state)
    {
        if (spareA is { } a) { spareA = null; return a.Restart(state); }
        if (spareB is { } b) { spareB = null; return b.Restart(state); }
        return new Playback(state);
    }

    // Only a playback neither current nor source any more.
    private void Drop(Playback? p)
    {
        if (p is null) return;
        if (spareA is null) spareA = p;
        else spareB ??= p;
    }
    private bool sourceFrozen;
    private float fadeElapsed, fadeDuration;
    private Vector3[] outPos = Array.Empty<Vector3>(), srcPos = Array.Empty<Vector3>(), frozenPos = Array.Empty<Vector3>();
    private Quaternion[] outRot = Array.Empty<Quaternion>(), srcRot = Array.Empty<Quaternion>(), frozenRot = Array.Empty<Quaternion>();
    private readonly List<(double At, AnimationEvent Event, AnimationClip Clip)> due = new();

    /// <summary>The state playing, or being faded in; null before the first step.</summary>
    public AnimatorStateInfo? CurrentState => current is null ? null : Info(current);

    /// <summary>The state fading out during a cross-fade (null for a pose frozen by an interrupted fade).</summary>
    public AnimatorStateInfo? PreviousState => source is null || sourceFrozen ? null : Info(source);

    public bool IsInTransition => source is not null;

    /// <summary>The weight of the current state in the pose: from 0 to 1 across a cross-fade, 1 otherwise.</summary>
    public float TransitionWeight => source is null ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    /// <summary>Whether the current state is the one named.</summary>
    public bool IsPlaying(string state) => current is not null && current.State.Name == state;

    /// <summary>
    /// Switches at once, without a fade, to the named state from its start (or enters the named
    /// machine). Its first step raises the events at its start.
    /// </summary>
    public void Play(string name)
    {
        if (!EnsureBound()) return;
        var node = controller!.Find(name);
        if (node is null)
        {
            WarnOnce("state:" + name, $"{this}: {controller} has no state '{name}'.");
            return;
        }
        if (Resolve(node) is not { } state) return;
        Drop(current);
        Drop(source);
        source = null;
        current = Take(state);
    }

    private static AnimatorStateInfo Info(Playback p) => new(p.State.Name, p.Normalized, p.State.Length, p.State.Loop);

    private void AllocatePoses(int n)
    {
        outPos = new Vector3[n]; srcPos = new Vector3[n]; frozenPos = new Vector3[n];
        outRot = new Quaternion[n]; srcRot = new Quaternion[n]; frozenRot = new Quaternion[n];
    }

    private void ResetPlayback()
    {
        Drop(current);
        Drop(source);
        current = source = null;
        fadeElapsed = fadeDuration = 0f;
    }

    /// <summary>One animation step of <paramref name="dt"/> seconds of scaled time.</summary>
    internal void Tick(float dt)
    {
        if (!EnsureBound()) return;
        if (current is null)
        {
            if (Resolve(controller!.Root) is not { } first) return;
            current = Take(first);
        }
        float step = dt * speed;
        TryTransition();

        var playing = current!;
        double from = playing.Time;
        bool fresh = playing.Fresh;
        playing.Fresh = false;
        playing.Before = playing.Time;
        playing.Time += step * Math.Max(0f, playing.State.Speed);
        CollectEvents(playing, from, playing.Time, fresh);

        if (source is not null)
        {
            if (!sourceFrozen) source.Time += step * Math.Max(0f, source.State.Speed);
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration) { Drop(source); source = null; }
        }

        WritePose();
        DispatchDue();
    }

    // Transitions -----------------------------------------------------------------------------

    private void TryTransition()
    {
        // Index loops: the layout's lists are read-only interfaces, and foreach over one would box its enumerator every frame.
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && LeadsTo(t.Destination, current!.State)) continue;
            if (Ready(t, current!)) { Fire(t); return; }
        }
        // A cross-fade runs to its end unless a transition from any state cuts in.
        if (source is not null) return;
        var own = current!.State.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], current)) { Fire(own[i]); return; }
    }

    private static bool LeadsTo(AnimatorNode destination, AnimatorState state) =>
        destination == state || (destination is AnimatorStateMachine m && m.Contains(state));

    private bool Ready(AnimatorTransition t, Playback from)
    {
        if (t.HasExitTime)
        {
            float nt = from.Normalized;
            // On a loop the mark comes round every pass; a step may jump from before it past the loop's end.
            bool reached = from.State.Loop && t.ExitTime < 1f
                ? nt - MathF.Floor(nt) >= t.ExitTime || MathF.Floor(nt - t.ExitTime) > MathF.Floor(from.NormalizedBefore - t.ExitTime)
                : nt >= t.ExitTime;
            if (!reached) return false;
        }
        return ConditionsHold(t);
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            int i = controller!.IndexOfParameter(c.Parameter);
            if (i < 0 || !c.Fits(controller.Parameters[i].Type) || !c.Holds(values[i])) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            int i = controller!.IndexOfParameter(conditions[k].Parameter);
            if (i >= 0 && controller.Parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }
    }

    private void Fire(AnimatorTransition t)
    {
        ConsumeTriggers(t);
        if (Resolve(t.Destination) is not { } state) return;
        if (t.Duration > 0f)
        {
            if (source is not null)
            {
                // Interrupted mid-fade: fade on from the pose last written.
                Array.Copy(outPos, frozenPos, outPos.Length);
                Array.Copy(outRot, frozenRot, outRot.Length);
                sourceFrozen = true;
                Drop(source);
                source = current;
            }
            else
            {
                sourceFrozen = false;
                source = current;
            }
            fadeElapsed = 0f;
            fadeDuration = t.Duration;
        }
        else
        {
            Drop(source);
            source = null;
            Drop(current);
        }
        current = Take(state);
    }

    /// <summary>The state a node leads to: machines run their behaviours and pick through their entry.</summary>
    private AnimatorState? Resolve(AnimatorNode node)
    {
        for (int depth = 0; depth < 32; depth++)
        {
            if (node is AnimatorState s) return s;
            var m = (AnimatorStateMachine)node;
            // Index loops, as in TryTransition: a doll entering its idle machine again and again boxes no enumerator.
            var behaviours = m.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                try { b.OnStateMachineEnter(this); }
                catch (Exception ex) { Log.Error($"{this}: {b.GetType().Name} entering '{m.Name}' failed: {ex}"); }
            }
            AnimatorNode? next = null;
            var entries = m.EntryTransitions;
            for (int i = 0; i < entries.Count; i++)
                if (ConditionsHold(entries[i])) { ConsumeTriggers(entries[i]); next = entries[i].Destination; break; }
            next ??= m.DefaultNode;
            if (next is null)
            {
                WarnOnce("empty:" + m.Name, $"{this}: machine '{m.Name}' has no state to enter.");
                return null;
            }
            node = next;
        }
        WarnOnce("deep:" + node.Name, $"{this}: entering '{node.Name}' nests too deep.");
        return null;
    }

    // Pose ------------------------------------------------------------------------------------

    private void WritePose()
    {
        Sample(current!, outPos, outRot);
        if (source is not null)
        {
            if (!sourceFrozen) Sample(source, srcPos, srcRot);
            var fromPos = sourceFrozen ? frozenPos : srcPos;
            var fromRot = sourceFrozen ? frozenRot : srcRot;
            float w = TransitionWeight;
            for (int i = 0; i < outPos.Length; i++)
            {
                outPos[i] = Vector3.Lerp(fromPos[i], outPos[i], w);
                outRot[i] = Quaternion.Slerp(fromRot[i], outRot[i], w);
            }
        }
        for (int i = 0; i < bones.Length; i++)
        {
            if (movesPosition[i]) bones[i].LocalPosition = outPos[i];
            bones[i].LocalRotation = outRot[i];
        }
    }

    private void Sample(Playback p, Vector3[] pos, Quaternion[] rot)
    {
        Array.Copy(restPos, pos, pos.Length);
        Array.Copy(restRot, rot, rot.Length);
        if (p.State.Clip is not { } clip || !curveBones.TryGetValue(clip, out var map)) return;
        float t = p.ClipTime;
        for (int c = 0; c < map.Length; c++)
        {
            int b = map[c];
            if (b < 0) continue;
            var curve = clip.Curves[c];
            if (curve.HasRotation) rot[b] = curve.SampleRotation(t);
            if (curve.HasPosition) pos[b] = curve.SamplePosition(t);
        }
    }

    // Events ----------------------------------------------------------------------------------

    /// <summary>Queues the events of (from, to] (from included on a state's first step), each loop pass once.</summary>
    private void CollectEvents(Playback p, double from, double to, bool includeFrom)
    {
        if (p.State.Clip is not { Events.Count: > 0 } clip || to < from) return;
        double len = clip.Length;
        int first = 0, last = 0;
        if (clip.Loop)
        {
            first = (int)Math.Floor(from / len);
            last = (int)Math.Floor(to / len);
            // A huge step (a stall) raises each event a bounded number of times.
            first = Math.Max(first, last - MaxLoopsPerStep + 1);
        }
        for (int k = first; k <= last; k++)
        {
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                double at = k * len + e.Time;
                if ((includeFrom ? at >= from : at > from) && at <= to) due.Add((at, e, clip));
            }
        }
    }
}
