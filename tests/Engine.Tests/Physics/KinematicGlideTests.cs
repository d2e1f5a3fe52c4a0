using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>A kinematic body its transform walks ends each frame where the transform is, however the frame's steps went.</summary>
public sealed class KinematicGlideTests
{
    private static (Engine.Hosting.HeadlessHost Host, GameObject Box, Rigidbody Body) Walker()
    {
        var host = new Engine.Hosting.HeadlessHost(frameDelta: 0.02f);
        var box = host.World.CreateObject("Walker");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        host.Step(3);
        return (host, box, body);
    }

    // Where the physics has the box: its first edge met by a row of rays straight down, plus half its width.
    private static float BodyX(Engine.Hosting.HeadlessHost host)
    {
        for (float x = -2f; x <= 2f; x += 0.01f)
            if (host.World.Physics.Raycast(new Vector3(x, 3f, 0f), -Vector3.UnitY, out var hit, 5f) && hit.GameObject.Name == "Walker")
                return x + 0.1f;
        return float.NaN;
    }

    private sealed class LetGo : Component
    {
        public Rigidbody? Body;
        public int AtStep;
        protected internal override void FixedUpdate()
        {
            if (AtStep > 0 && --AtStep == 0 && Body is not null) Body.IsKinematic = false;
        }
    }

    // Walked half a metre in a hitch owing more steps than a frame takes (with a step's remainder carried in).
    private static void Hitch(Engine.Hosting.HeadlessHost host, GameObject box)
    {
        host.World.Step(0.039f);
        box.Transform.Position += new Vector3(0.5f, 0f, 0f);
        host.World.Step(1f / 3f);
    }

    // Walked half a metre in a frame of several steps, and let go between its first two.
    private static void LetGoMidGlide(Engine.Hosting.HeadlessHost host, GameObject box, Rigidbody body)
    {
        var letGo = box.AddComponent<LetGo>();
        letGo.Body = body;
        host.Step();
        letGo.AtStep = 2;
        box.Transform.Position += new Vector3(0.5f, 0f, 0f);
        host.World.Step(0.1f);
    }

    [Fact]
    public void AFrameLongerThanItsStepCap_StillEndsWithTheBodyAtItsTransform()
    {
        var (host, box, _) = Walker();
        using (host)
        {
            Hitch(host, box);
            Assert.Equal(0.5f, BodyX(host), 0.011f);
        }
    }

    [Fact]
    public void AGlideCutShortByAThrow_IsNotResumedWhenTheBodyIsHeldAgain()
    {
        var (host, box, body) = Walker();
        using (host)
        {
            // Let go between two steps of the frame it walks in, then held again without being moved.
            LetGoMidGlide(host, box, body);
            host.Step();
            float held = box.Transform.Position.X;
            body.IsKinematic = true;
            host.Step(5);
            Assert.Equal(held, box.Transform.Position.X, 3);
            Assert.Equal(held, BodyX(host), 0.011f);
        }
    }

    [Fact]
    public void ABodyLetGoMidGlide_StaysWhereItsTransformIs()
    {
        var (host, box, body) = Walker();
        using (host)
        {
            LetGoMidGlide(host, box, body);
            host.Step(3);
            Assert.False(body.IsKinematic);
            Assert.Equal(0.5f, box.Transform.Position.X, 3);
            Assert.Equal(0.5f, BodyX(host), 0.011f);
        }
    }
}
