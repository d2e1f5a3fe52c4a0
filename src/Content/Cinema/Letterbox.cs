using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Cinema;

/// <summary>The letterbox bars: a canvas above the HUD with a black bar off each edge, and <see cref="BandasCine"/> that slides them.</summary>
internal static class Letterbox
{
    public const int SortingOrder = 9;
    private const float BarHeight = 140f;

    public static BandasCine Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "LetterBoxCanvas", SortingOrder);
        // Each bar rests just past its edge, so the slide brings it in from outside.
        Bar(world, canvas.Transform, BandasCine.TopBoxName, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f));
        Bar(world, canvas.Transform, BandasCine.BottomBoxName, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f));
        canvas.GameObject.SetActive(false);
        var go = world.CreateObject("LetterBox");
        var bars = go.AddComponent<BandasCine>();
        bars.myCanvas = canvas.GameObject;
        return bars;
    }

    private static void Bar(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rect = UiFactory.Element(world, name, parent, anchorMin, anchorMax, pivot, Vector2.Zero, new Vector2(0f, BarHeight));
        UiFactory.Image(rect, null, Color.Black, raycastTarget: false);
        rect.GameObject.SetActive(false);
    }
}
