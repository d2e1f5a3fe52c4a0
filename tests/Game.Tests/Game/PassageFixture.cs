/*
 * Builds a scene in which the passages of AnimaSalto can be played without the house's own poses
 * and clips. The constructor plays the first day, puts a clip player and AnimaSalto on the
 * camera's object, fills in the poses, registers the clips and binds their events to AnimaSalto,
 * in that order. A passage then runs as the host is stepped, and the events at the end of its clip
 * call back into AnimaSalto. With the swing asked for, the swing passage ends on its seat and not
 * on a plain pose.
 */
using System.Numerics;
using Content.Episodes;
using Engine;
using Engine.Animation;
using tarnwick;

namespace Game.Tests.Game;

/// <summary>
/// The small game scene in play with the passages on the look camera: a start and an end pose for
/// each passage, and for each clip a half-second slide of the rig ending in the events the house's
/// clips raise. Optionally the swing, built as the house builds it, on a frame at <see cref="SwingAt"/>.
/// </summary>
public sealed class PassageFixture : IDisposable
{
    public const float ClipLength = 0.5f;
    public static readonly Vector3 SwingAt = new(10f, 0f, 10f);

    public CoreFixture Core { get; }
    public World World => Core.World;
    public AnimaSalto Salto { get; }
    public ClipPlayer Clips { get; }
    /// <summary>
    /// Null unless the fixture was made with swing: true.
    /// </summary>
    public GestorColumpio? Swing { get; }
    public InteractionManagerScript.eInteractionState State => InteractionManagerScript.Instance!.currentInteractionState;
    public CamController Cam => Core.Camera;
    public TaviPlayer Player => Core.Player;

    public PassageFixture(bool swing = false)
    {
        Core = new CoreFixture();
        Core.PlayFirstDay();
        var rig = Core.Camera.GameObject;
        Clips = rig.AddComponent<ClipPlayer>();
        Salto = rig.AddComponent<AnimaSalto>();
        int i = 0;
        // Arguments are evaluated left to right, so i++ in the position has already raised the i
        // used for the yaw: the first pose is at x 20 with yaw 30, the second at x 23 with yaw 60.
        // No two poses coincide, so a mixed-up pose shows in a test.
        Transform P(string name) => Pose(name, new Vector3(20f + 3f * i++, 1f, -5f), yaw: 30f * i);
        (Salto.posEndCocina, Salto.posIniCocina, Salto.posEndCocina2, Salto.posIniCocina2) = (P("endCocina"), P("iniCocina"), P("endCocina2"), P("iniCocina2"));
        (Salto.posEndColumpio, Salto.posIniColumpio, Salto.posEndColu2) = (P("endColumpio"), P("iniColumpio"), P("endColu2"));
        (Salto.pEndSotano, Salto.pIniSotano) = (P("endSotano"), P("iniSotano"));
        foreach (var (clip, events) in new[]
        {
            (AnimaSalto.ClipCocina, new[] { nameof(AnimaSalto.EndAnima) }),
            (AnimaSalto.ClipCocina2, new[] { nameof(AnimaSalto.EndAnima) }),
            (AnimaSalto.ClipSotano, new[] { nameof(AnimaSalto.EndAnima) }),
            (AnimaSalto.ClipColumpio, new[] { nameof(AnimaSalto.ActivaBtnColum), nameof(AnimaSalto.EndSuboColumpo) }),
            (AnimaSalto.ClipColumpioTecho, new[] { nameof(AnimaSalto.EndColumpo) }),
            (AnimaSalto.ClipDespertar, new[] { nameof(AnimaSalto.FinSotano) }),
        })
        {
            // The bone track is named after the camera's object, so the clip moves the rig itself.
            // The events sit at the very end, when the slide from z 0 to z 1 is complete.
            var c = new AnimationClip(clip, ClipLength, loop: false);
            c.Bone(rig.Name).Position(0f, new Vector3(0f, 1.6f, 0f)).Position(ClipLength, new Vector3(0f, 1.6f, 1f));
            foreach (var e in events) c.AddEvent(ClipLength, e);
            Clips.AddClip(c);
        }
        PassageEpisode.BindEvents(Clips, Salto);
        if (swing)
        {
            var frame = World.CreateObject("Swing");
            frame.Transform.SetPositionAndRotation(SwingAt, MathUtil.Euler(0f, 180f, 0f));
            var moving = World.CreateObject(SwingEpisode.SeatBone, frame.Transform);
            // The sit point hangs 1.45 below the moving part at 2.6, so it starts 1.15 above the
            // frame's origin.
            moving.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
            var sit = World.CreateObject("Swing.Sit", moving.Transform);
            sit.Transform.LocalPosition = new Vector3(0f, -1.45f, 0f);
            Swing = SwingEpisode.Build(World, frame.Transform, sit.Transform, Salto, GameGestor.Instance!);
            // Replaces the pose set above, so the body is put on the seat, which is a child of the
            // moving part.
            Salto.posEndColumpio = sit.Transform;
        }
        Core.Host.Step();
    }

    public Transform Pose(string name, Vector3 at, float yaw)
    {
        var t = World.CreateObject(name).Transform;
        t.SetPositionAndRotation(at, MathUtil.Euler(10f, yaw, 0f));
        return t;
    }

    public void Seconds(float s) => Core.Host.StepSeconds(s);
    public void Step(int frames = 1) => Core.Host.Step(frames);

    public void Dispose() => Core.Dispose();
}
