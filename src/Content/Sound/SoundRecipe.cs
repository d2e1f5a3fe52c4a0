using Content.Sound.Synth;

namespace Content.Sound;

/// <summary>Renders one variant of a sound as mono samples at <see cref="Signal.Rate"/>.</summary>
internal delegate Span<float> SoundRecipe(ref Rng rng, int variant);

/// <summary>Renders a music loop as the 16-bit interleaved stereo frames the game keeps.</summary>
internal delegate short[] MusicRecipe(ref Rng rng, Arena.Pool pool);
