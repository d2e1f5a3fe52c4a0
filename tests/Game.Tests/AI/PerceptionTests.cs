/*
 * Asks the doll's two sight decisions, LookDecision and LookChase, about a player at a chosen
 * spot. Facing builds the scene and fixes the doll at the origin looking along +z, and the tests
 * then call Decide directly instead of waiting for a state to ask. Besides the returned answer
 * they check what Decide leaves behind: playerDetected, mePuedoEsconde, the doll's rotation and
 * the agent's destination.
 */
using System.Numerics;
using Content.Doll;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class PerceptionTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(0, 0, -6) };

    /// <summary>The doll at the origin facing +z with its normal sight (16 m), the player's feet at (x, floor, z).</summary>
    private static DollFixture Facing(float x, float z, float floor = 0f, int dificil = 2, bool wall = false)
    {
        var f = new DollFixture(Round, dificil, scenery: w =>
        {
            // The block is 1 m thick and centred half a metre below the floor height, so its top
            // is the floor: for 1.2 the centre is at 0.7 and the top at 1.2.
            if (floor > 0f) CoreFixture.Block(w, "Platform", new Vector3(x, floor - 0.5f, z), new Vector3(3, 1, 3));
            if (wall) CoreFixture.Block(w, "Wall", new Vector3(0, 1.5f, 4), new Vector3(6, 3, 0.3f));
        }, player: new Vector3(x, floor, z));
        // The steps come before the placing, so whatever they do to the doll's position, rotation
        // or sight is overwritten by the lines below.
        f.Step(5);
        f.Doll.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        f.Doll.lookRange = 16;
        return f;
    }

    /// <summary>
    /// The 60 degrees count to each side of straight ahead: a player at 50 degrees is seen and one
    /// at 70 is not.
    /// </summary>
    private static LookDecision Sight() => new() { fieldOfViewRange = 60f, myLayerMask = DollStates.SeeThrough };

    /// <summary>
    /// Both cone rows lie 8 m away (6.13 squared plus 5.14 squared is about 64), so only the angle
    /// differs. The 17 m row is one metre past the 16 m sight, and the rows behind put the close
    /// ray's reach between 2 and 4 m.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0f, 8f, true)]
    [InlineData("inside the cone at 50 degrees", 6.13f, 5.14f, true)]
    [InlineData("outside the cone at 70 degrees", 7.52f, 2.74f, false)]
    [InlineData("beyond its sight", 0f, 17f, false)]
    [InlineData("behind it, within the close ray", 0f, -2f, true)]
    [InlineData("behind it, beyond the close ray", 0f, -4f, false)]
    public void LookDecision_ConeRangeAndCloseRay(string where, float x, float z, bool seen)
    {
        using var f = Facing(x, z);
        bool answer = Sight().Decide(f.Doll);

        Assert.True(seen == answer, where);
        Assert.Equal(seen, f.Doll.playerDetected);
        Assert.Equal(!seen, f.Ia.mePuedoEsconde);
    }

    [Fact]
    public void LookDecision_AfterDetection_TheCloseRayNoLongerLooksBehind()
    {
        using var f = Facing(0f, -2f);
        // The same spot is seen while this flag is false, so the flag alone makes the difference.
        f.Doll.playerDetected = true;
        Assert.False(Sight().Decide(f.Doll));
    }

    [Fact]
    public void LookDecision_CloseRayTurnsTheDollToThePlayer()
    {
        using var f = Facing(0f, -2f);
        Assert.True(Sight().Decide(f.Doll));
        // Forward starts at z = 1; below -0.9 it lies within about 26 degrees of straight back.
        Assert.True(f.Doll.Transform.Forward.Z < -0.9f);
    }

    // Roots more than 2 m apart in height never see each other; the player's root stands 0.95 m above their feet.
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, false)]
    public void LookDecision_HeightLimit(float platform, bool seen)
    {
        // With the doll's root at height 0, the player's root is at 1.0 + 0.95 = 1.95 m, inside
        // the limit, or at 1.2 + 0.95 = 2.15 m, outside it.
        using var f = Facing(0f, 6f, floor: platform);
        Assert.Equal(seen, Sight().Decide(f.Doll));
    }

    [Fact]
    public void LookDecision_OnExplore_NeverSees()
    {
        using var f = Facing(0f, 2f, dificil: 0);
        Assert.False(Sight().Decide(f.Doll));
        Assert.False(f.Doll.playerDetected);
    }

    [Fact]
    public void LookDecision_AWallOrHiding_LosesThePlayerAndAllowsHiding()
    {
        using (var f = Facing(0f, 8f, wall: true))
        {
            // Both flags start opposite to the expected result, so the checks prove that Decide
            // wrote them.
            f.Doll.playerDetected = true;
            f.Ia.mePuedoEsconde = false;
            Assert.False(Sight().Decide(f.Doll));
            Assert.False(f.Doll.playerDetected);
            Assert.True(f.Ia.mePuedoEsconde);
        }
        using (var f = Facing(0f, 8f))
        {
            // Without the wall a player at 8 m is seen, so the layer alone hides them here.
            f.Core.Player.GameObject.Layer = GameLayers.Hidden;
            f.Doll.playerDetected = true;
            Assert.False(Sight().Decide(f.Doll));
            Assert.False(f.Doll.playerDetected);
        }
    }

    [Fact]
    public void LookChase_HoldsUntilTheDollNearsItsTargetWithThePlayerOutOfView()
    {
        using var f = Facing(0f, 8f);
        var chase = new LookChase { myLayerMask = DollStates.SeeThrough };
        Assert.True(chase.Decide(f.Doll));
        Assert.Equal(8f, Sight_DestinationZ(f), 0);

        // Behind the doll now, its target still 8 m off: the latch holds.
        f.PlacePlayer(new Vector3(0, 0, -8));
        f.Step();
        // The step may have moved or turned the doll, so it is put back with the player squarely
        // behind it.
        f.Doll.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Assert.True(chase.Decide(f.Doll));

        // This leaves 0.4 m to the target at z = 8 with the player still behind, and only both
        // together release the latch.
        f.Doll.agent!.Warp(new Vector3(0, 0, 7.6f));
        f.Doll.Transform.Rotation = Quaternion.Identity;
        Assert.False(chase.Decide(f.Doll));
    }

    private static float Sight_DestinationZ(DollFixture f) => f.Agent.Destination.Z;
}
