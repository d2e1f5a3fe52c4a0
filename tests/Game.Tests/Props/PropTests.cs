/*
 * Tests small scene props in a headless world: a timed scare, a glide between two points, a
 * respawn volume, a spinner, falling boards and a head that follows a target. Most tests build the
 * objects by hand, set the component's fields and step the world, through Seconds where time
 * matters, before checking the state. The last one calls LookAt's turning function directly and
 * needs no scene.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Game.Tests.Props;

public sealed class PropTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private World World => host.World;

    public void Dispose() => host.Dispose();

    private void Seconds(float s)
    {
        // Counts in thirtieths of a second, which has to match the host's frame time, and rounds
        // up to whole frames.
        for (float t = 0; t < s; t += 1f / 30f) host.Step();
    }

    [Fact]
    public void TheScare_ComesThirtySecondsIn_AndKeepsItsLoopsOn()
    {
        var go = World.CreateObject("Scare");
        var scare = go.AddComponent<GerstorSusto>();
        var hum = go.AddComponent<AmbientSound>();
        hum.Enabled = false;
        scare.mAmbient = hum;
        var animator = go.AddComponent<Animator>();
        animator.Controller = Content.Props.PropAnimation.Swing;
        scare.mAnim = animator;
        // The two waits end at about 29.5 and 30.5 seconds, one on each side of the thirty-second
        // mark.
        Seconds(29.5f);
        Assert.False(hum.Enabled);
        Seconds(1f);
        Assert.True(hum.Enabled);
        Assert.Equal("Swing", animator.CurrentState?.Name);
    }

    /// <summary>
    /// Both cases last two seconds, so the same checks serve both. After 1.9 seconds an even glide
    /// has covered 95 percent, inside the 90 to 99 percent allowed.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 0f, 3f)]    // two seconds whatever the distance
    [InlineData(false, 0f, 5f, 10f)]  // 10 units at 5 a second
    public void AGlide_TakesItsTime_AndStaysAtTheEnd(bool useTime, float seconds, float speed, float distance)
    {
        var goal = World.CreateObject("Goal");
        goal.Transform.Position = new Vector3(distance, 0, 0);
        var mover = World.CreateObject("Mover").AddComponent<MoveFromAtoB>();
        (mover.TransformDestino, mover.UsarTiempo, mover.Tiempo, mover.Velocidad) = (goal.Transform, useTime, seconds, speed);
        Seconds(1.9f);
        Assert.InRange(mover.Transform.Position.X, distance * 0.9f, distance * 0.99f);
        Seconds(0.3f);
        Assert.Equal(distance, mover.Transform.Position.X, 3);
        // Moving the goal after arrival shows that the mover has finished and does not follow.
        goal.Transform.Position = new Vector3(50, 0, 0);
        Seconds(0.5f);
        Assert.Equal(distance, mover.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(11, false)]
    public void TheRespawnVolume_SendsBackOnlyThrownThings(int layer, bool sentBack)
    {
        var floor = World.CreateObject("Floor");
        floor.IsStatic = true;
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 0.2f, 20);
        var back = World.CreateObject("Back");
        back.Transform.Position = new Vector3(5, 1, 5);
        var volume = World.CreateObject("Well bottom");
        volume.Transform.Position = new Vector3(0, 0.6f, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 2);
        box.IsTrigger = true;
        volume.AddComponent<DropItem>().posRespwn = back.Transform;
        var can = World.CreateObject("Can");
        can.Layer = layer;
        // The can falls from a height of 3 through the trigger, which spans 0.1 to 1.1, towards
        // the floor, whose top is at 0.1.
        can.Transform.Position = new Vector3(0, 3, 0);
        can.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        can.AddComponent<Rigidbody>();
        Seconds(1.5f);
        // A can sent back starts at height 1 above the compared point and may fall or roll a
        // little, hence 1.2. One left at the bottom is about 7 units away.
        Assert.Equal(sentBack, Vector3.Distance(can.Transform.Position, new Vector3(5, 0, 5)) < 1.2f);
    }

    [Fact]
    public void SpinsBoardsAndHeads_DoWhatTheySay()
    {
        var spinner = World.CreateObject("Vane").AddComponent<Rotation>();
        spinner.yForceDirection = 2f;
        for (int i = 0; i < 30; i++) host.Step();
        Assert.Equal(60f, spinner.Transform.EulerAngles.Y, 1); // degrees a frame, not a second

        var board = World.CreateObject("Board");
        board.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 0.1f);
        var body = board.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var drop = World.CreateObject("Window").AddComponent<DropVentanas>();
        drop.maderas = new[] { body };
        drop.Rompelas();
        // The second call must change nothing; a toggle would make the body kinematic again.
        drop.Rompelas();
        Assert.False(body.IsKinematic);

        using var log = new LogCapture();
        // No head is assigned. One error over three frames shows that the component turns itself
        // off and does not complain every frame.
        var headless = World.CreateObject("Scarecrow").AddComponent<LookAt>();
        for (int i = 0; i < 3; i++) host.Step();
        Assert.Single(log.Messages(LogLevel.Error), "No head transform - LookAt disabled");
        Assert.False(headless.Enabled);
    }

    [Fact]
    public void AHead_TurnsTowardsItsLevelTarget_NoFasterThanATurnASecond()
    {
        var from = new Vector3(0, 0, 1);
        var to = new Vector3(0, 0, -2);
        // The vectors point in opposite directions, so their cross product is zero and gives no
        // axis to turn about; the turn must still work.
        var step = LookAt.RotateTowards(from, to, 0.5f);
        Assert.Equal(0.5f, MathF.Acos(Vector3.Dot(Vector3.Normalize(step), from)), 3);
        // The result takes the target's length of 2, not the starting length of 1.
        Assert.Equal(2f, step.Length(), 3);
        // A limit of 4 radians is more than the half turn needed, so the result is exactly the
        // target and does not overshoot.
        Assert.Equal(to, LookAt.RotateTowards(from, to, 4f));
    }
}
