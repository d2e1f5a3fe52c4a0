namespace Engine.Audio;

/// <summary>How a 3D sound's gain falls with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>MinDistance / distance, held at its MaxDistance value beyond MaxDistance.</summary>
    Logarithmic,

    /// <summary>Straight from 1 at MinDistance to 0 at MaxDistance.</summary>
    Linear,
}
