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
        AssertQuiet(session, AllStages, Run);
        Assert.Same(doll.StChase, doll.currentState);
    }

    /// <summary>
    /// The doll in and out of the player's view, again and again (a chase does it all the time): its
    /// unseen timer is armed and called off each time, with nothing new made after the first.
    /// </summary>
    [Fact]
    public void TheDollLeavingTheViewAndComingBack_AllocatesNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        var doll = GestorIA.Instance!.controller!;
        Assert.True(host.StepUntil(() => doll.aiActive, 30 * 20));
        // On the open ground west of the house, the doll 6 m off and standing there, its mind
        // switched off, so that only the view changes.
        TaviPlayer.Instance!.Transform.Position = new Vector3(-10f, PlayerTemplate.PivotAboveFloor, -6f);
        doll.Enabled = false;
        doll.agent!.Warp(new Vector3(-4f, 0f, -6f));
        doll.agent.IsStopped = true;
        var lord = doll.GameObject.GetComponentInChildren<VisibleLord>()!;
        var cam = CamController.instance!;
        var head = new Vector3(-4f, 1f, -6f);
        int frame = 0;
        void TurnAwayAndBack()
        {
            HouseSession.LookAt(head);
            if (frame++ / 40 % 2 == 1) cam.desiredX += 180f;
        }
        for (int i = 0; i < 160; i++) { TurnAwayAndBack(); host.Step(); }
        var left = new List<bool>();
        AssertQuiet(session, AllStages, () => { TurnAwayAndBack(); left.Add(lord.buscoPlayer); }, frames: 240);
        // It did leave the view and come back, three times over.
        Assert.True(left.Zip(left.Skip(1)).Count(p => !p.First && p.Second) >= 3, $"the doll left the view {left.Zip(left.Skip(1)).Count(p => !p.First && p.Second)} times: " + string.Join("", left.Select(b => b ? "1" : "0")));
    }

    /// <summary>
    /// A door opened and shut, again and again: its swing, its carve in the navigation mesh, its
    /// collider and portal. What is left is the start of each swing's sequence (its handle and iterator).
    /// </summary>
    [Fact]
    public void OpeningAndShuttingADoor_AllocatesNothingInItsFrames()
    {
        using var session = new HouseSession();
        var host = session.Host;
        GestorIA.Instance!.controller!.GameObject.SetActive(false); // its own doors would mix in
        var door = session.World.FindObjectsOfType<Puerta>().First(d => d.Name == "Front door");
        // The first swings size the carve's lists.
        for (int i = 0; i < 4; i++) { door.Interact(); host.Step(60); }
        int swings = 0;
        AssertQuiet(session, AllStages, () =>
        {
            if (host.World.Time.FrameCount % 30 != 0) return;
            door.Interact();
            swings++;
        }, frames: 240);
        Assert.Equal(8, swings);
        Assert.True(door.isClosed);
    }

    /// <summary>A prop's scare, every 30 s: its dust effect replays, its animator jolts, its sound plays.</summary>
    [Fact]
    public void AScareReplayingItsDust_AllocatesNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        GestorIA.Instance!.controller!.GameObject.SetActive(false);
        var scare = session.World.FindObjectsOfType<GerstorSusto>().First();
        var dust = scare.mPolvo!.GetComponent<Engine.Rendering.ParticleEffect>()!;
        scare.DaSusto(); // the first switches its ambient loops on
        host.Step(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scare.DaSusto();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(dust.LiveParticles > 0);
        AssertQuiet(session, AllStages, () => { });
    }

    private static readonly FrameStage[] AllStages = Enum.GetValues<FrameStage>().Where(s => s != FrameStage.Idle).ToArray();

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

    private static void AssertQuiet(HouseSession session, FrameStage[] quiet, Action beforeEachFrame, int frames = 120)
    {
        var host = session.Host;
        var total = new long[quiet.Length];
        for (int f = 0; f < frames; f++)
        {
            beforeEachFrame();
            host.Step();
            for (int i = 0; i < quiet.Length; i++) total[i] += host.World.StageTimes.AllocatedBytes(quiet[i]);
        }
        var allocating = quiet.Zip(total).Where(p => p.Second > 0).Select(p => $"{p.First} {p.Second} B").ToArray();
        Assert.True(allocating.Length == 0, $"allocated over {frames} frames: " + string.Join(", ", allocating));
    }
}
