/*
 * Exercises three kinds of furniture, each built by hand in a small scene: a sliding drawer, a
 * wardrobe leaf, and a cabinet whose two handles share one animator. The drawer and the leaf move
 * themselves over several frames and turn requests away while ocupado or busy is up, so the tests
 * step until that flag falls. The cabinet instead follows its animation, whose events tell it
 * whether it is open, and a handle picks its command from that. Prompts, layers and sounds change
 * at different moments from the movement, and the tests pin down which comes first.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>Wardrobe leaves, two-door cabinets and drawers, stepped at 30 frames a second.</summary>
public class FurnitureTests
{
    private static InteractionFixture Fixture() => new();

    /// <summary>
    /// Builds a drawer inside a desk that is turned and away from the origin, so a slide made along
    /// world axes would not match the local positions the tests compare. The configure callback
    /// runs last and can override anything set here.
    /// </summary>
    private static TomaCajon Drawer(InteractionFixture f, Action<TomaCajon>? configure = null) =>
        f.Spawn(w =>
        {
            var desk = w.CreateObject("Desk");
            desk.Transform.Position = new Vector3(10, 1, 10);
            desk.Transform.Rotation = MathUtil.Euler(0, 90, 0);
            var go = w.CreateObject("Drawer", desk.Transform);
            go.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            go.AddComponent<BoxCollider>();
            var handle = go.AddComponent<TavInteraccionActivar>();
            handle.toggleOnInteractionString = "OpenDrawer";
            var drawer = go.AddComponent<TomaCajon>();
            drawer.abrir = "OpenDrawer";
            drawer.cerrar = "CloseDrawer";
            configure?.Invoke(drawer);
            return drawer;
        });

    [Fact]
    public void Drawer_SlidesItsOffsetIn0_6s_OnItsLayers_AndIgnoresUsesWhileSliding()
    {
        using var f = Fixture();
        var drawer = Drawer(f);
        f.Host.Step();
        var closed = drawer.Transform.LocalPosition;
        var prompt = drawer.GetComponent<BaseInteraccion>()!;
        Assert.Equal(Localization.Translate("OpenDrawer"), prompt.interactionString);

        drawer.AbreCajon();
        // The prompt turns over as soon as the drawer is used, whereas abierto changes only when
        // the slide is done.
        Assert.Equal(Localization.Translate("CloseDrawer"), prompt.interactionString);
        Assert.Equal(GameLayers.DrawerSliding, drawer.GameObject.Layer);
        f.Host.Step(5);
        var midway = drawer.Transform.LocalPosition;
        // A use that was obeyed here would send the drawer back and lower X. X must keep growing
        // instead.
        drawer.AbreCajon();
        f.Host.Step();
        Assert.True(drawer.Transform.LocalPosition.X > midway.X, "a use while sliding changes nothing");

        Assert.True(f.Host.StepUntil(() => !drawer.ocupado, 40));
        // The single-value constructor fills all three axes, so the offset left at its default is
        // 0.3 along each. The equality is exact: the slide has to end on its target, not near it.
        Assert.Equal(closed + new Vector3(0.3f), drawer.Transform.LocalPosition);
        Assert.True(drawer.abierto);
        Assert.Equal(GameLayers.FurnitureAtRest, drawer.GameObject.Layer);

        drawer.AbreCajon();
        Assert.Equal(Localization.Translate("OpenDrawer"), prompt.interactionString);
        Assert.True(f.Host.StepUntil(() => !drawer.ocupado, 40));
        Assert.Equal(closed, drawer.Transform.LocalPosition);
        Assert.False(drawer.abierto);
    }

    [Fact]
    public void AutomaticDrawer_StaysOpenItsWait_ThenClosesByItself()
    {
        using var f = Fixture();
        // Clearing the Y and Z offsets leaves a slide along X alone, so the way back can be
        // followed by one number.
        var drawer = Drawer(f, d => { d.automatico = true; d.seconWait = 2f; d.destinoY = 0; d.destinoZ = 0; });
        int closings = 0;
        drawer.closingByItself = () => closings++;
        f.Host.Step();
        var closed = drawer.Transform.LocalPosition;
        drawer.AbreCajon();
        // 0.7 s is past the 0.6 s slide, so the drawer is open and its 2 s wait is running.
        f.Host.StepSeconds(0.7f);
        Assert.True(drawer.abierto);
        // About 2.2 s in all, short of the 2.6 s that slide and wait take together, so nothing may
        // have moved or sounded yet.
        f.Host.StepSeconds(1.5f);
        drawer.AbreCajon(); // Still waiting: ignored.
        // ocupado stays up through the wait as well as the slides, which is why a use in between
        // is turned away.
        Assert.True(drawer.ocupado);
        Assert.Equal(closed + new Vector3(0.3f, 0, 0), drawer.Transform.LocalPosition);
        Assert.Equal(0, closings);
        // Stops at the first frame in which the drawer has left its open position.
        Assert.True(f.Host.StepUntil(() => drawer.Transform.LocalPosition != closed + new Vector3(0.3f, 0, 0), 30));
        Assert.Equal(1, closings); // its sound starts with the slide back
        // Closing by itself keeps the resting layer, unlike a slide started by a use, which moves
        // the drawer to DrawerSliding.
        Assert.Equal(GameLayers.FurnitureAtRest, drawer.GameObject.Layer);
        Assert.Equal(Localization.Translate("OpenDrawer"), drawer.GetComponent<BaseInteraccion>()!.interactionString);
        // One run slides it back: nothing else touches it meanwhile, so it closes smoothly and stays shut.
        var last = drawer.Transform.LocalPosition.X;
        while (drawer.ocupado)
        {
            f.Host.Step();
            // Each frame must lie between the closed position and the previous frame, so any jump
            // back outwards fails.
            Assert.InRange(drawer.Transform.LocalPosition.X, closed.X, last);
            Assert.Equal(GameLayers.FurnitureAtRest, drawer.GameObject.Layer);
            last = drawer.Transform.LocalPosition.X;
        }
        Assert.False(drawer.abierto);
        Assert.Equal(closed, drawer.Transform.LocalPosition);

        Assert.Equal(1, closings);

        // And opens again as the first time.
        drawer.AbreCajon();
        Assert.Equal(GameLayers.DrawerSliding, drawer.GameObject.Layer);
        f.Host.StepSeconds(0.7f);
        Assert.True(drawer.abierto);
        Assert.True(drawer.ocupado);
    }

    /// <summary>
    /// The yaw goes on the wardrobe and not on the leaf, so the leaf's local angles should come out
    /// the same for every value.
    /// </summary>
    private static PuertaArmario Leaf(InteractionFixture f, float parentYaw = 0f) =>
        f.Spawn(w =>
        {
            var wardrobe = w.CreateObject("Wardrobe");
            wardrobe.Transform.Rotation = MathUtil.Euler(0, parentYaw, 0);
            var leaf = w.CreateObject("Leaf", wardrobe.Transform).AddComponent<PuertaArmario>();
            leaf.GameObject.Layer = GameLayers.FurnitureAtRest;
            leaf.endRotation = 100f;
            return leaf;
        });

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so a shut leaf that
    /// reads 359.9 counts as -0.1: 359.9 + 540 = 899.9, the remainder by 360 is 179.9, less 180.
    /// Adding 540 also keeps the sum positive for negative input, where the remainder in C# keeps
    /// its sign.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Theory]
    [InlineData(0f)]
    [InlineData(140f)] // The leaf swings in its wardrobe's frame however the wardrobe stands.
    public void WardrobeLeaf_SwingsInHalfASecond_OnLayerZero_AndIgnoresRequestsMeanwhile(float wardrobeYaw)
    {
        using var f = Fixture();
        var leaf = Leaf(f, wardrobeYaw);
        f.Host.Step();

        leaf.Abrir();
        Assert.True(leaf.busy);
        Assert.Equal(GameLayers.Hidden, leaf.GameObject.Layer);
        float last = 0f;
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            float yaw = leaf.Transform.LocalEulerAngles.Y;
            // Half a second is 15 frames, so an even swing of 100 degrees makes about 6.7 a frame.
            // The limit is three times that, 20, and the lower bound of 0 forbids turning back.
            Assert.InRange(yaw - last, 0f, 100f * 3f / 15f); // Smooth: at most a few frames' worth per frame.
            last = yaw;
        }
        // Comes 10 frames into a 15 frame swing and must be dropped, not queued: the leaf still
        // comes to rest at 100. The identical call after the swing does close it.
        leaf.Close();
        Assert.True(f.Host.StepUntil(() => !leaf.busy, 30));
        Assert.Equal(0f, Wrap(leaf.Transform.LocalEulerAngles.Y - 100f), 2);
        Assert.Equal(GameLayers.FurnitureAtRest, leaf.GameObject.Layer);

        leaf.Close();
        Assert.True(f.Host.StepUntil(() => !leaf.busy, 30));
        Assert.Equal(0f, Wrap(leaf.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void CabinetHandle_OpensOrClosesByWhatTheAnimationLastSaid_WithItsClip()
    {
        using var f = Fixture();
        // Very short clips will do, since the tests only count playbacks by clip name.
        var opening = AudioClip.FromFloat("cabinet_open", new float[64], 1, 22050);
        var closing = AudioClip.FromFloat("cabinet_close", new float[64], 1, 22050);
        // Filled in by the build callback below, which is the only place that has the left handle
        // at hand.
        InteraccionMueble left = null!;
        var cabinet = f.Spawn(w =>
        {
            var go = w.CreateObject("Cabinet");
            // Makes one door with its handle beneath it. Both handles get the same two clips, so
            // counts by clip name cover the whole cabinet.
            InteraccionMueble Handle(string door, string name)
            {
                var d = w.CreateObject(door, go.Transform);
                var h = w.CreateObject(name, d.Transform);
                h.AddComponent<AudioSource>();
                var handle = h.AddComponent<InteraccionMueble>();
                handle.abrirArmario = opening;
                handle.cabinetClose = closing;
                return handle;
            }
            left = Handle("LeftDoor", "manivelaIzda");
            Handle("RightDoor", "manivelaDcha");
            var animator = go.AddComponent<Animator>();
            animator.Controller = Content.Placement.Furniture.CabinetAnimation.Controller;
            var m = go.AddComponent<MuebleActivar>();
            // The animation reports back through these named events. isCabinetOpen depends on
            // them, so a cabinet without them would go on repeating its opening command.
            animator.BindEvent(nameof(MuebleActivar.setCabinetOpen), m.setCabinetOpen);
            animator.BindEvent(nameof(MuebleActivar.setCabinetClosed), m.setCabinetClosed);
            m.abrir = "OpenCabinet";
            m.cerrar = "CloseCabinet";
            return m;
        });
        // The test assigns neither miAnim nor puertaDerecha. The cabinet has found both by the
        // time Spawn returns.
        var anim = cabinet.miAnim!;
        var right = cabinet.puertaDerecha!.GetComponent<InteraccionMueble>()!;
        f.Host.Step();

        left.actuateDoors();
        Assert.Equal((true, false, false), (anim.GetTrigger("OpenCabinet"), anim.GetTrigger("CloseCabinet"), anim.GetBool("ForceOpenCabinet")));
        // Using the left handle changes the prompt of the right one too, as both work the same
        // cabinet.
        Assert.Equal(Localization.Translate("CloseCabinet"), right.interactionString);
        f.Host.Step(2);
        left.actuateDoors(); // The animation has not said it is open yet: the same command again.
        Assert.True(anim.GetTrigger("OpenCabinet"));
        // Each use plays its clip, including the repeated command.
        Assert.Equal(2, f.Audio.OfClip("cabinet_open").Count());
        Assert.False(cabinet.isCabinetOpen());

        // Time enough for the animation to reach its open event, after which the next use, from
        // the other handle, sends the closing command.
        f.Host.StepSeconds(0.8f);
        Assert.True(cabinet.isCabinetOpen());
        Assert.Equal(105f, cabinet.Transform.Find("LeftDoor")!.LocalEulerAngles.Y, 1);
        right.actuateDoors();
        Assert.Equal((false, true), (anim.GetTrigger("OpenCabinet"), anim.GetTrigger("CloseCabinet")));
        Assert.Equal(Localization.Translate("OpenCabinet"), left.interactionString);
        Assert.Single(f.Audio.OfClip("cabinet_close"));
        f.Host.StepSeconds(0.8f);
        Assert.False(cabinet.isCabinetOpen());
        Assert.Equal(0f, Wrap(cabinet.Transform.Find("RightDoor")!.LocalEulerAngles.Y), 1);
    }
}
