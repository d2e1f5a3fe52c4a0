using System.Numerics;
using Content;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;

namespace Content.Tests;

/// <summary>The real house scene loaded in a headless world, with the player's hands on the controls.</summary>
public sealed class HouseSession : IDisposable
{
    public HouseSession(Action<World>? before = null)
    {
        before?.Invoke(Host.World);
        GameScenes.Configure(Host.World);
        Host.World.Scenes.LoadImmediately(GameScenes.House);
        Host.StepSeconds(GameGestor.FadeTime + 1.5f); // The black pause before the first day, and its grace.
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;

    public void Dispose() => Host.Dispose();

    public void Tap(Key key)
    {
        Host.Input.Hold(key);
        Host.Step();
        Host.Input.Release(key);
        Host.Step(2);
    }

    /// <summary>A click in the middle of the active UI element of that name.</summary>
    public void Click(string element)
    {
        var rect = World.AllObjects.First(o => o.Name == element && o.ActiveInHierarchy && o.GetComponent<RectTransform>() is not null)
            .GetComponent<RectTransform>()!;
        Host.Input.MoveMouseTo(rect.ScreenRect.Center);
        Host.Step();
        Host.Input.Hold(MouseButton.Left);
        Host.Step();
        Host.Input.Release(MouseButton.Left);
        Host.Step(2);
    }

    /// <summary>Turns the look camera to face a point.</summary>
    public static void LookAt(Vector3 point)
    {
        var cam = CamController.instance!;
        var d = point - cam.Transform.Position;
        cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        cam.desiredY = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
    }
}
