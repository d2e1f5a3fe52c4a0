using System.Numerics;
using Content.House;
using Engine;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// The house's noisy floors (creaky boards, broken glass): a trigger volume over each one, with its
/// <see cref="NoisyFloor"/> and the point on the floor the doll is sent to.
/// </summary>
public static class NoiseFloors
{
    public const float VolumeHeight = 0.6f;

    public static List<TavEventTrigger> Build(World world, HouseLayout layout)
    {
        var made = new List<TavEventTrigger>();
        foreach (var patch in layout.Plan.Patches)
        {
            if (patch.FloorTag != GameLayers.NoiseTag) continue;
            var c = patch.Rect.Center;
            float floor = Dimensions.FloorY(patch.Level) + patch.Raise;
            var go = world.CreateObject(patch.Name + " noise");
            go.Layer = GameLayers.IgnoreRaycast;
            go.Transform.Position = new Vector3(c.X, floor + VolumeHeight / 2f, c.Y);
            var box = go.AddComponent<Engine.Physics.BoxCollider>();
            box.Size = new Vector3(patch.Rect.Width, VolumeHeight, patch.Rect.Depth);
            box.IsTrigger = true;
            var point = world.CreateObject(patch.Name + " noise point", go.Transform);
            point.Transform.Position = new Vector3(c.X, floor, c.Y);

            var trigger = go.AddComponent<TavEventTrigger>();
            trigger.armOnStart = true;
            trigger.disarmOnActivation = false;
            var floorNoise = go.AddComponent<NoisyFloor>();
            floorNoise.point = point.Transform;
            trigger.ActivationEvent.AddListener(floorNoise.Stepped);
            made.Add(trigger);
        }
        return made;
    }
}
