using Engine;

namespace Content.Scenes;

/// <summary>The first scene: it loads the main menu.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        SceneCamera.Create(world, new Color(0.02f, 0.02f, 0.03f));
        TitleCard.Build(world, "Stitchwood", "Loading...");
        var go = world.CreateObject("Loader");
        go.AddComponent(new SceneAdvance { NextScene = GameScenes.MainMenu });
    }
}
