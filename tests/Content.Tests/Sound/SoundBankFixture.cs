using Content.Sound;
using Xunit;

namespace Content.Tests.Sound;

/// <summary>One rendered bank shared by the sound tests (rendering is the slow part).</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Render();
}

[CollectionDefinition(Name)]
public sealed class SoundBankCollection : ICollectionFixture<SoundBankFixture>
{
    public const string Name = "sound bank";
}
