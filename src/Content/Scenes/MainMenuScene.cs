using Engine;

namespace Content.Scenes;

/// <summary>The main menu: for now it waits for the player and loads the house.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        SceneCamera.Create(world, new Color(0.06f, 0.03f, 0.03f));
        TitleCard.Build(world, "Stitchwood", "Press Enter or click to enter the house");
        var go = world.CreateObject("Menu");
        go.AddComponent(new SceneAdvance { NextScene = GameScenes.House, WaitForPlayer = true });
    }
}
