/*
 * Exercises the tractor on a headless host: fitting its wheels, starting the ride, resetting
 * during it and locking it for good at the lake, plus the speed cap and input of its driver. A
 * test that needs the tractor builds its own Rig, which wires GetCar to a kinematic body, a
 * disabled driver, two wheels, two block objects and the lake post, then steps once. Two
 * DameTractor calls bring it to the riding state from which the lock and reset tests start. The
 * cap test needs no rig because CapSpeed is static.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class TractorTests
{
    /// <summary>A tractor on a floor with its wheel and block objects, its activatable and its lake post; no player.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// With frames of 0.02 s, the Step(8) and Step(10) calls in the tests stand for 0.16 s and
        /// 0.2 s.
        /// </summary>
        public HeadlessHost Host { get; } = new(frameDelta: 0.02f);
        public GetCar Car { get; }
        public TavInteraccionActivar Use { get; }
        public GameObject Wheel1, Wheel2, Blocks1, Blocks2;
        public Transform LakePost;

        public Rig()
        {
            var w = Host.World;
            var floor = w.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            var root = w.CreateObject("Tractor");
            root.Transform.Position = new Vector3(0f, 0.6f, 0f);
            root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 3f);
            var body = root.AddComponent<Rigidbody>();
            // Starts kinematic, so the later check that the body is free passes only if fitting
            // the second wheel released it.
            body.IsKinematic = true;
            var driver = root.AddComponent<SimpleCarController>();
            driver.carRbody = body;
            driver.Enabled = false;
            Wheel1 = w.CreateObject("Wheel1", root.Transform);
            Wheel2 = w.CreateObject("Wheel2", root.Transform);
            Blocks1 = w.CreateObject("Blocks1", root.Transform);
            Blocks2 = w.CreateObject("Blocks2", root.Transform);
            // The wheels start hidden while the blocks stay shown, because each block object must
            // be active exactly while its wheel is not.
            Wheel1.SetActive(false);
            Wheel2.SetActive(false);
            Use = root.AddComponent<TavInteraccionActivar>();
            Use.requiereObjetoInventario = true;
            LakePost = w.CreateObject("LakePost").Transform;
            LakePost.SetPositionAndRotation(new Vector3(20f, 0.6f, 10f), MathUtil.Euler(0f, 135f, 0f));
            Car = root.AddComponent<GetCar>();
            Car.carCtrl = driver;
            Car.tractor = body;
            Car.tracActiva = Use;
            Car.rueda1 = Wheel1;
            Car.rueda2 = Wheel2;
            Car.tacosMadera = Blocks1;
            Car.tacosMadera2 = Blocks2;
            Car.posTractorLake = LakePost;
            // Stepping comes after all references are set, so component code that runs in this
            // frame finds them in place.
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheWheelCount_ShowsTheWheels_AndTheSecondStartsTheDrive()
    {
        using var rig = new Rig();
        // fittings → (first wheel shown, second shown, item still needed, running)
        var expected = new (bool, bool, bool, bool)[] { (true, false, true, false), (true, true, false, true), (true, true, false, true) };
        // Row i is the state after i + 1 calls. The third row equals the second: one more call
        // raises ruedaPuesta to 3 but changes none of the four flags.
        for (int i = 0; i < expected.Length; i++)
        {
            rig.Car.DameTractor();
            Assert.Equal(i + 1, rig.Car.ruedaPuesta);
            Assert.Equal(expected[i], (rig.Wheel1.ActiveSelf, rig.Wheel2.ActiveSelf, rig.Use.requiereObjetoInventario, rig.Car.carCtrl!.arrancado));
            Assert.Equal(!rig.Wheel1.ActiveSelf, rig.Blocks1.ActiveSelf);
            Assert.Equal(!rig.Wheel2.ActiveSelf, rig.Blocks2.ActiveSelf);
        }
        Assert.False(rig.Car.tractor!.IsKinematic);
    }

    [Fact]
    public void TheLakeLock_HoldsForGood_AndNeitherASecondTriggerNorAResetMovesTheTractor()
    {
        using var rig = new Rig();
        rig.Car.DameTractor();
        rig.Car.DameTractor();
        int locked = 0;
        rig.Car.Locked += () => locked++;
        rig.Car.LockTractor();
        Assert.True(rig.Car.colocado && rig.Car.tractor!.IsKinematic && !rig.Car.carCtrl!.arrancado);
        Assert.Equal(rig.LakePost.Position, rig.Car.Transform.Position);

        // Once colocado is true all three calls must do nothing: a second trigger would raise
        // locked to 2, a reset would move the body off the post, and ActivaTractor could start the
        // drive again. The ten steps leave time for a delayed restart to show.
        rig.Car.LockTractor();
        rig.Car.ResetTractor();
        rig.Car.ActivaTractor();
        rig.Host.Step(10);
        Assert.Equal(1, locked);
        Assert.Equal(rig.LakePost.Position, rig.Car.Transform.Position);
        Assert.True(rig.Car.tractor!.IsKinematic);
        Assert.False(rig.Car.carCtrl!.arrancado);
    }

    [Fact]
    public void AResetDuringTheRide_PutsTheTractorBackWithItsTurn_AndTheRideGoesOnAfterAPause()
    {
        using var rig = new Rig();
        var start = rig.Car.posTractor;
        rig.Car.DameTractor();
        rig.Car.DameTractor();
        var turned = MathUtil.Euler(0f, 40f, 0f);
        rig.Car.Transform.SetPositionAndRotation(new Vector3(8f, 0.6f, 5f), turned);
        // The reset acts at once: position, kinematic body and disabled driver are checked before
        // any frame runs.
        rig.Car.ResetTractor();
        Assert.Equal(start, rig.Car.Transform.Position);
        Assert.True(rig.Car.tractor!.IsKinematic);
        Assert.False(rig.Car.carCtrl!.Enabled);
        // The pause must be over within these eight frames, 0.16 s, and the ride resumes without
        // another DameTractor call.
        rig.Host.Step(8);
        Assert.False(rig.Car.tractor.IsKinematic);
        Assert.True(rig.Car.carCtrl.Enabled && rig.Car.carCtrl.arrancado);
        // Only the position goes back; the 40 degree turn survives. Precision 0 compares the yaw
        // rounded to whole degrees.
        Assert.Equal(40f, rig.Car.Transform.EulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(12f, 10f)]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    public void TheSpeedCap_CutsOnlyWhatIsAboveIt_KeepingTheDirection(float speed, float expected)
    {
        var dir = Vector3.Normalize(new Vector3(1f, 0.2f, -2f));
        // The direction has length 1, so speed is the length of the input: 12 is cut to 10, while
        // 10 and 3 pass unchanged.
        var capped = SimpleCarController.CapSpeed(dir * speed, 10f);
        Assert.Equal(expected, capped.Length(), 4);
        // A zero vector has no direction and normalizing it gives NaN, so the direction is checked
        // for moving cases only.
        if (speed > 0f) Assert.True(Vector3.Dot(Vector3.Normalize(capped), dir) > 0.9999f);
    }

    [Fact]
    public void SetInputVector_DrivesOnlyWithoutTheJoystick()
    {
        using var rig = new Rig();
        var driver = rig.Car.carCtrl!;
        driver.SetInputVector(new Vector2(1f, 0.5f));
        // While usePlayer keeps its starting value the vector is ignored; after it is cleared, the
        // same (1, 0.5) must give motor 100 and steering 50.
        Assert.Equal((0f, 0f), (driver.motor, driver.steering));
        driver.usePlayer = false;
        driver.SetInputVector(new Vector2(1f, 0.5f));
        Assert.Equal((100f, 50f), (driver.motor, driver.steering));
    }
}
