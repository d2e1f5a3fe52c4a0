/*
 * Turns two stored inputs into a forward speed and a turn rate, then overwrites the rigid body's
 * velocities with them. CarDriverAI writes the input fields directly, while other callers can use
 * SetInputs; Drive reads them on the next frame, and they hold until replaced.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// Speed and turn for a car from its forward and turn inputs, written straight into its rigid body's
/// velocities every frame; a car tipped over is put back upright.
/// </summary>
public sealed class CarDriver : Component
{
    public float speed;
    public float speedMax = 7f, speedMin = -5f;
    public float acceleration = 3f, brakeSpeed = 10f, reverseSpeed = 3f, idleSlowdown = 10f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed;
    public float turnSpeedMax = 30f, turnSpeedAcceleration = 30f, turnIdleSlowdown = 500f;
    public float forwardAmount, turnAmount;
    public Rigidbody? carRigidbody;

    protected override void Awake() => carRigidbody = GetComponent<Rigidbody>();

    public void SetInputs(float forward, float turn) { forwardAmount = forward; turnAmount = turn; }
    public void ClearTurnSpeed() => turnSpeed = 0f;
    public float GetSpeed() => speed;
    public void SetSpeedMax(float value) => speedMax = value;
    public void SetTurnSpeedMax(float value) => turnSpeedMax = value;
    public void SetTurnSpeedAcceleration(float value) => turnSpeedAcceleration = value;
    /// <summary>
    /// The inputs are left as they are, so a forward input still held builds speed again on the
    /// next Drive.
    /// </summary>
    public void StopCompletely() { speed = 0f; turnSpeed = 0f; }

    protected override void Update() => Drive(Time.DeltaTime);

    public void Drive(float dt)
    {
        // A negative input brakes at brakeSpeed while the car still rolls forward, then reverses
        // at the gentler reverseSpeed: in 0.1 s a full -1 takes speed 5 to 4, but 0 only to -0.3.
        if (forwardAmount > 0) speed += forwardAmount * acceleration * dt;
        else if (forwardAmount < 0) speed += forwardAmount * (speed > 0 ? brakeSpeed : reverseSpeed) * dt;
        else
        {
            // Both sides in turn: a small speed may dip below zero and come back within the frame.
            if (speed > 0) speed -= idleSlowdown * dt;
            if (speed < 0) speed += idleSlowdown * dt;
        }
        speed = Math.Clamp(speed, speedMin, speedMax);
        // The whole velocity is replaced, so whatever collisions or gravity added since the last
        // frame is lost.
        if (carRigidbody is not null) carRigidbody.Velocity = Transform.Forward * speed;

        // Steering is mirrored in reverse. The flip is stored in the field, so each call counts on
        // a fresh turn input.
        if (speed < 0) turnAmount = -turnAmount;
        if (turnAmount == 0)
        {
            if (turnSpeed > 0) turnSpeed -= turnIdleSlowdown * dt;
            if (turnSpeed < 0) turnSpeed += turnIdleSlowdown * dt;
            if (turnSpeed > -1f && turnSpeed < 1f) turnSpeed = 0f;
        }
        else
        {
            // Steering against the current turn skips the slow unwinding: at 25 degrees per
            // second, an input of -1 jumps straight to -20.
            if (MathF.Sign(turnAmount) * MathF.Sign(turnSpeed) < 0) turnSpeed = turnAmount * 20f;
            turnSpeed += turnAmount * turnSpeedAcceleration * dt;
        }
        turnSpeed = Math.Clamp(turnSpeed, -turnSpeedMax, turnSpeedMax);
        // Turning weakens with speed, down to three quarters. With speedMax 7 that floor is
        // reached at 1.75; reversing gives the full rate.
        float slowTurn = speedMax != 0 ? Math.Clamp(1f - speed / speedMax, 0.75f, 1f) : 1f;
        if (carRigidbody is not null) carRigidbody.AngularVelocity = new Vector3(0f, turnSpeed * slowTurn * MathF.PI / 180f, 0f);

        var e = Transform.EulerAngles;
        if (e.X > 2f || e.Z > 2f) Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
    }
}
