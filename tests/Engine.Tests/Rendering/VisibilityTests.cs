using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class VisibilityTests
{
    private sealed class Watcher : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnBecameVisible() => Calls.Add("visible");
        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Camera Camera;
        public readonly MeshRenderer Body;
        public readonly Watcher Watcher;

        public Fixture(Vector3 bodyAt)
        {
            Camera = Host.World.CreateObject("camera").AddComponent<Camera>();
            Camera.FarClip = 50f;
            var body = Host.World.CreateObject("body");
            body.Transform.Position = bodyAt;
            Body = body.AddComponent<MeshRenderer>();
            Watcher = body.AddComponent<Watcher>();
        }

        public void Dispose() => Host.Dispose();
    }

    // The camera sits at the origin looking along +Z with a 60° vertical view.
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -5f, false)]    // behind
    [InlineData(0f, 0f, 60f, false)]    // past the far plane
    [InlineData(20f, 0f, 5f, false)]    // far to the right
    [InlineData(0f, 3.3f, 5f, true)]    // its lower half pokes into the top of the view
    [InlineData(0f, 4f, 5f, false)]     // above
    public void Renderer_IsVisibleOnlyInsideTheFrustum(float x, float y, float z, bool visible)
    {
        using var f = new Fixture(new Vector3(x, y, z));
        f.Host.Step();
        Assert.Equal(visible, f.Body.IsVisible);
        Assert.Equal(visible ? new[] { "visible" } : Array.Empty<string>(), f.Watcher.Calls);
    }

    [Fact]
    public void EnterAndExit_AreCalledOncePerChange_ForCameraTurnsRendererSwitchesAndASecondCamera()
    {
        using var f = new Fixture(new Vector3(0f, 0f, 5f));
        f.Host.Step(2);
        f.Camera.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        f.Host.Step(2);
        var second = f.Host.World.CreateObject("second").AddComponent<Camera>();
        f.Host.Step(2);
        second.Enabled = false;
        f.Host.Step();
        f.Camera.Transform.Rotation = Quaternion.Identity;
        f.Host.Step();
        f.Body.Enabled = false;
        f.Host.Step();
        f.Body.Enabled = true;
        f.Host.Step();
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible", "visible", "invisible", "visible" }, f.Watcher.Calls);
    }

    // In a cut-scene the brain moves the camera after LateUpdate; the pass must test that pose, not last frame's.
    [Fact]
    public void CameraPlacedByItsBrain_IsTestedInTheSameFrame()
    {
        // The render model is made first here, so an order by creation would run the pass before the brain.
        using var f = new Fixture(new Vector3(0f, 0f, -5f));
        f.Camera.GameObject.AddComponent<Engine.Timeline.CameraBrain>();
        f.Host.Step();
        Assert.False(f.Body.IsVisible);

        var shot = f.Host.World.CreateObject("shot").AddComponent<Engine.Timeline.VirtualCamera>();
        shot.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        f.Host.Step();

        Assert.True(f.Body.IsVisible);
        Assert.Equal(new[] { "visible" }, f.Watcher.Calls);
    }

    [Fact]
    public void MovingRenderer_EntersAndLeavesTheView()
    {
        using var f = new Fixture(new Vector3(0f, 0f, -5f));
        f.Host.Step();
        f.Body.Transform.Position = new Vector3(0f, 0f, 8f);
        f.Host.Step();
        f.Body.Transform.Position = new Vector3(0f, 0f, -8f);
        f.Host.Step();
        Assert.Equal(new[] { "visible", "invisible" }, f.Watcher.Calls);
    }
}
