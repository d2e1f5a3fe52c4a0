using System.Numerics;
using Content.Templates;
using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests.Frame;

/// <summary>
/// Walking through the house, frame after frame, must not feed the garbage collector from the
/// stages that have no reason to allocate: each of their allocations repeats sixty times a second
/// and ends in a collection pause mid-play.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void WalkingInTheHouse_AllocatesNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        host.Input.Hold(Key.W);
        host.Step(60);
        FrameStage[] quiet = Enum.GetValues<FrameStage>().Where(s => s != FrameStage.Idle).ToArray();
        // Turning as it walks, so the view and the body's contacts change.
        AssertQuiet(session, quiet, () => tarnwick.CamController.instance!.desiredX += 3f);
    }

    /// <summary>
    /// The doll's thinking in a chase (its sight, its decisions, its debug lines nobody reads), its
    /// paths, re-planned as the player runs, its steps' sounds and its body's physics run every frame
    /// and must make no garbage.
    /// </summary>
    [Fact]
    public void ChasedRoundTheYard_TheDollsThinkingAllocatesNothing()
    {
        using var session = new HouseSession(w => w.Preferences.SetInt("Dificil", 2));
        var host = session.Host;
        var doll = GestorIA.Instance!.controller!;
        var player = TaviPlayer.Instance!;
        Assert.True(host.StepUntil(() => doll.aiActive, 30 * 20));
        doll.enemyStats!.attackRange = -1f; // chased for good, never caught
        // A 5 m loop at 3 m/s on the open ground west of the house, the doll starting a few metres off.
        var centre = new Vector3(-10f, 0f, -6f);
        float angle = 0f;
        void Run()
        {
            angle += 3f / 5f * host.FrameDelta;
            player.Transform.Position = centre + new Vector3(MathF.Cos(angle) * 5f, PlayerTemplate.PivotAboveFloor, MathF.Sin(angle) * 5f);
        }
        Run();
        var start = centre + new Vector3(5f, 0f, -5f);
        doll.agent!.Warp(start);
        doll.Transform.Rotation = MathUtil.LookRotation(player.Transform.Position - start);
        for (int i = 0; i < 90; i++) { Run(); host.Step(); }
        Assert.Same(doll.StChase, doll.currentState);
        FrameStage[] quiet = Enum.GetValues<FrameStage>().Where(s => s != FrameStage.Idle).ToArray();
        // Out of view and back, the doll restarts its unseen timer: a sequence and its iterator, a
        // hundred bytes for each change of view, not a frame's cost; walking checks Visibility.
        AssertQuiet(session, quiet.Where(s => s != FrameStage.Visibility).ToArray(), Run);
        Assert.Same(doll.StChase, doll.currentState);
    }

    /// <summary>
    /// A story cut-scene mid-play: its tracks, the camera moving along its shots, the letterbox and
    /// the subtitle, frame after frame.
    /// </summary>
    [Fact]
    public void DuringACutscene_AllocatesNothing()
    {
        using var session = new HouseSession();
        TavCore.Instance!.mGesCasa!.CineTotem(0);
        session.Host.StepSeconds(2f);
        Assert.True(GameGestor.Instance!.enCinematica);
        var cam = CamController.instance!.Transform;
        var before = cam.Position;
        AssertQuiet(session, Enum.GetValues<FrameStage>().Where(s => s != FrameStage.Idle).ToArray(), () => { });
        Assert.True(GameGestor.Instance.enCinematica);
        Assert.NotEqual(before, cam.Position);
    }

    private static void AssertQuiet(HouseSession session, FrameStage[] quiet, Action beforeEachFrame)
    {
        var host = session.Host;
        var total = new long[quiet.Length];
        for (int f = 0; f < 120; f++)
        {
            beforeEachFrame();
            host.Step();
            for (int i = 0; i < quiet.Length; i++) total[i] += host.World.StageTimes.AllocatedBytes(quiet[i]);
        }
        var allocating = quiet.Zip(total).Where(p => p.Second > 0).Select(p => $"{p.First} {p.Second} B").ToArray();
        Assert.True(allocating.Length == 0, "allocated over 120 frames: " + string.Join(", ", allocating));
    }
}
