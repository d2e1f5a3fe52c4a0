using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class IgnoredPairsTests
{
    [Fact]
    public void IgnoredPair_PassesThrough_WhileOthersStillCollide()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var w = host.World;
        var floor = w.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(10, 1, 10);
        var shelf = w.CreateObject("shelf");
        shelf.Transform.Position = new Vector3(0, 1f, 0);
        var shelfBox = shelf.AddComponent<BoxCollider>();
        shelfBox.Size = new Vector3(2, 0.2f, 2);
        var ball = w.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 2f, 0);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        ball.AddComponent<Rigidbody>();

        w.Physics.IgnoreCollision(sphere, shelfBox);
        Assert.True(w.Physics.GetIgnoreCollision(shelfBox, sphere));
        host.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.15f, 0.4f); // Through the shelf, onto the floor.
    }
}
