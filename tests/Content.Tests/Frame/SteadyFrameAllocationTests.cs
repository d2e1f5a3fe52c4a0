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
    /// A door opened and shut, again and again: the use itself (its swing's start), its swing, its
    /// carve in the navigation mesh, its collider and portal.
    /// </summary>
    [Fact]
    public void OpeningAndShuttingADoor_AllocatesNothing()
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
        }, frames: 240, countAction: true);
        Assert.Equal(8, swings);
        Assert.True(door.isClosed);
    }

    /// <summary>A drawer and a wardrobe's door opened and shut, again and again: the uses and their moves.</summary>
    [Fact]
    public void UsingDrawersAndWardrobeDoors_AllocatesNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        GestorIA.Instance!.controller!.GameObject.SetActive(false);
        var drawer = session.World.FindObjectsOfType<TomaCajon>().First(d => !d.automatico);
        var wardrobe = session.World.FindObjectsOfType<PuertaArmario>().First();
        bool open = false;
        void Use()
        {
            if (host.World.Time.FrameCount % 60 != 0) return;
            drawer.AbreCajon();
            if (open) wardrobe.Close(); else wardrobe.Abrir();
            open = !open;
        }
        for (int i = 0; i < 240; i++) { Use(); host.Step(); }
        var drawerAt = drawer.Transform.LocalPosition;
        AssertQuiet(session, AllStages, Use, frames: 240, countAction: true);
        Assert.Equal(drawerAt, drawer.Transform.LocalPosition); // four uses: back where it stood
    }

    /// <summary>The kitchen's drawer that shuts by itself, opened each time it has shut.</summary>
    [Fact]
    public void AnAutomaticDrawerClosingByItself_AllocatesNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        GestorIA.Instance!.controller!.GameObject.SetActive(false);
        var drawer = session.World.FindObjectsOfType<TomaCajon>().First(d => d.automatico);
        int opened = 0;
        void Use()
        {
            if (drawer.ocupado) return;
            drawer.AbreCajon();
            opened++;
        }
        for (int i = 0; i < 360; i++) { Use(); host.Step(); }
        opened = 0;
        AssertQuiet(session, AllStages, Use, frames: 360, countAction: true);
        Assert.True(opened >= 2, $"the drawer was opened {opened} times");
    }

    /// <summary>
    /// The doll stopping at a door, again and again: the door's swing away from it and its closing
    /// after, the doll's pause and its stuck check while it stands there.
    /// </summary>
    [Fact]
    public void TheDollOpeningADoor_AllocatesNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        var doll = GestorIA.Instance!.controller!;
        Assert.True(host.StepUntil(() => doll.aiActive, 30 * 20));
        var door = session.World.FindObjectsOfType<Puerta>().First(d => d.Name == "Front door");
        int opened = 0;
        void Open()
        {
            if (doll.isOpening || !door.isClosed) return;
            doll.puertaVista = door;
            doll.AbrePuerta();
            opened++;
        }
        // The props' first scares switch their ambient loops on, once.
        foreach (var scare in session.World.FindObjectsOfType<GerstorSusto>()) scare.DaSusto();
        for (int i = 0; i < 600; i++) { Open(); host.Step(); }
        opened = 0;
        AssertQuiet(session, AllStages, Open, frames: 600, countAction: true);
        Assert.True(opened >= 3, $"the doll opened the door {opened} times");
    }

    /// <summary>Messages on the strip, one after another, and one left to clear by itself.</summary>
    [Fact]
    public void MessagesComingAndClearing_AllocateNothing()
    {
        using var session = new HouseSession();
        var host = session.Host;
        GestorIA.Instance!.controller!.GameObject.SetActive(false);
        var gestor = GameGestor.Instance!;
        string[] terms = { "notHide", "game1" };
        int frame = 0;
        void Message()
        {
            // Two seconds apart, then a pause long enough for the last to clear.
            int f = frame++ % 900;
            if (f % 120 == 0 && f < 480) gestor.SacaTexto(terms[f / 120 % 2]);
        }
        for (int i = 0; i < 900; i++) { Message(); host.Step(); }
        var strip = MenuHUD.Instance!.pistas!;
        bool shown = false, cleared = false;
        AssertQuiet(session, AllStages, () =>
        {
            Message();
            shown |= strip.Value.Length > 0;
            cleared |= shown && strip.Value.Length == 0;
        }, frames: 900, countAction: true);
        Assert.True(shown && cleared);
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

    private static void AssertQuiet(HouseSession session, FrameStage[] quiet, Action beforeEachFrame, int frames = 120, bool countAction = false)
    {
        var host = session.Host;
        var total = new long[quiet.Length];
        long action = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            beforeEachFrame();
            action += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
            for (int i = 0; i < quiet.Length; i++) total[i] += host.World.StageTimes.AllocatedBytes(quiet[i]);
        }
        var allocating = quiet.Zip(total).Where(p => p.Second > 0).Select(p => $"{p.First} {p.Second} B").ToList();
        if (countAction && action > 0) allocating.Add($"the play between frames {action} B");
        Assert.True(allocating.Count == 0, $"allocated over {frames} frames: " + string.Join(", ", allocating));
    }
}
