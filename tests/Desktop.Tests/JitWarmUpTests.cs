using Engine.Hosting;
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests;

public sealed class JitWarmUpTests
{
    // The host holds native entry points and P/Invokes: none may stop the rest from compiling.
    [Fact]
    public async Task CompilesTheHostAndTheGame_WithoutThrowing()
    {
        int compiled = await JitWarmUp.Start(typeof(JitWarmUp).Assembly, typeof(Content.GameScenes).Assembly);
        Assert.True(compiled > 1000, $"only {compiled} methods compiled");
    }
}
