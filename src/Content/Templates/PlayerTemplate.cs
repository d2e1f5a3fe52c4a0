using System.Numerics;
using Engine;
using tarnwick;

namespace Content.Templates;

/// <summary>The player: a body whose pivot is at the feet, with eyes at 1.6 m and a feet point.</summary>
public static class PlayerTemplate
{
    public const float EyeHeight = 1.6f;

    public static readonly Template Player = new("Player", world =>
    {
        var root = world.CreateObject("Player");
        root.Tag = GameLayers.PlayerTag;
        root.Layer = GameLayers.Player;

        var eyes = world.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        eyes.Layer = GameLayers.Player;
        var feet = world.CreateObject("Pies", root.Transform);
        feet.Transform.LocalPosition = new Vector3(0, 0.1f, 0);

        var player = root.AddComponent<TaviPlayer>();
        player.Eyes = eyes.Transform;
        player.Pies = feet.Transform;
        root.AddComponent<ControlPlayer>();
        return root;
    });
}
