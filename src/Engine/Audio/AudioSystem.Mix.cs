using System.Numerics;

namespace Engine.Audio;

public sealed partial class AudioSystem
{
    private bool warnedNoListener;

    private readonly record struct ListenerPose(Vector3 Position, Quaternion Inverse, bool Present);

    /// <summary>
    /// Once per frame in the AudioMix stage (after LateUpdate): advances play time by the unscaled delta times pitch, ends
    /// non-looping voices that reached their clip's end, follows transforms, and sends changed mixes.
    /// </summary>
    private void Mix()
    {
        BeforeMix?.Invoke();
        var pose = CurrentListenerPose();
        int frame = World.Time.FrameCount;
        double dt = World.Time.UnscaledDeltaTime;
        bool timeStopped = World.Time.TimeScale == 0f;

        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source is not null) v.Source.CopySettingsTo(v);

            UpdateTimeScaleHold(v, timeStopped);
            if (!v.IsPaused && !v.HeldByTimeScale && v.SkipFrame != frame)
            {
                v.Time += dt * v.Pitch;
                // The tolerance absorbs float sums of frame deltas (30 × 1/30 may fall just short of 1).
                if (v.Time >= v.Clip.Length - 1e-6)
                {
                    if (!v.Loop)
                    {
                        v.HasEnded = true;
                        voices.RemoveAt(i);
                        backend.Release(v.Handle);
                        Retire(v);
                        continue;
                    }
                    v.Time = Math.Max(0, v.Time - v.Clip.Length) % v.Clip.Length;
                }
            }

            if (v.Follow is { } t && t.GameObject.IsAlive) v.SetFollowedPosition(t.Position);
            if (v.SpatialBlend > 0f && !pose.Present) WarnNoListener();

            var mix = ComputeMix(v, pose);
            if (mix != v.LastMix)
            {
                v.LastMix = mix;
                backend.SetMix(v.Handle, mix);
            }
        }
    }

    private void UpdateTimeScaleHold(AudioVoice v, bool timeStopped)
    {
        bool hold = timeStopped && !v.IgnoreTimeScale;
        if (hold == v.HeldByTimeScale) return;
        v.HeldByTimeScale = hold;
        if (v.IsPaused) return;
        if (hold) backend.Pause(v.Handle);
        else backend.Resume(v.Handle);
    }

    private ListenerPose CurrentListenerPose()
    {
        var l = Listener;
        if (l is null || !l.IsAlive) return new ListenerPose(Vector3.Zero, Quaternion.Identity, false);
        return new ListenerPose(l.Transform.Position, Quaternion.Inverse(l.Transform.Rotation), true);
    }

    private VoiceMix ComputeMix(AudioVoice v, in ListenerPose pose)
    {
        float volume = v.Volume * v.VolumeScale;
        float blend = v.SpatialBlend;
        float pan = 0f;
        float attenuation = 1f;
        if (blend > 0f)
        {
            var offset = v.Position - pose.Position;
            float distance = offset.Length();
            attenuation = Attenuation(distance, v.MinDistance, v.MaxDistance, v.Rolloff);
            if (distance > 1e-4f)
            {
                // Listener space is left-handed with +X to the right, so local X over distance is the sine of the bearing.
                var local = Vector3.Transform(offset, pose.Inverse);
                pan = Math.Clamp(local.X / distance, -1f, 1f) * blend;
            }
        }
        float gain = Math.Clamp(volume * (1f - blend + blend * attenuation) * masterVolume, 0f, 1f);
        // A NaN position (followed from a broken transform) would hand the device a NaN gain.
        if (float.IsNaN(gain)) gain = 0f;
        return new VoiceMix(gain, pan, v.Pitch, v.Position);
    }

    /// <summary>Distance gain for a 3D sound: 1 within <paramref name="min"/>, then by the rolloff.</summary>
    public static float Attenuation(float distance, float min, float max, AudioRolloff rolloff)
    {
        min = Math.Max(min, 0.01f);
        max = Math.Max(max, min);
        if (distance <= min) return 1f;
        return rolloff switch
        {
            AudioRolloff.Linear => max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f),
            _ => min / Math.Min(distance, max),
        };
    }

    private void WarnNoListener()
    {
        if (warnedNoListener) return;
        warnedNoListener = true;
        Log.Warning("No audio listener is enabled; 3D sounds are heard from the world origin.");
    }
}
