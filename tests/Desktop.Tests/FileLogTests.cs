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

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public async Task APipeAtTheLogsName_IsSetAsideWithoutWaitingForAWriter()
    {
        Directory.CreateDirectory(dir);
        Assert.Equal(0, mkfifo(LogPath, Convert.ToUInt32("644", 8)));
        var opening = Task.Run(() =>
        {
            using var log = new FileLog(LogPath);
            Log.Info("line");
            return log.FilePath;
        });
        // One that waits on the pipe fails with a time-out rather than hanging the run.
        Assert.Equal(LogPath, await opening.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("line", File.ReadAllText(LogPath));
    }

    [Fact]
    public void AListenerThatThrows_EndsNothing_AndTheOthersStillGetTheLine()
    {
        Action<LogEntry> broken = _ => throw new IOException("No space left on device");
        Log.AddListener(broken);
        try
        {
            using (new FileLog(LogPath)) Log.Info("still logged");
        }
        finally { Log.RemoveListener(broken); }
        Assert.Contains("still logged", File.ReadAllText(LogPath));
    }

    /// <summary>A disk that fills up and frees again.</summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool Full;
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void AFullDiskAndAnUnwritableConsole_DropAndCountLines_AndTheFileIsTriedAgainLater()
    {
        var disk = new FillingDisk();
        // Left open: closing it would flush into the full device once more.
        var fullOut = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.Write, bufferSize: 0)) { AutoFlush = true };
        var errors = new StringWriter();
        long now = 0;
        using (var log = new FileLog("test.log", disk, fullOut, errors, TimeSpan.FromSeconds(10), () => now))
        {
            Log.Info("before");
            disk.Full = true;
            Log.Info("lost 1");
            Log.Warning("lost 2");
            now += 5000;
            disk.Full = false;
            Log.Info("lost 3, too soon to try again");
            Assert.Equal(3, log.Dropped);
            now += 6000;
            Log.Info("after");
            Assert.Equal(0, log.Dropped);
        }
        string written = System.Text.Encoding.UTF8.GetString(disk.ToArray());
        Assert.Contains("before", written);
        Assert.Contains("3 log lines were dropped", written);
        Assert.Contains("after", written);
        Assert.DoesNotContain("lost", written);
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("could not be written"));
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
