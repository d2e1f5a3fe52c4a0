using System.Numerics;
using Content.Tools;
using Engine;
using Game.Tests.AI;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

/// <summary>What the tools do to the doll: the shot's 5 m ray, the flame's 3 m stun, the candy gun's 10 m freeze.</summary>
public class ToolHitsTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(0, 0, -8), new(-8, 0, -8) };

    /// <summary>The doll on its first waypoint facing +Z, its day started; the player <paramref name="ahead"/> m in front, looking at it.</summary>
    private static DollFixture Facing(float ahead, Action<World>? scenery = null)
    {
        var f = new DollFixture(Round, 2, scenery: scenery, player: new Vector3(40, 0, 40));
        f.Doll.GetComponentInChildren<HeadLookController>()!.Enabled = false;
        f.StartDay();
        f.Step();
        f.Doll.DetenteAgent();
        f.Doll.Transform.Rotation = Quaternion.Identity;
        f.PlacePlayer(new Vector3(0, 0, ahead));
        f.Step();
        var cam = CamController.instance!;
        var eyes = f.Core.Player.Eyes!.Position;
        var chest = f.Doll.cintura!.Position + new Vector3(0, 0.1f, 0);
        cam.Transform.Rotation = MathUtil.LookRotation(chest - eyes);
        cam.UpdateCameraToCurrentRotation();
        f.Doll.Transform.Rotation = Quaternion.Identity;
        return f;
    }

    private static TouchActions Loaded()
    {
        var a = TavHud.Instance!.GetComponent<TouchActions>()!;
        a.TengoEscopeta(true);
        a.TengoBalas();
        return a;
    }

    // The shot hits the doll within 5 m and knocks it down; farther, or behind a wall, it only makes
    // the doll come to the player. An ice ball stopped at the doll is no wall. Every shot is heard.
    [Theory]
    [InlineData(4f, "", true)]
    [InlineData(6f, "", false)]
    [InlineData(4f, "wall", false)]
    [InlineData(4f, "ice ball", true)]
    public void Shot_KnocksTheDollDownWithin5m_AndIsHeardEverywhere(float ahead, string between, bool down)
    {
        using var f = Facing(ahead, between == "wall" ? w => CoreFixture.Block(w, "Wall", new Vector3(0, 1, 2), new Vector3(3, 3, 0.2f)) : null);
        if (between == "ice ball")
        {
            var eyes = f.Core.Player.Eyes!.Position;
            var chest = f.Doll.cintura!.Position + new Vector3(0, 0.1f, 0);
            f.World.Instantiate(HouseTools.IceShot, Vector3.Lerp(eyes, chest, 0.8f), Quaternion.Identity);
        }
        var a = Loaded();
        Transform? heard = null;
        f.Ia.InvestigationRequested += t => heard = t;

        a.Shoot();

        Assert.Equal(down, f.Doll.hasFiredOne);
        Assert.Equal(!down, f.Doll.agent!.Enabled);
        Assert.Same(f.Core.Player.Transform, heard);
    }

    [Fact]
    public void Shot_AtTheChain_DropsItOnce()
    {
        using var f = Facing(40f);
        var hanging = CoreFixture.Block(f.World, "Chain hanging", new Vector3(40, 1.6f, 42), new Vector3(0.2f, 1.5f, 0.2f), tag: MiniCadena.ChainTag);
        var falling = f.World.CreateObject("Chain falling");
        falling.SetActive(false);
        var chain = f.World.CreateObject("Chain").AddComponent<MiniCadena>();
        chain.cadena = hanging;
        chain.cadenaRB = falling;
        f.Ia.puzzCadena = chain;
        f.PlacePlayer(new Vector3(40, 0, 40));
        f.Step();
        var cam = CamController.instance!;
        cam.Transform.Rotation = MathUtil.LookRotation(new Vector3(40, 1.6f, 42) - f.Core.Player.Eyes!.Position);
        cam.UpdateCameraToCurrentRotation();
        var a = Loaded();
        a.TengoBalas();

        a.Shoot();
        Assert.True(chain.usado);
        Assert.False(hanging.ActiveSelf);
        Assert.True(falling.ActiveSelf);
        falling.SetActive(false);
        f.Seconds(0.6f);
        a.Shoot();
        Assert.False(falling.ActiveSelf);
    }

    // The lit lighter asks the doll to take a stun every 0.1 s while the player is within 3 m of it.
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3.5f, false)]
    public void Flame_StunsTheDollWithin3m(float ahead, bool stunned)
    {
        using var f = Facing(ahead);
        var arma = GameGestor.Instance!.GetComponent<GestorArma>()!;
        arma.stateClaire = f.Doll;
        arma.EnciendeZipo();
        Assert.True(arma.encendido);
        Assert.False(f.Doll.hasFiredOne); // the first check comes 0.1 s after lighting

        f.Seconds(0.35f);
        Assert.Equal(stunned, f.Doll.hasFiredOne);
    }

    // The candy gun's ray freezes the doll it meets within 10 m; the ice shot flies from the muzzle and
    // stops at the doll however far it is, passing the player it was fired beside.
    [Theory]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    public void IceShot_FreezesTheDollWithin10m(float ahead, bool frozen)
    {
        using var f = Facing(ahead);
        var (gun, muzzle) = CandyGunTests.MakeGun(f.World);
        f.Seconds(Christmas.SetUpDelay + 0.1f);
        gun.TengoArma(true);
        // From the doll's front wherever it stands now, the muzzle at its chest's height.
        var chest = f.Doll.cintura!.Position;
        muzzle.Transform.Position = chest + new Vector3(0, 0, ahead);
        muzzle.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ);

        using var log = new LogCapture();
        gun.DisparoCandy();
        f.Seconds(Christmas.ShotDelay + 0.05f);

        Assert.Equal(frozen, f.Doll.congelado);
        // The visible shot flies on and stops at the doll's body, wherever it was fired from.
        var shot = f.World.Find("Shot")!.GetComponent<ProjectileMoveScript>()!;
        f.Seconds(ahead / shot.speed + 0.2f);
        Assert.True(shot.collided);
        Assert.Contains(log.Entries, e => e.Message == "Colisiona con Doll");
    }
}
