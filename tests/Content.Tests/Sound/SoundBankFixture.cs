using Content.Sound;
using Content.Sound.Mix;
using Xunit;

namespace Content.Tests.Sound;

/// <summary>One rendered bank shared by the sound tests (rendering is the slow part).</summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture() => Report = MixReport.Measure(Bank);

    public SoundBank Bank { get; } = SoundBank.Render();

    /// <summary>The bank measured: levels, peaks, tails, likeness of variants.</summary>
    public MixReport Report { get; }
}

[CollectionDefinition(Name)]
public sealed class SoundBankCollection : ICollectionFixture<SoundBankFixture>
{
    public const string Name = "sound bank";
}
