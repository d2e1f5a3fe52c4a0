namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over one fixed step; mass matters.</summary>
    Force,
    /// <summary>Newton-seconds, acting at once; mass matters.</summary>
    Impulse,
    /// <summary>Metres per second added at once; mass is ignored.</summary>
    VelocityChange,
    /// <summary>Metres per second squared over one fixed step; mass is ignored.</summary>
    Acceleration,
}
