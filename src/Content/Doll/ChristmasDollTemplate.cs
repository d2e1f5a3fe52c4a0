using System.Numerics;
using Engine;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// The Christmas doll: a second doll with a state machine of its own on the same mesh, walking between
/// the tree and the rooms it delivers presents to. Its capture carries the player's view up to its face
/// on a bone of its head, and it goes back on its round with no red-light game.
/// </summary>
public static class ChristmasDollTemplate
{
    /// <summary>Where the captured view is held: before the doll's face, looking back at it.</summary>
    public static readonly Vector3 CameraHold = new(0f, 0.1f, 0.42f);

    public static StateController Build(World world, Vector3 position, Quaternion rotation, List<Transform> waypoints, Transform? puntoCinema)
    {
        var (c, figure) = DollTemplate.Body(world, "Christmas doll", ChristmasLook.Look, position, rotation, waypoints, puntoCinema);
        c.imGrinch = true;
        c.skinGrinch = figure.Body;
        var present = ChristmasLook.PresentOf(figure);
        present?.SetActive(false);
        if (c.animCtrl is { } anim)
        {
            anim.imgrinch = true;
            anim.regalo = present;
        }
        if (c.mJump is { } jump)
        {
            jump.imGrinch = true;
            var bone = world.CreateObject("Camera bone", figure.Head);
            bone.Transform.LocalPosition = CameraHold;
            bone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            jump.boneCamera = bone.Transform;
        }
        c.GameObject.AddComponent<ChristmasRound>();
        return c;
    }
}
