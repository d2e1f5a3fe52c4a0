using Engine.Physics;

/// <summary>One axle of a wheeled vehicle: its two wheels, whether the motor drives them and whether they steer.</summary>
[Serializable]
public sealed class AxleInfo
{
    public WheelCollider? leftWheel;
    public WheelCollider? rightWheel;
    public bool motor;
    public bool steering;
}
