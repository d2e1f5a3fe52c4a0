/*
 * Runs sequences, iterators that a component starts under a name, on a headless host whose frames
 * the tests advance with Step. A test makes a host and an owner, starts iterators that write to
 * captured lists or counters, steps some frames and compares what was written with the frames that
 * passed. The start itself runs an iterator up to its first yield, so there is output before any
 * step. Later cases cover kept routines, delayed calls and allocation.
 */
using System.Collections;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// The caller owns the host and must dispose it. A deconstructed tuple cannot be declared with
    /// using, so the tests bind the host a second time, as using var _ = host.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Make(float dt = 0.1f)
    {
        var host = new HeadlessHost(frameDelta: dt);
        var owner = host.World.CreateObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void FirstStep_RunsInsideStart()
    {
        var (host, owner) = Make();
        using var _ = host;
        var steps = new List<int>();
        owner.StartSequence("s", Count(steps));
        Assert.Equal(new[] { 1 }, steps);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    /// <summary>
    /// Has no end, so the length of the list is the number of times the sequence ran, the start
    /// included: one entry means it ran at the start and not again.
    /// </summary>
    private static IEnumerator Count(List<int> into)
    {
        for (int i = 1; ; i++) { into.Add(i); yield return null; }
    }

    [Fact]
    public void NestedIterators_RunInsideOut_ThenTheOuterGoesOn()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Leaf(string name)
        {
            log.Add(name + " 1");
            yield return null;
            log.Add(name + " 2");
        }
        IEnumerator Middle()
        {
            yield return Leaf("a");
            yield return Leaf("b");
            log.Add("middle done");
        }
        IEnumerator Outer()
        {
            yield return Middle();
            log.Add("outer done");
        }
        // The start goes down through Outer and Middle to the first Leaf. Just the null yield in
        // Leaf, met once per call, waits for a frame, so three steps are enough to unwind the
        // whole chain.
        var seq = owner.StartSequence("s", Outer());
        host.Step(3);
        Assert.Equal(new[] { "a 1", "a 2", "b 1", "b 2", "middle done", "outer done" }, log);
        Assert.False(seq.IsRunning);
    }

    private sealed class StartsInUpdate : Component
    {
        public readonly List<int> Frames = new();
        protected internal override void Update()
        {
            if (Time.FrameCount == 1) StartSequence("s", Run());
        }
        private IEnumerator Run()
        {
            while (true) { Frames.Add(Time.FrameCount); yield return null; }
        }
    }

    [Fact]
    public void YieldNull_StartedDuringUpdate_ResumesNextFrame()
    {
        using var host = new HeadlessHost();
        var c = host.World.CreateObject("c").AddComponent<StartsInUpdate>();
        host.Step(3);
        // Frame 1 is there once: the run made by the start counts for that frame, and the sequence
        // is not resumed again later in it.
        Assert.Equal(new[] { 1, 2, 3 }, c.Frames);
    }

    [Fact]
    public void StopByName_StopsEveryInstanceOfThatName_OnlyOnThatOwner()
    {
        var (host, owner) = Make();
        using var _ = host;
        var other = host.World.CreateObject("other").AddComponent<Owner>();
        var a = new List<int>(); var b = new List<int>(); var c = new List<int>(); var d = new List<int>();
        owner.StartSequence("CheckStuck", Count(a));
        owner.StartSequence("CheckStuck", Count(b));
        owner.StartSequence("Other", Count(c));
        other.StartSequence("CheckStuck", Count(d));
        owner.StopSequence("CheckStuck");
        // Every list has one entry from its start; two steps bring the sequences still running to
        // three.
        host.Step(2);
        Assert.Single(a);
        Assert.Single(b);
        Assert.Equal(3, c.Count);
        Assert.Equal(3, d.Count);
        Assert.False(owner.IsRunning("CheckStuck"));
    }

    [Theory]
    [InlineData(false, 1f, 3)] // 0.3 s at 0.1 s frames ends on the third frame.
    [InlineData(false, 0f, -1)] // Scaled waits never end at time scale 0.
    [InlineData(true, 0f, 3)] // Unscaled waits ignore the time scale.
    public void WaitSeconds_EndsOnTheFirstFrameReachingTheTime(bool unscaled, float timeScale, int expectedFrame)
    {
        var (host, owner) = Make(0.1f);
        using var _ = host;
        host.World.Time.TimeScale = timeScale;
        // Stays -1 when the wait does not end within the ten steps; the assertion tests for that
        // before subtracting startFrame, which would shift the marker.
        int endedAt = -1;
        int startFrame = host.World.Time.FrameCount;
        owner.StartSequence("w", Wait());
        host.Step(10);
        Assert.Equal(expectedFrame, endedAt < 0 ? -1 : endedAt - startFrame);

        IEnumerator Wait()
        {
            yield return unscaled ? new WaitForSecondsRealtime(0.3f) : new WaitForSeconds(0.3f);
            endedAt = host.World.Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneWaitKeptAndYieldedBySeveralSequences_EachEndsOnItsOwnTime(bool unscaled)
    {
        var (host, owner) = Make(0.1f);
        using var _ = host;
        IWait shared = unscaled ? new WaitForSecondsRealtime(0.3f) : new WaitForSeconds(0.3f);
        var ended = new List<(string, int)>();
        int start = host.World.Time.FrameCount;
        // With 0.3 s at 0.1 s frames a wait takes three frames: a starts at 0 and ends at 3, b
        // starts at 2 and ends at 5, and a's second wait runs from 3 to 6.
        owner.StartSequence("a", Wait("a"));
        host.Step(2);
        owner.StartSequence("b", Wait("b"));
        host.Step(10);
        // b's yield two frames later does not move a's end; a yields it again and waits afresh.
        Assert.Equal(new[] { ("a", 3), ("b", 5), ("a", 6) }, ended.Select(e => (e.Item1, e.Item2 - start)).Take(3));

        IEnumerator Wait(string name)
        {
            yield return shared;
            ended.Add((name, host.World.Time.FrameCount));
            if (name == "a")
            {
                yield return shared;
                ended.Add((name, host.World.Time.FrameCount));
            }
        }
    }

    [Fact]
    public void RunningSequences_WaitingOnKeptWaits_AllocateNothingAFrame()
    {
        var (host, owner) = Make(0.05f);
        using var _ = host;
        // One wait object serves the four loops; a new one in each pass would itself allocate and
        // spoil the count.
        var wait = new WaitForSeconds(0.2f);
        for (int i = 0; i < 4; i++) owner.StartSequence("loop", Loop());
        // Lets the loops go round several times before measuring, so first-use costs stay out of
        // it: a pass is about four frames of 0.05 s and one for the null.
        host.Step(30);
        Assert.Equal(0, Allocations.Fewest(() => host.Step(120)));

        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return null;
            }
        }
    }

    [Fact]
    public void Sequences_EndWithOwnerDeactivationOrDestruction_AndStaleHandlesStayStale()
    {
        var (host, owner) = Make();
        using var _ = host;
        var a = new List<int>();
        var handle = owner.StartSequence("s", Count(a));
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        host.Step(2);
        // One entry, from the start: deactivating the object ended the sequence, and activating it
        // again did not bring it back.
        Assert.Single(a);
        Assert.False(handle.IsRunning);

        var b = new List<int>();
        var fresh = owner.StartSequence("s", Count(b));
        handle.Stop(); // An old handle never stops a newer sequence.
        host.Step();
        Assert.True(fresh.IsRunning);
        host.World.Destroy(owner.GameObject);
        host.Step();
        Assert.False(fresh.IsRunning);
    }

    /// <summary>A routine kept between starts, each run a pass of its loop: which pass each start ran, and its steps.</summary>
    private sealed class Swinger : Component
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Off for the allocation test, as building the lines allocates strings.
        /// </summary>
        public bool Record = true;
        public int Steps = 2;
        private int passes;
        private KeptRoutine? swing;

        /// <summary>
        /// The routine is made on the first call and reused. It is given the method Loop, not an
        /// iterator, so it can make another when the kept one is busy or was stopped.
        /// </summary>
        public Sequence Swing() => StartSequence("swing", swing ??= new KeptRoutine(Loop));

        private IEnumerator Loop()
        {
            // Hundreds name the iterator and the rest its pass, so 201.0 is step 0 of the second
            // pass of the second iterator.
            int made = ++passes * 100;
            for (int pass = made; ; pass++)
            {
                for (int i = 0; i < Steps; i++)
                {
                    if (Record) Lines.Add($"{pass}.{i}");
                    yield return null;
                }
                // Ends the run but leaves the iterator suspended here; the next start goes on with
                // pass++ and a new round of steps.
                yield return KeptRoutine.Rest;
            }
        }
    }

    [Fact]
    public void KeptRoutine_RestartsFromTheTopOfItsLoop_AndAStartDuringARunOrAfterAStopGetsAFreshOne()
    {
        using var host = new HeadlessHost();
        var c = host.World.CreateObject("c").AddComponent<Swinger>();
        var first = c.Swing();
        host.Step(3);
        Assert.False(first.IsRunning);
        c.Swing(); // the same iterator, its second pass
        host.Step(3);
        Assert.Equal(new[] { "100.0", "100.1", "101.0", "101.1" }, c.Lines);

        c.Lines.Clear();
        c.Swing();
        c.Swing(); // the kept one is busy: a second iterator
        host.Step(3);
        Assert.Equal(new[] { "102.0", "200.0", "102.1", "200.1" }, c.Lines);

        c.Lines.Clear();
        c.Swing().Stop(); // stopped mid-pass: never resumed from there
        c.Swing();
        host.Step(3);
        // The one returned last took its next pass; stopped there, the next start began a new loop.
        Assert.Equal(new[] { "201.0", "300.0", "300.1" }, c.Lines);
    }

    [Fact]
    public void StartingKeptRoutinesOverAndOver_AllocatesNothing_AndEndedHandlesNeverStopTheirRunsNextUser()
    {
        using var host = new HeadlessHost();
        var c = host.World.CreateObject("c").AddComponent<Swinger>();
        c.Record = false;
        c.Swing();
        host.Step(5);
        var old = c.Swing();
        host.Step(5);
        long fewest = Allocations.Fewest(() =>
        {
            // Three frames outlast a run of two steps, so the kept iterator is at rest again at
            // the next start. A start during a run would need a new iterator, which allocates.
            for (int i = 0; i < 50; i++) { c.Swing(); host.Step(3); }
        });
        Assert.Equal(0, fewest);

        // The ended run's state now serves a new one; the old handle leaves it alone.
        var fresh = c.Swing();
        Assert.False(old.IsRunning);
        old.Stop();
        Assert.True(fresh.IsRunning);
        Assert.NotEqual(old, fresh);
        Assert.Null(old.Owner);
        Assert.Equal(1, host.World.Sequences.Count);
    }

    [Fact]
    public void DelayedCalls_FireOnTime_RepeatAndCancelByName()
    {
        var (host, owner) = Make(0.1f);
        using var _ = host;
        int once = 0, repeat = 0;
        owner.Invoke("Once", () => once++, 0.25f);
        owner.InvokeRepeating("Tick", () => repeat++, 0.1f, 0.2f);
        Assert.True(owner.IsInvoking("Once"));
        // Two frames make 0.2 s, short of 0.25; the third reaches 0.3 and fires the call, after
        // which its name is no longer pending.
        host.Step(2);
        Assert.Equal(0, once);
        host.Step();
        Assert.Equal(1, once);
        Assert.False(owner.IsInvoking("Once"));
        host.Step(4); // t = 0.7: ticks at 0.1, 0.3, 0.5, 0.7
        Assert.Equal(4, repeat);
        owner.CancelInvoke("Tick");
        host.Step(5);
        Assert.Equal(4, repeat);
    }
}
