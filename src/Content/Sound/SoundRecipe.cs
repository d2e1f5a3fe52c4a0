using Content.Sound.Synth;

namespace Content.Sound;

/// <summary>Renders one variant of a sound as mono samples at <see cref="Signal.Rate"/>.</summary>
internal delegate float[] SoundRecipe(ref Rng rng, int variant);
