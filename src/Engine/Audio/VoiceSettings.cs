using System.Numerics;

namespace Engine.Audio;

/// <summary>How a voice starts: read once by <see cref="AudioSystem.Play(AudioClip, VoiceSettings?)"/>.</summary>
public sealed class VoiceSettings
{
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>0 plays flat in both ears (2D); 1 places the sound fully in the world (3D).</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>When set, the sound follows this transform; otherwise it stays at <see cref="Position"/>.</summary>
    public Transform? Follow { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>True (the default): plays on while the time scale is 0. False: holds while it is 0.</summary>
    public bool IgnoreTimeScale { get; set; } = true;
}
