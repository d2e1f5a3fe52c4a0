using Desktop;
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests;

public sealed class RunOptionsTests
{
    [Theory]
    [InlineData("--cine intro", "--cine")]
    [InlineData("--tour shots", "--tour")]
    [InlineData("--frames 3 --screenshot a.png", "--screenshot")]
    [InlineData("--doll Idle", "--doll")]
    public void WhatNeedsTheWindow_IsNamedWhenHeadlessIgnoresIt(string given, string named)
    {
        var said = new List<string>();
        DesktopOptions.Parse(given.Split(' ').Append("--headless").ToArray(), said.Add);
        Assert.Contains(said, s => s.Contains(named + " needs the window", StringComparison.Ordinal));
        said.Clear();
        DesktopOptions.Parse(given.Split(' '), said.Add);
        Assert.DoesNotContain(said, s => s.Contains("needs the window", StringComparison.Ordinal));
    }

    [Fact]
    public void AScriptedPlay_RunsHeadless()
    {
        var said = new List<string>();
        var options = DesktopOptions.Parse(new[] { "--play", "ending-ufo", "--headless" }, said.Add);
        Assert.Equal("ending-ufo", options.Play);
        Assert.DoesNotContain(said, s => s.Contains("needs the window", StringComparison.Ordinal));
    }

    [Fact]
    public void ADevelopersRun_KeepsItsSettingsAndLogInAScratchFolderOfItsOwn()
    {
        var player = UserPaths.ForRun(developerRun: false);
        Assert.Equal(UserPaths.PreferencesFile, player.PreferencesFile);
        Assert.Null(player.Scratch);

        var first = UserPaths.ForRun(developerRun: true);
        var second = UserPaths.ForRun(developerRun: true);
        try
        {
            Assert.NotNull(first.Scratch);
            Assert.NotEqual(first.Scratch, second.Scratch);
            foreach (var run in new[] { first, second })
            {
                Assert.StartsWith(run.Scratch!, run.PreferencesFile);
                Assert.StartsWith(run.Scratch!, run.LogFile);
                Assert.NotEqual(Path.GetDirectoryName(UserPaths.PreferencesFile), Path.GetDirectoryName(run.PreferencesFile));
                Assert.NotEqual(UserPaths.LogFile, run.LogFile);
                Assert.Empty(Directory.GetFileSystemEntries(run.Scratch!));
            }
        }
        finally
        {
            foreach (var run in new[] { first, second }) if (run.Scratch is { } dir) Directory.Delete(dir, true);
        }
    }
}
