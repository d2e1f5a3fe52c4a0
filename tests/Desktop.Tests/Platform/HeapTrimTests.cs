using Desktop.Platform;
using Xunit;

namespace Desktop.Tests.Platform;

public sealed class HeapTrimTests
{
    [Fact]
    public void Trims_WhenShown_ThenOnceTheGeometryHasStayedUnchanged()
    {
        var trims = new List<string>();
        var trim = new HeapTrim(trims.Add, () => 0);
        trim.Frame(1, "House", quiet: true); // nothing shown yet: nothing to wait for
        Assert.Empty(trims);

        trim.SceneShown("House");
        Assert.Equal(["'House' shown"], trims);

        // Settling pieces keep merging: each change starts the count again.
        for (int frame = 0; frame < 3 * HeapTrim.SettledFrames; frame++) trim.Frame(frame / (HeapTrim.SettledFrames / 2), "House", quiet: true);
        Assert.Single(trims);

        // Settled mid-play, it waits for the game to pause or the window to go to the background;
        // a change in between (a door's leaf, rebuilt) no longer counts as settling.
        for (int frame = 0; frame <= 3 * HeapTrim.SettledFrames; frame++) trim.Frame(7 + frame / (2 * HeapTrim.SettledFrames), "House", quiet: false);
        Assert.Single(trims);
        trim.Frame(8, "House", quiet: true);
        Assert.Equal(["'House' shown", "'House' settled"], trims);

        for (int frame = 0; frame < 2 * HeapTrim.SettledFrames; frame++) trim.Frame(frame, "House", quiet: true);
        Assert.Equal(2, trims.Count);
    }

    [Fact]
    public void ANewScene_WaitsForItsOwnGeometry()
    {
        var trims = new List<string>();
        var trim = new HeapTrim(trims.Add, () => 0);
        trim.SceneShown("MainMenu");
        trim.SceneShown("House");
        for (int frame = 0; frame <= HeapTrim.SettledFrames; frame++) trim.Frame(3, "House", quiet: true);
        Assert.Equal(["'MainMenu' shown", "'House' shown", "'House' settled"], trims);
    }

    [Fact]
    public void SettlingMerges_NeverCollectOnPlaysFrames_HoweverMuchTheyAllocate()
    {
        var trims = new List<string>();
        long allocated = 0;
        var trim = new HeapTrim(trims.Add, () => allocated);
        trim.SceneShown("House");
        for (int frame = 1; frame < HeapTrim.SettledFrames; frame++)
        {
            allocated += HeapTrim.SteadyBudget;
            trim.Frame(frame, "House", quiet: false);
        }
        Assert.Equal(["'House' shown"], trims);
    }

    [Fact]
    public void AfterSettling_PlaysGarbageIsCompactedEachTimeItAddsUpToTheSteadyBudget()
    {
        var trims = new List<string>();
        long allocated = 0;
        var trim = new HeapTrim(trims.Add, () => allocated);
        trim.Frame(0, "House", quiet: true);
        allocated = 2 * HeapTrim.SteadyBudget;
        trim.Frame(0, "House", quiet: true); // no scene shown yet: nothing counted from
        Assert.Empty(trims);

        trim.SceneShown("House");
        for (int frame = 0; frame <= HeapTrim.SettledFrames; frame++) trim.Frame(1, "House", quiet: true);
        Assert.Equal(2, trims.Count);
        allocated += HeapTrim.SteadyBudget - 1;
        trim.Frame(1, "House", quiet: true);
        Assert.Equal(2, trims.Count);
        allocated += 1;
        // Mid-play it waits for the game to pause or the window to go to the background.
        for (int frame = 0; frame < 600; frame++) trim.Frame(1, "House", quiet: false);
        Assert.Equal(2, trims.Count);
        trim.Frame(1, "House", quiet: true);
        Assert.Equal("'House' steady", trims[^1]);
        trim.Frame(1, "House", quiet: true);
        Assert.Equal(3, trims.Count);
    }
}
