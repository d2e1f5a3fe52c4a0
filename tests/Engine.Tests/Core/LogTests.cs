/*
 * Counts ToString calls on a value inside an interpolated debug message, to prove the text is
 * built only when a capture made on the calling thread is listening.
 */
using Xunit;

namespace Engine.Tests.Core;

public class LogTests
{
    /// <summary>Counts how often a debug line's text was asked for.</summary>
    private sealed class Formatted
    {
        public int Count;
        public override string ToString() { Count++; return "x"; }
    }

    [Fact]
    public void ADebugLine_IsFormattedOnlyWhereADebugListenerListens()
    {
        var value = new Formatted();
        // A capture on another thread takes that thread's lines only.
        LogCapture? made = null;
        // Join guarantees the other thread's capture already exists, so the first block shows it
        // does not count as a listener for this thread.
        var thread = new Thread(() => made = new LogCapture());
        thread.Start();
        thread.Join();
        var elsewhere = made!;
        try
        {
            Assert.False(Log.WantsDebug);
            Log.Debug($"seen {value}");
            Assert.Equal(0, value.Count);

            using var here = new LogCapture();
            Assert.True(Log.WantsDebug);
            Log.Debug($"seen {value} at {1.5f}");
            Assert.Equal(1, value.Count);
            Assert.Contains("seen x at 1.5", here.Messages(LogLevel.Debug));
            Assert.Empty(elsewhere.Entries);
        }
        finally { elsewhere.Dispose(); }
    }
}
