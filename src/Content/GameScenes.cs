using tarnwick;
using Engine;
using Content.Scenes;
using Content.Sound;
using Engine.Audio;

namespace Content;

/// <summary>The build list: the loading scene, the main menu and the house.</summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string House = "escena1";

    /// <param name="playIntro">Whether the house opens with its intro; tests and tools start on the first day.</param>
    public static IEnumerable<SceneDefinition> BuildList(bool playIntro = false) => new[]
    {
        new SceneDefinition(Loading, LoadingScene.Build),
        SceneDefinition.InSteps(MainMenu, MainMenuScene.Steps),
        SceneDefinition.InSteps(House, w => HouseScene.Steps(w, playIntro)),
    };

    /// <summary>Sets a fresh world up for the game: input table, layer names, build list, the sound bank and the texts.</summary>
    /// <param name="soundInBackground">Render the sound bank on a worker thread (the window's start-up); tests keep it in line.</param>
    /// <param name="soundAfter">When rendering in the background, wait for this first (the window's first frame).</param>
    /// <param name="soundHeard">When rendering in the background, whether anything can play the sounds: without, only their lengths are kept.</param>
    public static void Configure(World world, bool playIntro = false, bool soundInBackground = false, Task? soundAfter = null, Task<bool>? soundHeard = null)
    {
        world.Input.Settings = GameInput.Settings();
        GameLayers.ApplyNames(world);
        world.Scenes.SetBuildList(BuildList(playIntro));
        var audio = world.GetSystem<AudioManager>();
        if (soundInBackground) SoundBank.RegisterSharedInBackground(audio, soundAfter, soundHeard);
        else SoundBank.Shared.Register(audio);
        Texts.GameTexts.Register(world);
        Localization.RestoreLanguage(world);
        world.Application.QualityLevel = world.Preferences.GetInt("Calidad", 0) != 0 ? 2 : 0;
    }
}
