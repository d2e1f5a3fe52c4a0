/*
 * Steps a headless world in frames of 0.1 s and checks what a playing clip does to one bone and
 * which events it raises. Each test builds a Rig, adds clips to its player, binds handlers where
 * events matter, calls Play and then steps the host. The slide clip covers one metre in one
 * second, so the expected x equals the seconds played. The rig owns the host, so disposing the rig
 * ends the world.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Animation;

public class ClipPlayerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(frameDelta: 0.1f);
        public readonly ClipPlayer Player;
        public readonly Transform Root;
        public readonly List<string> Fired = new();

        public Rig()
        {
            // The object carries the bone name used by the clips, "rig", so the player's own
            // transform is the bone that moves.
            Root = Host.World.CreateObject("rig").Transform;
            Player = Root.GameObject.AddComponent<ClipPlayer>();
        }

        /// <summary>The rig itself moved one metre along x over a second, with events at its start, middle and end.</summary>
        public AnimationClip Slide(string name = "slide", bool loop = false)
        {
            var clip = new AnimationClip(name, 1f, loop);
            clip.Bone("rig").Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX);
            clip.AddEvent(0f, "Start").AddEvent(0.5f, "Middle").AddEvent(1f, "End");
            return clip;
        }

        public void Listen()
        {
            // Each pass of the loop has its own e, so every handler records its own event name.
            // The tests call this before Play, so the event at time 0 already has a handler.
            foreach (var e in new[] { "Start", "Middle", "End" }) Player.BindEvent(e, () => Fired.Add(e));
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AClipThatDoesNotLoop_MovesItsBones_RaisesEachEventOnce_ThenStopsOnItsLastPose()
    {
        using var rig = new Rig();
        rig.Player.AddClip(rig.Slide());
        rig.Listen();
        Assert.True(rig.Player.Play("slide"));
        rig.Host.Step(5);
        Assert.Equal(0.5f, rig.Root.Position.X, 3);
        Assert.Equal(new[] { "Start", "Middle" }, rig.Fired);
        // Eleven frames in all make 1.1 s, one past the end, so rounding in the summed steps
        // cannot leave the clip just short of its last event.
        rig.Host.Step(6);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(1f, rig.Root.Position.X, 3);
        Assert.Equal(new[] { "Start", "Middle", "End" }, rig.Fired);
        // Stopped, it writes nothing: the bone keeps what others give it.
        rig.Root.Position = new Vector3(5f, 0f, 0f);
        rig.Host.Step(3);
        Assert.Equal(5f, rig.Root.Position.X);
    }

    [Fact]
    public void Stop_LeavesThePose_AndAnUnknownClipPlaysNothing()
    {
        using var rig = new Rig();
        using var log = new LogCapture();
        rig.Player.AddClip(rig.Slide());
        rig.Player.Play("slide");
        rig.Host.Step(3);
        rig.Player.Stop();
        // Read after Stop and compared exactly: even a tiny write in the next three frames would
        // fail the test.
        float x = rig.Root.Position.X;
        rig.Host.Step(3);
        Assert.Equal(x, rig.Root.Position.X);
        Assert.False(rig.Player.Play("missing"));
        Assert.False(rig.Player.IsPlaying);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no clip 'missing'"));
    }

    [Fact]
    public void AHandlerThatPlaysTheNextClipAtTheEnd_IsNotUndone()
    {
        using var rig = new Rig();
        var back = new AnimationClip("back", 1f, false);
        back.Bone("rig").Position(0f, Vector3.UnitX).Position(1f, Vector3.Zero);
        rig.Player.AddClip(rig.Slide());
        rig.Player.AddClip(back);
        // Play is called from inside the end event of "slide". A player that cleared its state
        // after raising that event would stop the clip just started.
        rig.Player.BindEvent("End", () => rig.Player.Play("back"));
        rig.Player.Play("slide");
        rig.Host.Step(10);
        Assert.Equal("back", rig.Player.Playing?.Name);
        rig.Host.Step(11);
        Assert.Equal(0f, rig.Root.Position.X, 3);
    }

    [Fact]
    public void ALoopingClip_RaisesItsEventsOncePerPass()
    {
        using var rig = new Rig();
        rig.Player.AddClip(rig.Slide(loop: true));
        rig.Listen();
        rig.Player.Play("slide");
        // Ending at 2.9 s stays clear of the pass boundary at 3 s, where rounding could decide the
        // counts.
        rig.Host.Step(29); // 2.9 s: three starts, three middles, two ends
        Assert.Equal((3, 3, 2), (rig.Fired.Count(f => f == "Start"), rig.Fired.Count(f => f == "Middle"), rig.Fired.Count(f => f == "End")));
        Assert.True(rig.Player.IsPlaying);
    }

    [Fact]
    public void ABlendIn_EasesFromThePoseTheBonesHadIntoTheClip()
    {
        using var rig = new Rig();
        rig.Player.AddClip(rig.Slide(), blendIn: 0.5f);
        rig.Root.Position = new Vector3(0f, 2f, 0f);
        rig.Player.Play("slide");
        // One frame is 0.1 s of a 0.5 s blend, so the clip weighs 0.2: x is 0.1 × 0.2 = 0.02 and y
        // is 2 × 0.8 = 1.6.
        rig.Host.Step();
        // A fifth of the way in: mostly the old pose still.
        Assert.Equal(new Vector3(0.1f * 0.2f, 2f * 0.8f, 0f), rig.Root.Position, new Vec3Near(1e-4f));
        // Seven frames make 0.7 s, past the blend, so only the clip's pose is left and the old y
        // is gone.
        rig.Host.Step(6);
        Assert.Equal(new Vector3(0.7f, 0f, 0f), rig.Root.Position, new Vec3Near(1e-4f));
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
