using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Content;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Replay;

/// <summary>
/// The same input through the real house gives the same frames, in this process and in the last commit
/// that renewed the stored hash: a frame that reads the wall clock, depends on dictionary order or
/// draws from an unseeded random shows up as a difference between the two runs, and a change of
/// behaviour anywhere on the path (the body, the throw, the doll's round, the capture, the day start)
/// as a difference from the stored hash.
/// </summary>
public class ReplayTests
{
    private const string RenewVariable = "STITCHWOOD_RENEW_REPLAY";

    [Fact]
    public void SameInput_PlaysTheSameFrames_AsTheStoredHash()
    {
        var first = Play();
        var second = Play();
        Assert.Equal(first.Trace, second.Trace);
        Assert.Contains("held Tin can", first.Trace);
        Assert.Contains("thrown", first.Trace);
        Assert.Contains("caught on day 1, now day 2", first.Trace);

        string file = HashFile();
        if (Environment.GetEnvironmentVariable(RenewVariable) == "1")
        {
            File.WriteAllText(file, first.Hash + "\n");
            return;
        }
        string stored = File.Exists(file) ? File.ReadAllText(file).Trim() : "(no stored hash)";
        Assert.True(stored == first.Hash,
            $"The replay's frames differ from the stored hash in {file}: stored {stored}, played {first.Hash}. "
            + $"When the change of behaviour is intended, renew it with `{RenewVariable}=1 dotnet test tests/Content.Tests -c Release --filter FullyQualifiedName~ReplayTests` "
            + $"and commit the file. The trace played:\n{first.Trace}");
    }

    private static string HashFile([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "replay.sha256");

    private sealed record Run(string Hash, string Trace);

    /// <summary>
    /// Walk and turn, pick up the tin can, throw it, wait for it to settle, crouch through a tunnel;
    /// then, on Normal, watch the doll's round and stand in its way until it catches the player and the
    /// next day starts.
    /// </summary>
    private static Run Play()
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt("Dificil", 2);
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        var layout = host.World.FindObjectOfType<Content.House.HouseAnchors>()!.Layout!;
        using var log = new LogCapture();
        var trace = new StringBuilder();
        var input = host.Input;
        host.Step(10);

        var can = host.World.AllObjects.First(o => o.Name == "Tin can");
        var cam = CamController.instance!;
        LookAt(cam, can.Transform.Position);
        host.Step(10);
        Tap(host, Key.E);
        trace.Append("held ").Append(InteractionManagerScript.Instance!.currentHeldObject?.Name).Append('\n');

        input.Hold(Key.W);
        input.SetStick(GamepadAxis.RightX, 0.6f);
        host.Step(20);
        input.SetStick(GamepadAxis.RightX, 0f);
        input.Release(Key.W);
        cam.desiredY = -10f;
        host.Step(5);
        Tap(host, Key.Q);
        host.StepSeconds(3f);
        trace.Append("thrown, resting at ").Append(F(can.Transform.Position)).Append('\n');

        var player = TaviPlayer.Instance!;
        player.Transform.Position = layout.Anchor("Tunnel.Duct.Start").Position + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        var end = layout.Anchor("Tunnel.Duct.End").Position;
        input.Hold(Key.W);
        for (int i = 0; i < 150; i++)
        {
            var d = end - player.Transform.Position;
            cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            cam.desiredY = 0f;
            host.Step();
            if (i % 10 == 0) trace.Append(F(player.Transform.Position)).Append(' ').Append(F(player.Transform.Rotation)).Append('\n');
        }
        input.Release(Key.W);
        trace.Append("crouching ").Append(player.GetComponent<ControlPlayer>()!.isCrouching).Append('\n');

        var doll = GestorIA.Instance!.controller!;
        var gestor = GameGestor.Instance!;
        host.StepUntil(() => doll.aiActive, 30 * 15);
        host.StepSeconds(2.5f);
        for (int i = 0; i < 8; i++)
        {
            host.StepSeconds(1f);
            trace.Append("doll ").Append(F(doll.Transform.Position)).Append(' ').Append(doll.currentState?.name).Append('\n');
        }

        // In its way, where it is walking to, facing it, until the day ends and the next one starts
        // (the red-light game a capture leads to has tests of its own).
        gestor.inNarnia = true;
        int day = gestor.partida;
        player.GameObject.Layer = GameLayers.Player;
        player.Transform.Position = doll.agent!.Destination + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        host.StepUntil(() =>
        {
            LookAt(cam, doll.Transform.Position + Vector3.UnitY);
            return gestor.partida != day;
        }, 30 * 30);
        trace.Append("caught on day ").Append(day).Append(", now day ").Append(gestor.partida).Append('\n');
        host.StepUntil(() => doll.aiActive && !doll.golpeando, 30 * 10);
        host.StepSeconds(1f);
        trace.Append("next day: player ").Append(F(player.Transform.Position)).Append(", doll ").Append(F(doll.Transform.Position)).Append('\n');

        // The log lines show in a failure but are not hashed: a reworded line is not a change of play.
        string played = trace.ToString();
        foreach (var e in log.Entries) trace.Append(e.Level).Append(' ').Append(e.Message).Append('\n');
        return new Run(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(played))), trace.ToString());
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Hold(key);
        host.Step(2);
        host.Input.Release(key);
        host.Step(2);
    }

    private static void LookAt(CamController cam, Vector3 point)
    {
        var d = point - cam.Transform.Position;
        cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        cam.desiredY = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
    }

    // Round-trip notation: every bit of the float counts.
    private static string F(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R},{v.Y:R},{v.Z:R}");
    private static string F(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"{q.X:R},{q.Y:R},{q.Z:R},{q.W:R}");
}
