using System.Collections;
using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>A loading bar that follows an asynchronous scene load: a 0..100 slider and a caption with the percentage.</summary>
public static class SceneLoadBar
{
    /// <summary>
    /// The whole percentage of a load's progress. The engine reports up to 0.9 while it loads, so 0.9
    /// already shows 100. Worked in single precision: in double, 0.45f/0.9f gives 49 and 0.9f gives 99.
    /// </summary>
    public static int Percent(float progress) =>
        (int)MathF.Floor(Math.Clamp(float.IsNaN(progress) ? 0f : progress / 0.9f, 0f, 1f) * 100f);

    /// <summary>
    /// Starts the load of <paramref name="scene"/> and, every frame until it is done, shows its
    /// percentage on the bar and as <paramref name="caption"/>'s text. The new scene replaces the
    /// old one when done, and the sequence ends with its object.
    /// </summary>
    public static IEnumerator Follow(World world, string scene, Slider? bar, Text? text, Func<int, string> caption)
    {
        var load = world.Scenes.LoadSceneAsync(scene);
        while (!load.IsDone)
        {
            int p = Percent(load.Progress);
            if (bar is not null) bar.Value = p;
            if (text is not null) text.Value = caption(p);
            yield return null;
        }
    }
}
