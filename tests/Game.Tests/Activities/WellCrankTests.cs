/*
 * Builds a well from bare objects and turns its crank past the limit, checking turn count, bucket
 * height and rope length.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Game.Tests.Activities;

public class WellCrankTests
{
    [Fact]
    public void TenTurnsInAll_TheFirstByTheWellItself_RaiseTheBucketAndShortenTheRope()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var crank = w.CreateObject("Crank");
        crank.AddComponent<BoxCollider>();
        var bucket = w.CreateObject("Bucket");
        var rope = w.CreateObject("Rope");
        rope.Transform.LocalScale = new Vector3(1f, 1f, 5f);
        var well = crank.AddComponent<PuzzPozo>();
        (well.cubo, well.cuerda, well.manivela, well.posCubo) = (bucket, rope, crank, 0.5f);
        host.Step(10);
        Assert.Equal(1, well.dados);

        // Twelve calls after the well's own first turn would make 13, so stopping at MaxTurns
        // proves the cap.
        for (int turn = 0; turn < 12; turn++)
        {
            well.Subelo();
            host.Step(10);
        }
        Assert.Equal(PuzzPozo.MaxTurns, well.dados);
        // Ten turns of posCubo 0.5 lift the bucket by 5, while the rope shrinks from 5 to 4.
        Assert.Equal(5f, bucket.Transform.Position.Y, 3);
        Assert.Equal(4f, rope.Transform.LocalScale.Z, 3);
        Assert.True(crank.GetComponent<BoxCollider>()!.Enabled);
    }
}
