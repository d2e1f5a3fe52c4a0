using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// What a backend applies to one voice: <see cref="Gain"/> 0..1 (master volume and distance
/// included), <see cref="Pan"/> -1 (left) .. +1 (right), <see cref="Pitch"/> as a playback-rate
/// factor, and the world <see cref="Position"/> the sound comes from (for records and debugging).
/// </summary>
public readonly record struct VoiceMix(float Gain, float Pan, float Pitch, Vector3 Position);
