using System.Diagnostics;
using Desktop;
using Xunit;

namespace Desktop.Tests;

public sealed class FrameClockTests
{
    [Fact]
    public void FirstFrame_IsNothingHoweverLongTheStartTook_ThenEachFrameIsTheTimeSinceTheLastBegan()
    {
        var clock = new FrameClock();
        long start = Stopwatch.GetTimestamp();
        long second = start + Stopwatch.Frequency / 30;
        long third = second + Stopwatch.Frequency / 10;
        Assert.Equal(0f, clock.Next(start));
        Assert.Equal(1f / 30f, clock.Next(second), 4);
        Assert.Equal(0.1f, clock.Next(third), 4);
        // A timestamp out of order is no negative frame.
        Assert.Equal(0f, clock.Next(second));
    }
}
