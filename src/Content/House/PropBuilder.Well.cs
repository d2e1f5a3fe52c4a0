using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.House;

internal static partial class PropBuilder
{
    /// <summary>How far the bucket climbs over the crank's ten turns: the shaft's depth.</summary>
    public const float WellDepth = 5f;

    /// <summary>
    /// Crank posts on the rim with the axle along the prop's forward axis and the handle at its
    /// front end; the bucket starts at the bottom of the shaft, the lid lies on the ground beside it.
    /// </summary>
    private static void Well(PropFrame frame, AnchorSet anchors)
    {
        const float rim = 0.8f, axle = 1.5f;
        foreach (float z in new[] { -0.65f, 0.65f })
            frame.Box("Crank post", new Vector3(0, rim + 0.45f, z), new Vector3(0.15f, 0.9f, 0.15f), Surface.WoodPlanks);

        var crank = frame.Part("WellCrank", new Vector3(0, axle, 0), moves: true);
        crank.Box("Axle", Vector3.Zero, new Vector3(0.08f, 0.08f, 1.6f), Surface.WoodPlanks, Solidity.None);
        crank.Box("Arm", new Vector3(0, -0.15f, 0.9f), new Vector3(0.06f, 0.36f, 0.06f), Surface.Metal, Solidity.None);
        crank.Box("Grip", new Vector3(0.1f, -0.3f, 0.9f), new Vector3(0.2f, 0.05f, 0.05f), Surface.Metal, Solidity.None);
        // The box the player aims at to turn the crank.
        var handle = crank.Root.GameObject.AddComponent<BoxCollider>();
        handle.Center = new Vector3(0, -0.15f, 0.9f);
        handle.Size = new Vector3(0.3f, 0.45f, 0.2f);
        Add(anchors, crank.Root);
        Add(anchors, frame.Marker("WellCrank.Stand", new Vector3(0, 0, 1.6f), 180f));

        // The rope hangs from the axle along its own +z, a shaft's depth per unit of scale: the ten turns
        // take a tenth of a unit each, so it shortens as fast as the bucket climbs.
        float bucketTop = axle - 0.5f;
        var rope = frame.Part("WellRope", new Vector3(0, axle, 0), moves: true, MathUtil.Euler(90, 0, 0));
        rope.Root.LocalScale = new Vector3(1, 1, (axle - (bucketTop - WellDepth)) / WellDepth);
        rope.Box("Rope", new Vector3(0, 0, WellDepth / 2f), new Vector3(0.03f, 0.03f, WellDepth), Surface.Hay, Solidity.None);
        Add(anchors, rope.Root);

        var bucket = frame.Part("WellBucket", new Vector3(0, bucketTop - WellDepth, 0), moves: true);
        bucket.Box("Bucket", new Vector3(0, -0.17f, 0), new Vector3(0.35f), Surface.Metal, mesh: Mesh.Cylinder);
        Add(anchors, bucket.Root);
        Add(anchors, frame.Marker("WellBucket.Top", new Vector3(0, bucketTop, 0)));

        // Slid off the rim onto the ground beside it, so the shaft is open for the bucket.
        var lid = frame.Part("WellLid", new Vector3(1.6f, 0.04f, 0), moves: true);
        lid.Box("Lid", Vector3.Zero, new Vector3(1.5f, 0.08f, 1.5f), Surface.WoodPlanks);
        Add(anchors, lid.Root);
    }
}
