using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class HitTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(0, 0, -8), new(-8, 0, -8) };

    /// <summary>The doll on its first waypoint facing +Z, its day started; the player out of its way.</summary>
    private static DollFixture Started(int dificil = 2)
    {
        var f = new DollFixture(Round, dificil, player: new Vector3(40, 0, 40));
        // The head turns toward the camera over several frames; these tests move the player at once.
        f.Doll.GetComponentInChildren<HeadLookController>()!.Enabled = false;
        f.StartDay();
        f.Step();
        f.Doll.Transform.Rotation = Quaternion.Identity;
        f.Step();
        return f;
    }

    // Seeing the player close by turns the doll to look up at them; it levels again over a few frames.
    private static void Level(StateController c) => c.Transform.Rotation = Quaternion.Identity;

    // The stun needs the player ahead of the doll's eyes within 3 m, and a doll that is not already
    // knocked out or attacking; a doll whose head is tilted up to look at the player still faces them.
    [Theory]
    [InlineData(0f, 2.5f, GameLayers.Player, false, 0f, true)]
    [InlineData(0f, 2.5f, GameLayers.Player, false, 33f, true)]
    [InlineData(0.8f, 2.2f, GameLayers.Player, false, 0f, true)]
    [InlineData(0f, 3.8f, GameLayers.Player, false, 0f, false)]
    [InlineData(0f, -2f, GameLayers.Player, false, 0f, false)]
    [InlineData(2.5f, 0f, GameLayers.Player, false, 0f, false)]
    [InlineData(0f, 2.5f, GameLayers.Hidden, false, 0f, false)]
    [InlineData(0f, 2.5f, GameLayers.Player, true, 0f, false)]
    public void Stun_NeedsThePlayerCloseAheadOfTheEyes(float x, float z, int layer, bool attacking, float lookUp, bool stunned)
    {
        using var f = Started();
        var c = f.Doll;
        f.PlacePlayer(new Vector3(x, 0, z));
        f.Step();
        Level(c);
        c.eyes!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lookUp * MathF.PI / 180f);
        f.Core.Player.GameObject.Layer = layer;
        c.atacando = attacking;

        f.Ia.StunDoll();

        Assert.Equal(stunned, c.hasFiredOne);
        Assert.Equal(!stunned, c.aiActive);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stun_KnocksOutFor4PlusTimeStun_ThenTheDollPoses(int dificil)
    {
        using var f = Started(dificil);
        var c = f.Doll;
        f.PlacePlayer(new Vector3(0, 0, 2f));
        f.Step();
        Level(c);
        using var log = new LogCapture();

        c.Stunned();
        f.Step();
        Assert.Same(c.StCinema, c.currentState);
        Assert.Equal(0f, f.Agent.Speed);
        Assert.True(c.mAnim!.IsPlaying("Quemada"));
        Assert.True(GameGestor.Instance!.puedoCambiarAudio);
        Assert.True(f.Ia.mePuedoEsconde);

        // A throw or a shot while it is out changes nothing.
        c.Stunned();
        c.Disparado();
        Assert.True(c.mAnim.Enabled);
        // The player gets away.
        f.PlacePlayer(new Vector3(40, 0, 40));

        float total = StateController.StunLead + c.Stats.timeStun;
        f.Seconds(total - 0.2f);
        Assert.True(c.hasFiredOne);
        Assert.False(c.aiActive);
        f.Seconds(0.3f);
        Assert.False(c.hasFiredOne);
        Assert.True(c.aiActive);
        Assert.True(c.currentState == c.StPose || c.currentState == c.StPatrol);
        Assert.Contains(log.Entries, e => e.Message == "hemos recibido shoot");
    }

    // A shot body falls; the doll gets up where the body came to lie, not where it was hit.
    [Fact]
    public void Shot_TheBodyFalls_AndTheDollRevivesWhereItLies()
    {
        using var f = Started();
        var c = f.Doll;
        var hitAt = c.Transform.Position;

        c.Disparado();
        var body = c.mJump!.ragdollJoints[0].rb!;
        Assert.False(body.IsKinematic);
        Assert.False(c.mAnim!.Enabled);
        Assert.False(f.Agent.Enabled);
        Assert.Same(c.StCinema, c.currentState);
        body.Velocity = new Vector3(4f, 0f, 0f);

        f.Seconds(c.Stats.timeRevive - 0.1f);
        var lies = c.cintura!.Position;
        Assert.True(Sight.Horizontal(lies, hitAt) > 1f);
        f.Seconds(0.2f);

        Assert.True(body.IsKinematic);
        Assert.True(c.mAnim.Enabled && f.Agent.Enabled && c.aiActive);
        Assert.True(Sight.Horizontal(c.Transform.Position, lies) < 0.3f);
    }

    [Fact]
    public void Freeze_ThawsAfterTimeRevive_AndTheDollGoesOn()
    {
        using var f = Started();
        var c = f.Doll;
        var skin = c.GetComponent<GestorSkin>()!;
        var paint = skin.renderers[0].Material;

        c.Congelada();
        c.Congelada();
        Assert.True(c.congelado);
        Assert.NotSame(paint, skin.renderers[0].Material);
        Assert.Equal(0f, c.mAnim!.Speed);
        Assert.True(c.mJump!.ragdollJoints[0].rb!.IsKinematic);

        f.Seconds(c.Stats.timeRevive + 0.1f);

        Assert.False(c.congelado);
        Assert.True(c.aiActive && c.mAnim.Enabled && f.Agent.Enabled);
        Assert.Equal(1f, c.mAnim.Speed);
        Assert.Same(paint, skin.renderers[0].Material);
        Assert.True(c.currentState == c.StPatrol || c.currentState == c.StPose);
    }

    // A shot at the frozen doll shatters it: the body goes, the shards stay, the ending follows once
    // 4 s later and neither the thaw nor the revive ever come.
    [Fact]
    public void ShotWhileFrozen_Shatters_AndTheEndingFollows()
    {
        using var f = Started();
        var c = f.Doll;
        int shards = 0;
        c.prefabIce = new Template("Shards", w => { shards++; return w.CreateObject("Shards"); });
        c.Congelada();
        f.Seconds(1f);
        using var log = new LogCapture();

        c.Disparado();
        c.Disparado();

        Assert.Equal(1, shards);
        Assert.False(c.GetComponent<GestorSkin>()!.renderers[0].Enabled);
        f.Seconds(StateController.ShatterToEnding + c.Stats.timeRevive);
        Assert.Single(log.Entries, e => e.Message == "lanzamos cine11");
        Assert.DoesNotContain(log.Entries, e => e.Message == "Seleccionado Textura");
    }

    // The freeze takes over a stun: the stun's revive does not set the frozen doll walking, and the
    // frozen doll can still be shattered.
    [Fact]
    public void FreezeDuringAStun_KeepsTheDollFrozen_AndShatterable()
    {
        using var f = Started();
        var c = f.Doll;
        f.PlacePlayer(new Vector3(0, 0, 2f));
        f.Step();
        Level(c);
        c.Stunned();
        f.Seconds(1f);
        c.Congelada();

        f.Seconds(StateController.StunLead + c.Stats.timeStun);
        Assert.True(c.congelado);
        Assert.False(c.aiActive);

        c.Disparado();
        Assert.False(c.GetComponent<GestorSkin>()!.renderers[0].Enabled);
    }

    // A fall death while the doll lies shot: the next day's doll stands on its round with its body
    // whole, and the old revive never drags it back.
    [Fact]
    public void DayStartWhileShotDown_TheDollStartsWhole()
    {
        using var f = Started();
        var c = f.Doll;
        c.Disparado();
        c.mJump!.ragdollJoints[0].rb!.Velocity = new Vector3(4f, 0f, 0f);
        f.Seconds(2f);

        f.StartDay();
        f.Seconds(c.Stats.timeRevive);

        Assert.True(c.mJump.ragdollJoints[0].rb!.IsKinematic);
        Assert.True(c.mAnim!.Enabled);
        Assert.False(c.hasFiredOne);
        Assert.True(Sight.Horizontal(c.cintura!.Position, c.Transform.Position) < 0.3f);
    }
}
