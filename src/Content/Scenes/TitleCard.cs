using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Scenes;

/// <summary>A centred title and a line under it, for the screens before the house.</summary>
internal static class TitleCard
{
    /// <summary>Builds the card on a canvas of its own and returns the canvas, for what goes with it.</summary>
    public static Transform Build(World world, string title, string line)
    {
        var canvas = UiFactory.Canvas(world, "Title", 0);
        var centre = new Vector2(0.5f, 0.5f);
        HudWidgets.Label(world, "Name", canvas.Transform, centre, centre, new Vector2(0, 80), new Vector2(1400, 160),
            title, 110, TextAnchor.MiddleCenter, new Color(0.85f, 0.78f, 0.7f), bold: true);
        HudWidgets.Label(world, "Line", canvas.Transform, centre, centre, new Vector2(0, -60), new Vector2(1400, 60),
            line, 36, TextAnchor.MiddleCenter, new Color(0.7f, 0.65f, 0.6f, 0.85f));
        return canvas.Transform;
    }
}
