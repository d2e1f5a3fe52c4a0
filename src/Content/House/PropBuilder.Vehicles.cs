using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.House;

internal static partial class PropBuilder
{
    // Cylinders stand on y; wheels turn them to roll along the prop's forward axis.
    private static readonly Quaternion Axle = MathUtil.Euler(0, 0, 90);

    /// <summary>
    /// The tractor on its stand, facing forward: its big rear wheels are missing (hidden, to be
    /// fitted) and it rests on two wooden blocks. One box collider covers it on its object.
    /// </summary>
    private static void Tractor(PropFrame frame, AnchorSet anchors)
    {
        frame.Box("Chassis", new Vector3(0, 0.8f, 0), new Vector3(1.2f, 0.5f, 2.8f), Surface.RedPaint, Solidity.None);
        frame.Box("Hood", new Vector3(0, 1.35f, 0.7f), new Vector3(1.0f, 0.6f, 1.2f), Surface.RedPaint, Solidity.None);
        frame.Box("Cabin", new Vector3(0, 1.75f, -0.6f), new Vector3(1.3f, 1.4f, 1.1f), Surface.Metal, Solidity.None);
        frame.Box("Exhaust", new Vector3(0.3f, 2.0f, 1.0f), new Vector3(0.08f, 0.9f, 0.08f), Surface.Metal, Solidity.None, mesh: Mesh.Cylinder);
        foreach (float x in new[] { -0.65f, 0.65f })
            frame.Box("Front wheel", new Vector3(x, 0.4f, 1.1f), new Vector3(0.8f, 0.3f, 0.8f), Surface.Rubber, Solidity.None, Axle, Mesh.Cylinder);

        int n = 1;
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            var wheel = frame.Part($"Tractor.Wheel{n}", new Vector3(x, 0.7f, -0.7f), moves: true);
            wheel.Box("Rear wheel", Vector3.Zero, new Vector3(1.4f, 0.4f, 1.4f), Surface.Rubber, Solidity.None, Axle, Mesh.Cylinder);
            wheel.Root.GameObject.SetActive(false);
            Add(anchors, wheel.Root);
            var blocks = frame.Part($"Tractor.Blocks{n}", new Vector3(x, 0, -0.7f), moves: true);
            blocks.Box("Wooden blocks", new Vector3(0, 0.28f, 0), new Vector3(0.35f, 0.55f, 0.45f), Surface.WoodPlanks, Solidity.None);
            Add(anchors, blocks.Root);
            n++;
        }

        var body = frame.Root.GameObject.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, 1.2f, 0);
        body.Size = new Vector3(1.8f, 2.0f, 3.0f);
        Add(anchors, frame.Marker("Tractor.Eyes", new Vector3(0, 2.1f, -0.6f)));
        Add(anchors, frame.Marker("Tractor.Exit", new Vector3(1.6f, 0, -0.6f), 270f));
    }

    /// <summary>The car standing in the lake up to its sills, its trunk at the back.</summary>
    private static void Car(PropFrame frame, AnchorSet anchors)
    {
        frame.Box("Body", new Vector3(0, 0.75f, 0), new Vector3(1.8f, 0.7f, 4.2f), Surface.Metal, Solidity.None);
        frame.Box("Cabin", new Vector3(0, 1.4f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f), Surface.Metal, Solidity.None);
        frame.Box("Windscreen", new Vector3(0, 1.4f, 0.92f), new Vector3(1.5f, 0.5f, 0.02f), Surface.Glass, Solidity.None);
        foreach (float x in new[] { -0.85f, 0.85f })
            foreach (float z in new[] { -1.35f, 1.35f })
                frame.Box("Wheel", new Vector3(x, 0.32f, z), new Vector3(0.65f, 0.25f, 0.65f), Surface.Rubber, Solidity.None, Axle, Mesh.Cylinder);

        // The body and the cabin apart, so the trunk's top behind the cabin is open to reach into.
        var body = frame.Root.GameObject.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, 0.75f, 0);
        body.Size = new Vector3(1.8f, 0.7f, 4.2f);
        var cabin = frame.Root.GameObject.AddComponent<BoxCollider>();
        cabin.Center = new Vector3(0, 1.4f, -0.2f);
        cabin.Size = new Vector3(1.6f, 0.6f, 2.2f);
        Add(anchors, frame.Marker("Car.Trunk", new Vector3(0, 0.9f, -2.3f), 180f));
        Add(anchors, frame.Marker("Car.Seat", new Vector3(-0.4f, 1.1f, 0)));
    }
}
