using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// True when the body's transform can be handed to Jitter2. A NaN or infinite position, rotation
    /// or scale never is: the transform is put back at the body's pose (when its parents allow) and
    /// the object named in a warning, once per body.
    /// </summary>
    private static bool PoseIsUsable(PhysicsBody body)
    {
        var t = body.Transform;
        if (PhysicsValues.IsFinite(t)) return true;
        if (!body.PoseWarned)
        {
            body.PoseWarned = true;
            Log.Warning($"'{t.GameObject.Name}' has a position, rotation or scale that is not a number; its physics body stays where it was.");
        }
        var rotation = PhysicsValues.IsFinite(t.Rotation) ? t.Rotation : body.Controller is null ? (Quaternion)body.Jitter.Orientation : Quaternion.Identity;
        Vector3 position = body.Jitter.Position;
        if (body.Controller is { } cc)
        {
            var scale = PhysicsValues.IsFinite(t.LossyScale) ? t.LossyScale : Vector3.One;
            position -= Vector3.Transform(cc.Center * scale, rotation);
        }
        t.SetPositionAndRotation(position, rotation);
        return PhysicsValues.IsFinite(t);
    }

    /// <summary>The transform's pose for a new body, or the origin (with a warning) when it is not a number.</summary>
    private static (Vector3 Position, Quaternion Rotation) StartPose(Transform t)
    {
        if (PhysicsValues.IsFinite(t)) return (t.Position, t.Rotation);
        Log.Warning($"'{t.GameObject.Name}' has a position, rotation or scale that is not a number; its physics body starts at the origin.");
        return (Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>After a step: a body the solver left without a number is put back where it was, at rest.</summary>
    private static bool StepResultIsUsable(PhysicsBody body)
    {
        var jb = body.Jitter;
        if (PhysicsValues.IsFinite((Vector3)jb.Position) && PhysicsValues.IsFinite((Quaternion)jb.Orientation)
            && PhysicsValues.IsFinite((Vector3)jb.Velocity) && PhysicsValues.IsFinite((Vector3)jb.AngularVelocity)) return true;
        Log.Warning($"The physics step left '{body.Transform.GameObject.Name}' without a usable pose; it is put back where it was, at rest.");
        var (position, rotation) = StartPose(body.Transform);
        jb.Position = position;
        jb.Orientation = rotation;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        return false;
    }
}
