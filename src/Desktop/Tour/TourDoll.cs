using System.Numerics;
using Content.House;
using Engine;
using Engine.Navigation;

namespace Desktop.Tour;

/// <summary>Stands the house's own doll where a tour view wants it, facing the eye, through its navigation agent.</summary>
internal static class TourDoll
{
    public static void Stand(TourPose pose)
    {
        if (pose.Doll is not { } at || GestorIA.Instance?.controller is not { } doll) return;
        var agent = doll.GetComponent<NavMeshAgent>();
        if (agent is null || !agent.Warp(at)) doll.Transform.Position = at;
        var toEye = pose.Eye - doll.Transform.Position;
        if (new Vector2(toEye.X, toEye.Z).LengthSquared() > 1e-6f) doll.Transform.Rotation = MathUtil.LookRotation(new Vector3(toEye.X, 0f, toEye.Z));
    }
}
