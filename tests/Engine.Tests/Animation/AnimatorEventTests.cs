/*
 * Checks when animation events fire, in what order and how often. Each test puts events on a clip,
 * binds handlers that append to a list, steps the rig's host and compares the list with what
 * should have come due. The cases cover looping and one-shot clips, a frozen animator, fades,
 * replaying by name and handlers that fail or are missing.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorEventTests
{
    // Three passes of a 1 s loop with events at its start, middle and end: each fires once a pass.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.2f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]  // near the longest frame the clock allows
    public void LoopEvents_FireOncePerPass_AtOrAfterTheirTimes(float dt)
    {
        using var rig = new AnimationRig(dt);
        var clip = AnimationRig.Turn("loop", 0f, 90f, 1f, loop: true);
        clip.AddEvent(0f, "Start").AddEvent(0.5f, "Middle").AddEvent(1f, "End");
        rig.Controller.Root.AddState("Loop", clip);
        var fired = new List<(string Name, double At)>();
        foreach (var name in new[] { "Start", "Middle", "End" })
            rig.Animator.BindEvent(name, () => fired.Add((name, rig.Host.World.Time.TimeAsDouble)));
        // Assigned directly instead of through Start, so that the steps below are the only frames
        // played.
        rig.Animator.Controller = rig.Controller;
        // Whole frames that reach just under 3 s of play: the start key of the fourth pass is not due.
        int frames = (int)Math.Floor((3f - 1e-3f) / dt);
        // With dt 0.3 this is floor(2.999 / 0.3) = 9 frames, or 2.7 s of play.
        rig.Host.Step(frames);
        double played = frames * (double)dt;
        // Counts how often a key has been passed, including the first time. After 2.7 s the key at
        // 0.5 gives floor(2.2) + 1 = 3 and the key at 1 gives floor(1.7) + 1 = 2. The small addend
        // keeps rounding from losing a pass that lands exactly on the key.
        int passes(double key) => (int)Math.Floor((played - key) / 1.0 + 1e-6) + 1;
        Assert.Equal(passes(0), fired.Count(f => f.Name == "Start"));
        Assert.Equal(passes(0.5), fired.Count(f => f.Name == "Middle"));
        Assert.Equal(passes(1), fired.Count(f => f.Name == "End"));
        // Each call comes in the frame that passes the key, never earlier, never more than a frame late.
        foreach (var (name, n) in new[] { ("Start", 0.0), ("Middle", 0.5), ("End", 1.0) })
        {
            var times = fired.Where(f => f.Name == name).Select(f => f.At).ToArray();
            for (int k = 0; k < times.Length; k++)
            {
                // The animation's clock starts with the first frame's step.
                double key = n + k;
                // For the middle key at dt 0.3 the first call must come between 0.5 and 0.8, give
                // or take the rounding margin.
                Assert.InRange(times[k], key - 1e-4, key + dt + 1e-4);
            }
        }
    }

    [Fact]
    public void OneShotEvents_FireOnce_InTimeOrder_WithTheirArguments_AndNotWhileFrozen()
    {
        using var rig = new AnimationRig(dt: 0.5f);
        var clip = AnimationRig.Turn("attack", 0f, 90f, 1.5f);
        // Added out of time order on purpose. The two events at 0.4 share a time and must fire in
        // the order they were added.
        clip.AddEvent(1f, "Aterriza").AddEvent(0.4f, "SueltaCam").AddEvent(0.4f, "MazoEnable", true).AddEvent(1.2f, "NewTrigger", "enPose");
        rig.Controller.Root.AddState("Attack", clip);
        var calls = new List<string>();
        rig.Animator.BindEvent("SueltaCam", () => calls.Add("SueltaCam"));
        rig.Animator.BindEvent("Aterriza", () => calls.Add("Aterriza"));
        rig.Animator.BindEvent("MazoEnable", (bool on) => calls.Add($"MazoEnable {on}"));
        rig.Animator.BindEvent("NewTrigger", (string t) => calls.Add($"NewTrigger {t}"));
        rig.Start();
        // The first step must have stopped short of the keys at 0.4, and three frames at speed 0
        // must not bring them due.
        rig.Animator.Speed = 0f;
        rig.Host.Step(3);
        Assert.Empty(calls);
        rig.Animator.Speed = 1f;
        // More frames than the clip needs, so an event that repeated after the end would show up
        // in the list.
        rig.Host.Step(10);
        Assert.Equal(new[] { "SueltaCam", "MazoEnable True", "Aterriza", "NewTrigger enPose" }, calls);
    }

    [Fact]
    public void Play_RaisesTheStartKeyAgain_AndAStateFadingOutRaisesNothing()
    {
        using var rig = new AnimationRig(dt: 0.25f);
        var c = rig.Controller.AddTrigger("go");
        var a = AnimationRig.Hold("a", 0f);
        a.AddEvent(0f, "AStart").AddEvent(0.5f, "AMiddle");
        var b = AnimationRig.Hold("b", 90f);
        b.AddEvent(0f, "BStart");
        var sa = c.Root.AddState("A", a);
        // The fade lasts 1 s and the three steps below cover 0.75 s, so A is still fading out when
        // its middle key at 0.5 would come due. AMiddle must therefore be missing from the calls.
        sa.AddTransition(c.Root.AddState("B", b)).If("go").Fade(1f);
        var calls = new List<string>();
        foreach (var n in new[] { "AStart", "AMiddle", "BStart" }) rig.Animator.BindEvent(n, () => calls.Add(n));
        rig.Start();
        rig.Animator.SetTrigger("go");
        rig.Host.Step(3);
        // A has already raised its start key once; playing it by name enters it afresh and raises
        // the key again.
        rig.Animator.Play("A");
        rig.Host.Step();
        Assert.Equal(new[] { "AStart", "BStart", "AStart" }, calls);
    }

    [Fact]
    public void UnhandledOrMismatchedEvents_AreLoggedOnce_AndAFailingHandlerDoesNotStopTheOthers()
    {
        using var rig = new AnimationRig(dt: 0.25f);
        using var log = new LogCapture();
        var clip = AnimationRig.Hold("idle", 0f);
        clip.AddEvent(0f, "Nobody").AddEvent(0f, "Throws").AddEvent(0f, "Wants").AddEvent(0f, "After");
        rig.Controller.Root.AddState("Idle", clip);
        var calls = new List<string>();
        rig.Animator.BindEvent("Throws", () => throw new InvalidOperationException("boom"));
        // The handler takes an int although the event carries no argument; it is still called.
        rig.Animator.BindEvent("Wants", (int n) => calls.Add("Wants"));
        rig.Animator.BindEvent("After", () => calls.Add("After"));
        rig.Animator.Controller = rig.Controller;
        // Seven frames make 1.75 s, which passes the key at 0 twice. So the throwing handler is
        // logged as an error twice, while the unhandled event is warned about only once.
        rig.Host.Step(7);
        Assert.Equal(new[] { "Wants", "After", "Wants", "After" }, calls);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Nobody', which nothing handles"));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("event 'Throws'")));
    }
}
