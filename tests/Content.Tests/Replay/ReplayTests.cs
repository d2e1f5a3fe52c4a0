using System.Globalization;
using System.Numerics;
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
/// The same input through the real house gives the same frames: a frame that reads the wall clock,
/// depends on dictionary order or draws from an unseeded random shows up as a different hash.
/// </summary>
public class ReplayTests
{
    [Fact]
    public void SameInput_PlaysTheSameFrames()
    {
        var first = Play();
        var second = Play();
        Assert.Equal(first.Trace, second.Trace);
        Assert.Equal(first.Hash, second.Hash);
        Assert.Contains("held Tin can", first.Trace);
        Assert.Contains("thrown", first.Trace);
    }

    private sealed record Run(string Hash, string Trace);

    /// <summary>Walk and turn, pick up the tin can, throw it, wait for it to settle, then crouch through a tunnel.</summary>
    private static Run Play()
    {
        using var host = new HeadlessHost();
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
        foreach (var e in log.Entries) trace.Append(e.Level).Append(' ').Append(e.Message).Append('\n');

        string text = trace.ToString();
        return new Run(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))), text);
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
