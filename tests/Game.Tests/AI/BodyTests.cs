/*
 * Checks the doll's visible body: which animation triggers it sets, how its head turns towards a
 * target, and when a patrolling doll comes looking for an unseen player. The animation tests
 * attach a bare Animator to a DollFixture and read its triggers after calling the body's methods.
 * The head tests check the angle formulas first and then a small bone chain over several frames.
 * The last test runs the simulated day for about 20 seconds.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class BodyTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(6, 0, 0) };

    /// <summary>
    /// Builds a controller with the parameters the body sets and two states without clips. It has
    /// no transitions, so nothing uses up a trigger and the tests can see which ones the body set
    /// or cleared. The doll's animCtrl must exist already.
    /// </summary>
    private static Animator Animator(DollFixture f)
    {
        var controller = new AnimatorController("TestDoll")
            .AddTrigger("enPose").AddTrigger("andando").AddTrigger("Correr").AddTrigger("atacar").AddTrigger("quemada")
            .AddBool("PlayerCrouched");
        controller.Root.AddState("Idle", null);
        controller.Root.AddState("Quemada", null);
        var animator = f.Doll.animCtrl!.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        f.Doll.animCtrl.animator = animator;
        return animator;
    }

    // Explore and Easy chase at a walk, while the agent still runs.
    [Theory]
    [InlineData(0, "andando")]
    [InlineData(1, "andando")]
    [InlineData(2, "Correr")]
    [InlineData(3, "Correr")]
    public void Correr_TriggerByDifficulty(int dificil, string trigger)
    {
        using var f = new DollFixture(Round, dificil);
        var animator = Animator(f);
        // Armed beforehand to show that Correr also clears the pose trigger, which could otherwise
        // compete with the new one.
        animator.SetTrigger("enPose");

        f.Doll.animCtrl!.Correr();

        Assert.True(animator.GetTrigger(trigger));
        Assert.False(animator.GetTrigger("enPose"));
    }

    [Fact]
    public void DuringTheCapture_WalkAndRunLeaveTheAttackAlone_AndTheBurnKeepsItsOwnTrigger()
    {
        using var f = new DollFixture(Round);
        var animator = Animator(f);
        var body = f.Doll.animCtrl!;
        body.JumpSCare();
        // From here the attack is under way, so Andar and Correr must neither clear its trigger
        // nor set their own.
        f.Doll.atacando = true;

        body.Andar();
        body.Correr();
        Assert.True(animator.GetTrigger("atacar"));
        Assert.False(animator.GetTrigger("andando"));

        // Set before PlayBurn, which has to clear the attack trigger but spare this one.
        animator.SetTrigger("quemada");
        body.PlayBurn();
        Assert.False(animator.GetTrigger("atacar"));
        Assert.True(animator.GetTrigger("quemada"));
        f.Step();
        // As the controller has no transitions, the trigger alone could not lead here; PlayBurn
        // has to bring the state about.
        Assert.Equal("Quemada", animator.CurrentState?.Name);
    }

    /// <summary>
    /// With the default segment the bend is the larger of 0.6 times the angle and the angle less
    /// 30, capped at 80, with the sign kept. The two meet at 75 (45 each); 100 gives 70, and 150
    /// would give 120 but stops at 80.
    /// </summary>
    [Theory]
    [InlineData(10f, 6f)]
    [InlineData(50f, 30f)]
    [InlineData(75f, 45f)]
    [InlineData(100f, 70f)]
    [InlineData(150f, 80f)]
    [InlineData(-100f, -70f)]
    public void HeadLook_ShapesTheBend(float angle, float bent) =>
        Assert.Equal(bent, HeadLookController.Shape(angle, new BendingSegment()), 4);

    /// <summary>
    /// The angle runs from +Z around +Y, positive towards +X. The part along the axis is dropped,
    /// so (0, 1, 1) counts as straight ahead.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 180f)]
    public void HeadLook_AngleAroundTheUpAxis(float x, float y, float z, float expected) =>
        Assert.Equal(expected, new HeadLookController().AngleAroundAxis(Vector3.UnitZ, new Vector3(x, y, z), Vector3.UnitY), 3);

    [Fact]
    public void HeadLook_TurnsTheNeckTowardTheTarget_AndLeavesItAloneWhilePaused()
    {
        using var f = new CoreFixture();
        var w = f.World;
        var root = w.CreateObject("Doll");
        var spine = w.CreateObject("spine", root.Transform);
        var neck = w.CreateObject("neck", spine.Transform);
        neck.Transform.LocalPosition = new Vector3(0, 1, 0);
        var target = w.CreateObject("Target");
        // The target is level with the neck, so only yaw is needed. The small Z keeps it just
        // short of 90 degrees.
        target.Transform.Position = new Vector3(5, 1, 0.01f);
        var h = root.AddComponent<HeadLookController>();
        h.ATarget = target.Transform;
        h.overrideAnimation = true;
        h.segments.Add(new BendingSegment { firstTransform = spine.Transform, lastTransform = neck.Transform, responsiveness = 100f });

        // A high responsiveness and ten frames let the smoothed turn settle before it is measured.
        f.Host.Step(10);
        float yaw = MathUtil.Signed(neck.Transform.EulerAngles.Y);
        // 90 degrees off is bent to 60 (past the 30 degrees the neck may trail), shared by the chain's two bones.
        Assert.Equal(60f, yaw, 1f);

        var before = neck.Transform.Rotation;
        w.Time.TimeScale = 0f;
        f.Host.Step(3);
        // Compared exactly: while time stands still the bend must not build up from frame to
        // frame.
        Assert.Equal(before, neck.Transform.Rotation);
    }

    [Fact]
    public void UnseenOnExplore_APatrollingDollComesToThePlayer()
    {
        using var f = new DollFixture(Round, dificil: 0);
        var lord = f.Doll.GetComponentInChildren<VisibleLord>()!;
        var asked = new List<Transform>();
        // Subscribed before the day starts, so no request can slip by uncounted.
        f.Ia.InvestigationRequested += asked.Add;
        f.StartDay();
        f.Step();
        // First the doll stands in front of the camera, then behind it.
        var cam = f.World.GetSystem<Engine.Rendering.RenderWorld>().MainCamera!.Transform;
        // Flattened to the floor and normalised below, so the doll stands 6 units away whatever
        // the camera's pitch.
        var ahead = cam.Forward with { Y = 0 };
        f.Agent.Warp(cam.Position with { Y = 0 } + Vector3.Normalize(ahead) * 6f);
        f.Step(2);
        f.Doll.TransitionToState(f.Doll.StPatrol);
        f.Agent.Warp(cam.Position with { Y = 0 } - Vector3.Normalize(ahead) * 6f);
        f.Step();
        Assert.True(lord.buscoPlayer);
        // The search lasts about 20 seconds: nothing is asked after 19.8, and one request comes
        // within the next 0.2. The flag then drops, which ends this search.
        f.Seconds(19.8f);
        Assert.Empty(asked);
        f.Seconds(0.2f);
        Assert.Single(asked);
        Assert.False(lord.buscoPlayer);
    }
}
