using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using tarnwick;

/// <summary>
/// The tractor's driving: each physics step, while running, the joystick (or <see cref="SetInputVector"/>)
/// sets the motor torque and the steering angle of the axles, the body's speed is capped at
/// <see cref="max_speed"/>, and the visible wheels follow their colliders. Running into the doll above
/// 1 m/s knocks it down as a shot does.
/// </summary>
public sealed class SimpleCarController : Component, IWiringCheck
{
    public List<AxleInfo> axleInfos = new();
    public float maxMotorTorque;
    public float maxSteeringAngle;
    public bool usePlayer = true;
    public int Force;
    public int Radius;
    public Rigidbody? carRbody;
    /// <summary>Kept for the scene data; the engine's bodies turn about their object's origin, which content sets low.</summary>
    public Vector3 _centerOfMass;
    public float motor;
    public float steering;
    public bool arrancado;
    public float multiplica = 100f;
    public float max_speed = 10f;

    protected override void FixedUpdate()
    {
        if (!arrancado) return;
        if (usePlayer)
        {
            var touch = World.GetSystem<TouchControls>();
            motor = maxMotorTorque * touch.GetAxis(InputNames.Vertical);
            steering = maxSteeringAngle * touch.GetAxis(InputNames.Horizontal);
        }
        if (carRbody is not null) carRbody.Velocity = CapSpeed(carRbody.Velocity, max_speed);
        foreach (var axle in axleInfos)
        {
            if (axle.steering) { SetSteer(axle.leftWheel, steering); SetSteer(axle.rightWheel, steering); }
            if (axle.motor) { SetMotor(axle.leftWheel, motor); SetMotor(axle.rightWheel, motor); }
            ApplyLocalPositionToVisuals(axle.leftWheel);
            ApplyLocalPositionToVisuals(axle.rightWheel);
        }
    }

    /// <summary>A velocity above <paramref name="max"/> cut down to it, its direction kept; anything at or below left alone.</summary>
    public static Vector3 CapSpeed(Vector3 velocity, float max)
    {
        float length = velocity.Length();
        return length > max && length > 0f ? velocity * (max / length) : velocity;
    }

    /// <summary>Drives without the joystick: x is the torque, y the steering, both times <see cref="multiplica"/>.</summary>
    public void SetInputVector(Vector2 input)
    {
        if (usePlayer) return;
        motor = input.X * multiplica;
        steering = input.Y * multiplica;
    }

    public float GetVelocityMagnitude() => carRbody?.Velocity.Length() ?? 0f;

    /// <summary>An explosion's push on the vehicle's own body, from its own position.</summary>
    public void DestroyCar()
    {
        if (GetComponent<Rigidbody>() is not { } rb) return;
        var away = rb.Position - Transform.Position;
        float distance = away.Length();
        if (distance > Radius) return;
        var direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
        rb.AddForce(direction * Force * (Radius > 0 ? 1f - distance / Radius : 1f), ForceMode.Impulse);
    }

    /// <summary>The collider's first child, its visible wheel, put at the wheel's pose; a collider without one is left alone.</summary>
    public void ApplyLocalPositionToVisuals(WheelCollider? collider)
    {
        if (collider is null || collider.Transform.ChildCount == 0) return;
        var visual = collider.Transform.GetChild(0);
        collider.GetWorldPose(out var position, out var rotation);
        visual.SetPositionAndRotation(position, rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!arrancado || carRbody is null || carRbody.Velocity.LengthSquared() <= 1f) return;
        if (!other.GameObject.CompareTag(GameLayers.DollTag)) return;
        (GestorIA.Instance?.controller ?? other.GetComponentInParent<StateController>())?.Disparado();
    }

    private static void SetSteer(WheelCollider? w, float angle) { if (w is not null) w.SteerAngle = angle; }
    private static void SetMotor(WheelCollider? w, float torque) { if (w is not null) w.MotorTorque = torque; }

    public void CheckWiring(WiringReport report)
    {
        report.Require(carRbody, nameof(carRbody));
        if (axleInfos.Count == 0) report.Require(null, nameof(axleInfos));
    }
}
