/*
 * Runs command lines through DesktopOptions.Parse and checks both the options that come back and
 * the complaints passed to the callback. A bad value is reported through that callback while the
 * rest of the line is still read, so the tests look at the two together. The last test asks
 * UserPaths.ForRun for player and developer paths, and removes the scratch folders that developer
 * runs create on disk.
 */
using Desktop;
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests;

public sealed class RunOptionsTests
{
    [Theory]
    [InlineData("--tour shots", "--tour")]
    [InlineData("--frames 3 --screenshot a.png", "--screenshot")]
    [InlineData("--doll Idle", "--doll")]
    public void WhatNeedsTheWindow_IsNamedWhenHeadlessIgnoresIt(string given, string named)
    {
        var said = new List<string>();
        // Headless is appended last, so the complaint cannot depend on the option being met after
        // it.
        DesktopOptions.Parse(given.Split(' ').Append("--headless").ToArray(), said.Add);
        Assert.Contains(said, s => s.Contains(named + " needs the window", StringComparison.Ordinal));
        // The list is shared by both parses; without clearing it, the headless complaint would
        // fail the windowed check.
        said.Clear();
        DesktopOptions.Parse(given.Split(' '), said.Add);
        Assert.DoesNotContain(said, s => s.Contains("needs the window", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows that set no size show the defaults, 1280 by 720. A repeated option takes its last
    /// value, and a size of 10 by 10 is raised to 320 by 240 without a complaint. In "--width
    /// --headless" the second word is not swallowed as the width: it still switches headless on.
    /// </summary>
    [Theory]
    [InlineData("--width=800 --height=600", 800, 600, 0, "")]
    [InlineData("--width 800 --width 1000", 1000, 720, 0, "")]
    [InlineData("--width --headless", 1280, 720, 1, "--width needs a whole number")]
    [InlineData("--width 10 --height 10", 320, 240, 0, "")]
    [InlineData("--frames 99999999999 --headless", 1280, 720, 1, "from 1 to 2147483647")]
    [InlineData("--headless=yes", 1280, 720, 1, "--headless takes no value")]
    [InlineData("--wdth=800 --headless", 1280, 720, 1, "Unknown option '--wdth=800'")]
    public void OddValues_AreSaidAndTheRestOfTheLineStillCounts(string given, int width, int height, int complaints, string said)
    {
        var heard = new List<string>();
        var options = DesktopOptions.Parse(given.Split(' '), heard.Add);
        Assert.Equal((width, height), (options.Width, options.Height));
        Assert.Equal(complaints, heard.Count);
        if (said.Length > 0) Assert.Contains(said, heard[0]);
        // This is a substring test, so "--headless=yes" also counts: the value is refused but the
        // switch still holds.
        Assert.Equal(given.Contains("--headless"), options.Headless);
    }

    [Theory]
    [InlineData("--play ending-ufo", "ending-ufo")]
    [InlineData("--cine intro", "cine-intro")]
    public void AScriptedPlayOrCutScene_RunsHeadless(string given, string play)
    {
        var said = new List<string>();
        var options = DesktopOptions.Parse(given.Split(' ').Append("--headless").ToArray(), said.Add);
        Assert.Equal(play, options.Play);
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
                // The folder must already exist, or the listing would throw, and nothing may have
                // been written to it yet.
                Assert.Empty(Directory.GetFileSystemEntries(run.Scratch!));
            }
        }
        finally
        {
            // The null pattern keeps cleanup from throwing when the scratch assertion itself has
            // failed.
            foreach (var run in new[] { first, second }) if (run.Scratch is { } dir) Directory.Delete(dir, true);
        }
    }
}
