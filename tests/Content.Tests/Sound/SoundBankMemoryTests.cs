/*
 * Measures what rendering a sound bank costs in memory, against the size of its finished samples.
 * One test counts everything allocated on the way, the other what is still alive after a single
 * collection. Both render once beforehand, so one-time set-up is not charged to the measured
 * render.
 */
using Content.Sound;
using Xunit;

namespace Content.Tests.Sound;

/// <summary>Runs alone, so no other test's allocations are counted with the render's.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundBankMemoryCollection
{
    public const string Name = "sound bank memory";
}

[Collection(SoundBankMemoryCollection.Name)]
public class SoundBankMemoryTests
{
    [Fact]
    public void Render_AllocatesLittleMoreThanTheFinishedBank()
    {
        SoundBank.Render(seed: 3);
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var bank = SoundBank.Render(seed: 4);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        // Samples are counted at two bytes each; the cast to long keeps the product from
        // overflowing an int.
        long finished = bank.Groups.SelectMany(g => g.Variants).Concat(bank.MusicClips).Sum(c => (long)c.FrameCount * c.Channels * sizeof(short));
        Assert.True(allocated <= 2.5 * finished, $"rendering a bank of {finished / 1048576.0:0.0} MiB allocated {allocated / 1048576.0:0.0} MiB");
    }

    [Fact]
    public void Render_LeavesOnlyTheBankAfterOneCollection()
    {
        SoundBank.Render(seed: 3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = GC.GetTotalMemory(forceFullCollection: false);
        var bank = SoundBank.Render(seed: 5);
        // One collection and no finalisers, as the trim after a load: the render's working memory goes with it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // No collection is forced here, so garbage that needs a second pass still counts as kept.
        long kept = GC.GetTotalMemory(forceFullCollection: false) - before;
        long finished = bank.Groups.SelectMany(g => g.Variants).Concat(bank.MusicClips).Sum(c => (long)c.FrameCount * c.Channels * sizeof(short));
        // The allowance over the samples is 2 MiB (2 << 20 bytes).
        Assert.True(kept <= finished + (2L << 20), $"a bank of {finished / 1048576.0:0.0} MiB kept {kept / 1048576.0:0.0} MiB alive");
        GC.KeepAlive(bank);
    }
}
