using System.Numerics;
using Content;
using Content.House;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.House;

/// <summary>The real body, driven by the keys, through the built house: stairs, ladder, tunnel, a long fall.</summary>
public sealed class HouseWalkTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Content.House.HouseLayout layout = null!;

    /// <summary>Loads the real house scene; the day start has run and the body is free.</summary>
    private void Init()
    {
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        layout = host.World.FindObjectOfType<Content.House.HouseAnchors>()!.Layout!;
        host.StepSeconds(GameGestor.FadeTime + 1.5f); // The black pause before the first day, and its grace.
        // These walks are the body's alone: the doll waits out of the way.
        GestorIA.Instance?.controller?.Cinematica();
    }

    public void Dispose() => host.Dispose();

    private TaviPlayer Player => TaviPlayer.Instance!;
    private ControlPlayer Body => Player.GetComponent<ControlPlayer>()!;

    private void StandAt(string anchor)
    {
        Init();
        var a = layout.Anchor(anchor);
        Player.Transform.Position = a.Position + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        CamController.instance!.desiredX = a.EulerAngles.Y;
        host.Step(5);
    }

    /// <summary>Walks with W, steering the look toward the target, until within reach; returns whether it arrived.</summary>
    private bool WalkTo(Vector3 target, float seconds, float pitch = 0f)
    {
        host.Input.Hold(Key.W);
        try
        {
            return host.StepUntil(() =>
            {
                var d = target - Player.Transform.Position;
                d.Y = 0f;
                if (d.Length() < 0.35f) return true;
                CamController.instance!.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
                CamController.instance.desiredY = pitch;
                return false;
            }, (int)(seconds * 30));
        }
        finally { host.Input.Release(Key.W); }
    }

    [Theory]
    [InlineData("Main stair", 3.2f)]
    [InlineData("Basement stair", -3.0f)]
    public void Stairs_CarryTheBodyToTheNextFloor(string stair, float floorY)
    {
        StandAt($"Stair.{stair}.Start");
        var start = layout.Anchor($"Stair.{stair}.Start").Position;
        var end = layout.Anchor($"Stair.{stair}.End").Position;
        var along = Vector3.Normalize(new Vector3(end.X - start.X, 0, end.Z - start.Z));
        Assert.True(WalkTo(end + along * 0.8f, 8f), "the body walked off the stair's top or foot");
        host.Step(10);
        Assert.InRange(Player.Transform.Position.Y - PlayerTemplate.PivotAboveFloor, floorY - 0.15f, floorY + 0.25f);
    }

    [Fact]
    public void MainStair_HoldsABodyAtRest()
    {
        StandAt("Stair.Main stair.Start");
        var start = layout.Anchor("Stair.Main stair.Start").Position;
        var end = layout.Anchor("Stair.Main stair.End").Position;
        Assert.True(WalkTo(Vector3.Lerp(start, end, 0.5f), 5f), "the body walked half way up");
        host.Step(10);
        var rest = Player.Transform.Position;
        host.StepSeconds(10f);
        Assert.True(Vector3.Distance(rest, Player.Transform.Position) < 0.02f,
            $"the body moved {Vector3.Distance(rest, Player.Transform.Position):F3} m while standing still");
    }

    [Theory]
    [InlineData(0.1f, 0f)] // the ladder's own foot
    [InlineData(0.23f, 0f)]
    [InlineData(-0.23f, 0f)]
    [InlineData(0f, 0.23f)]
    [InlineData(0f, -0.23f)]
    public void AtticLadder_IsClimbedLookingUp_FromWhereTheBodyStands(float dx, float dz)
    {
        Init();
        var hatch = HatchCentre();
        Player.Transform.Position = new Vector3(hatch.X + dx, Dimensions.FloorY(Level.Upper) + PlayerTemplate.PivotAboveFloor, hatch.Y + dz);
        host.Step(5);
        float start = Player.Transform.Position.Y;
        WalkTo(layout.Anchor("Ladder.Attic.Top").Position, 6f, pitch: -85f);
        Assert.True(Player.Transform.Position.Y > start + 2.5f, $"the body rose {Player.Transform.Position.Y - start:F2} m");
    }

    [Fact]
    public void AtticLadder_WalkedIntoLevelFromTheAttic_TakesTheBodyOntoTheLadder_NotOverTheHatch()
    {
        StandAt("Ladder.Attic.Top");
        var hatch = HatchCentre();
        WalkTo(new Vector3(hatch.X + 0.3f, 0f, hatch.Y), 3f); // across the hatch, toward its far rail
        host.StepSeconds(2f);
        float attic = Dimensions.FloorY(Level.Attic);
        var eyes = Player.Eyes!.Position;
        Assert.True(Body.climbing, "the body holds the ladder");
        Assert.True(eyes.Y < attic + 0.2f, $"the eyes are {eyes.Y - attic:F2} m above the attic floor over the open hatch");
        Assert.Equal(GameLayers.Player, Player.GameObject.Layer);
        // Looking up and pushing on climbs out again.
        var top = layout.Anchor("Ladder.Attic.Top").Position;
        Assert.True(WalkTo(top, 6f, pitch: -60f), "the body climbed back out");
        WalkTo(top + new Vector3(-0.8f, 0f, 0f), 2f);
        host.Step(10);
        Assert.InRange(Player.Transform.Position.Y - PlayerTemplate.PivotAboveFloor, attic - 0.1f, attic + 0.2f);
    }

    private Vector2 HatchCentre() => layout.Plan.Holes.First(h => h.Name == "Attic hatch").Rect.Center;

    [Fact]
    public void Tunnel_IsCrossedCrouching()
    {
        StandAt("Tunnel.Duct.Start");
        Assert.True(WalkTo(layout.Anchor("Tunnel.Duct.End").Position, 10f), "the body came out of the tunnel's far end");
        Assert.True(Body.isCrouching);
    }

    [Fact]
    public void TinCan_IsPickedUpWithTheActionKey_AndThrownWithQ_WithSound()
    {
        Init();
        var audio = new Engine.Audio.RecordingAudioBackend();
        host.World.GetSystem<Engine.Audio.AudioSystem>().Backend = audio;
        var can = host.World.AllObjects.First(o => o.Name == "Tin can");
        var cam = CamController.instance!;
        LookAt(can.Transform.Position);
        host.Step(10);
        host.Input.Hold(Key.E);
        host.Step(2);
        host.Input.Release(Key.E);
        host.Step(2);
        var manager = InteractionManagerScript.Instance!;
        Assert.Same(can, manager.currentHeldObject);
        Assert.Contains(audio.Played, v => v.ClipName.StartsWith("pickup", StringComparison.Ordinal));

        cam.desiredY = -10f; // Aim over the floor, into the room.
        host.Step(10);
        host.Input.Hold(Key.Q);
        host.Step(2);
        host.Input.Release(Key.Q);
        var held = can.Transform.Position;
        host.StepSeconds(1.5f);
        Assert.Null(manager.currentHeldObject);
        Assert.True(Vector3.Distance(held, can.Transform.Position) > 0.5f, "the can flew");
    }

    [Fact]
    public void RightStick_TurnsTheView_AndStopsWhenCentred()
    {
        Init();
        var cam = CamController.instance!;
        float yaw = cam.desiredX;
        host.Input.SetStick(GamepadAxis.RightX, 1f);
        host.StepSeconds(0.5f);
        Assert.True(cam.desiredX > yaw + 10f);
        float turned = cam.desiredX;
        host.Input.SetStick(GamepadAxis.RightX, 0f);
        host.Step(5);
        Assert.Equal(turned, cam.desiredX);
    }

    private static void LookAt(Vector3 point) => HouseSession.LookAt(point);

    [Fact]
    public void LongFall_Kills_AndTheNextDayRestoresThePlayerAtTheStart()
    {
        Init();
        var field = layout.Anchor("UfoSite").Position;
        Player.Transform.Position = field + new Vector3(0, 4f + PlayerTemplate.PivotAboveFloor, 0);
        host.StepSeconds(1.5f);
        Assert.Equal(GameLayers.Hidden, Player.GameObject.Layer);
        Assert.Equal(2, GameGestor.Instance!.partida);
        host.StepSeconds(GameGestor.FadeTime + 1.6f);
        Assert.Equal(GameLayers.Player, Player.GameObject.Layer);
        Assert.True(Vector3.Distance(TavCore.Instance!.puntoIni!.posInicial!.Position, Player.Transform.Position) < 0.3f);
        Assert.False(Body.playerFrozen);
    }
}
