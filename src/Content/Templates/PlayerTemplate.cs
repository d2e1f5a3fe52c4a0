using System.Numerics;
using Engine;
using Engine.Physics;
using Content.House;
using tarnwick;

namespace Content.Templates;

/// <summary>
/// The player: a 1.8 m capsule whose pivot is its centre, eyes 0.7 m above it (1.6 m above the
/// floor) and a feet point below.
/// </summary>
public static class PlayerTemplate
{
    public const float Height = Dimensions.BodyHeight;
    public const float EyeOffset = 0.7f;

    /// <summary>How far above the floor a start point puts the pivot.</summary>
    public const float PivotAboveFloor = Height / 2f + 0.05f;

    public static readonly Template Player = new("Player", world =>
    {
        var root = world.CreateObject("Player");
        root.Tag = GameLayers.PlayerTag;
        root.Layer = GameLayers.Player;

        var eyes = world.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0, EyeOffset, 0);
        eyes.Layer = GameLayers.Player;
        var feet = world.CreateObject("Pies", root.Transform);
        feet.Transform.LocalPosition = new Vector3(0, -0.6f, 0);

        var controller = root.AddComponent<CharacterController>();
        controller.Height = Height;
        controller.Radius = Dimensions.BodyRadius;
        // The body sets its own step offsets on its first frame; this one holds until then.
        controller.StepOffset = Dimensions.StepOffset;
        controller.SlopeLimit = 50f;

        var player = root.AddComponent<TaviPlayer>();
        player.Eyes = eyes.Transform;
        player.Pies = feet.Transform;
        root.AddComponent<Salud>();
        // Off until a push is given: enabled, it would give interaction back during the intro.
        root.AddComponent<ImpactReceiver>().Enabled = false;
        var body = root.AddComponent<ControlPlayer>();
        body.misOjos = eyes.Transform;
        body.misPies = feet.Transform;
        body.imgsentado = Content.Hud.HudSprites.Get(world, Content.Hud.HudSprites.Crouch);
        body.imgdepie = Content.Hud.HudSprites.Get(world, Content.Hud.HudSprites.Stand);
        body.IgnoreMe = LayerMask.GetMask(GameLayers.Player, GameLayers.Held, GameLayers.HiddenEyes);
        body.ladderExitHeight = Dimensions.LadderTop;
        body.enableMovementSounds = true;
        body.walkMadera = "step_wood";
        body.walkPiedra = "step_stone";
        body.walkNieve = "step_snow";
        return root;
    });
}
