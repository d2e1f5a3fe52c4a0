using System.Numerics;
using Content.Hud;
using Engine;
using Engine.UI;

namespace Content.UI;

/// <summary>
/// A loading bar: a 0..100 slider the player cannot drag, with a caption under it. The loading
/// scene and the main menu's play button show one; the settings panel can make its own the same way.
/// </summary>
public static class LoadingBar
{
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Fill = new(0.78f, 0.16f, 0.14f, 0.95f);

    /// <summary>Builds the bar centred at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/> (its bottom centre unless given).</summary>
    public static (Slider Bar, Text Caption) Build(World world, Transform parent, Vector2 position, float width = 900f, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0.5f, 0f);
        var root = UiFactory.Element(world, "LoadingBar", parent, at, at, HudWidgets.Centre, position, new Vector2(width, 110));
        var track = HudWidgets.Panel(world, "Track", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(width, 26), Track, raycastTarget: false);
        var fillArea = UiFactory.Fill(world, "Fill Area", track.Transform);
        var fill = UiFactory.Fill(world, "Fill", fillArea.Transform);
        UiFactory.Image(fill, HudSprites.Get(world, HudSprites.Panel), Fill, raycastTarget: false).Type = ImageType.Sliced;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        slider.Interactable = false;
        var caption = HudWidgets.Label(world, "LoadingText", root.Transform, new Vector2(0.5f, 0f), HudWidgets.Centre,
            new Vector2(0, 30), new Vector2(width, 50), "", 32, TextAnchor.MiddleCenter, new Color(0.75f, 0.7f, 0.65f));
        return (slider, caption);
    }
}
