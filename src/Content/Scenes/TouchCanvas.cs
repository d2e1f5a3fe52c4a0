using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Scenes;

/// <summary>
/// The in-game touch controls: a safe-area panel holding the look area (the whole screen behind the
/// other controls) and the virtual joystick at the bottom left.
/// </summary>
public static class TouchCanvas
{
    /// <summary>Where the stick sits under the canvas.</summary>
    public const string StickPath = "SafeArea/Joystick";

    public static Canvas Build(World world)
    {
        var sprites = world.UI.Sprites;
        var ring = sprites.Contains("joystick_ring") ? sprites.Get("joystick_ring") : sprites.Add(SpriteShapes.Ring("joystick_ring", 128, 10f));
        var knob = sprites.Contains("joystick_knob") ? sprites.Get("joystick_knob") : sprites.Add(SpriteShapes.Circle("joystick_knob", 96));

        var canvas = UiFactory.Canvas(world, "CVControles", 0);
        var safe = UiFactory.Fill(world, "SafeArea", canvas.Transform);
        safe.GameObject.AddComponent<safezone>();

        var look = UiFactory.Fill(world, "DraggingZone", safe.Transform);
        UiFactory.Image(look, null, Color.Clear);
        look.GameObject.AddComponent<DraggingZone>();

        var stick = UiFactory.Element(world, "Joystick", safe.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(230, 230), new Vector2(260, 260));
        UiFactory.Image(stick, ring, new Color(1, 1, 1, 0.25f));
        var knobRect = UiFactory.Element(world, "Knob", stick.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110));
        UiFactory.Image(knobRect, knob, new Color(1, 1, 1, 0.35f), raycastTarget: false);
        var joystick = stick.GameObject.AddComponent<VirtualJoystick>();
        joystick.Knob = knobRect;
        return canvas;
    }
}
