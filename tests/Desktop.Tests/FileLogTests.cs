using Desktop.Platform;
using Engine;
using Xunit;

namespace Desktop.Tests;

// One at a time: the log's listeners are process-wide.
[Collection("log")]
public sealed class FileLogTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(dir, "stitchwood.log");

    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Fact]
    public void EachLaunch_KeepsThePreviousLog_AndASecondCopyWritesItsOwn()
    {
        using (new FileLog(LogPath)) Log.Info("first launch");
        using var current = new FileLog(LogPath);
        Log.Info("second launch");
        using (var other = new FileLog(LogPath))
        {
            Log.Info("a copy started beside it");
            Assert.Equal(Path.Combine(dir, "stitchwood-2.log"), other.FilePath);
        }
        Log.Info("still writing");

        Assert.Equal(LogPath, current.FilePath);
        Assert.Contains("first launch", File.ReadAllText(LogPath + ".1"));
        string mine = File.ReadAllText(LogPath);
        Assert.Contains("second launch", mine);
        Assert.Contains("still writing", mine);
        Assert.DoesNotContain("first launch", mine);
    }

    [Fact]
    public void ALinkAtTheLogsName_IsMovedAside_NeverWrittenThrough()
    {
        Directory.CreateDirectory(dir);
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(LogPath, victim);
        File.CreateSymbolicLink(LogPath + ".1", victim);
        using (new FileLog(LogPath)) Log.Info("line");
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Contains("line", File.ReadAllText(LogPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugLines_AreWrittenOnlyForDevelopers(bool developer)
    {
        using (var log = new FileLog(LogPath) { WritesDebug = developer })
        {
            Log.Debug("Apatrullando a saco");
            Log.Info("Scene 'escena1' loaded.");
        }
        string text = File.ReadAllText(LogPath);
        Assert.Contains("Scene 'escena1' loaded.", text);
        Assert.Equal(developer, text.Contains("DEBUG   Apatrullando a saco"));
    }
}
