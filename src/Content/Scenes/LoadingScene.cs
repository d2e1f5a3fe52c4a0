/*
 * Sets up a camera, a title card and a progress bar, then gives the bar and its text to a
 * LoadLevelScript whose SoloLoading is the scene's start callback.
 */
using System.Numerics;
using Content.UI;
using Engine;

namespace Content.Scenes;

/// <summary>The first scene: it loads the main menu behind a percentage bar.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        SceneCamera.Create(world, new Color(0.02f, 0.02f, 0.03f));
        var canvas = TitleCard.Build(world, "Stitchwood", "");
        var (bar, text) = LoadingBar.Build(world, canvas, new Vector2(0, 200));
        var go = world.CreateObject("Loader");
        var loader = go.AddComponent<LoadLevelScript>();
        loader.slVol = bar;
        loader.loadingText = text;
        text.Value = "LOAD... (0%)";
        // Added once the bar and text are assigned, so the loader already holds both when the
        // callback runs.
        go.AddComponent(new SceneStart { OnStart = loader.SoloLoading });
        Rewards.Create(world);
    }
}
