/*
 * Stores a difficulty outside 0 to 3 before the house loads, then checks that both managers, the
 * stored preference and the doll's stats agree on the nearest valid level.
 */
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Scenes;

/// <summary>The house opened straight from a settings file whose difficulty was edited by hand.</summary>
public sealed class StoredDifficultyTests
{
    [Theory]
    [InlineData(99, 3)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 3)]
    [InlineData(int.MinValue, 0)]
    public void AnOutOfRangeDifficulty_IsTheNearestOne_AndTheDollHasItsStats(int stored, int used)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt(Difficulty.Key, stored);
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        // Runs past the fade before reading the managers and the doll.
        host.StepSeconds(GameGestor.FadeTime + 1.5f);

        Assert.Equal(used, GameGestor.Instance!.dificil.Level);
        Assert.Equal(used, InteractionManagerScript.Instance!.dificil.Level);
        // The fallback of -9 matches no expected level, so a missing key fails here instead of
        // passing as 0.
        Assert.Equal(used, host.World.Preferences.GetInt(Difficulty.Key, -9)); // mended where it is stored too
        Assert.NotNull(GestorIA.Instance!.controller!.enemyStats);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("no stats", StringComparison.Ordinal));
        // The message has to name the value as stored, such as 99, not the 3 used in its place.
        Assert.Contains(log.Entries, e => e.Message.Contains($"Difficulty {stored} is not one of 0 to 3", StringComparison.Ordinal));
    }
}
