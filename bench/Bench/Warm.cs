using Engine.Hosting;

namespace Bench;

/// <summary>What the game has done by the time a player walks in the house, done before a frame benchmark measures.</summary>
internal static class Warm
{
    /// <summary>
    /// The game compiles its methods ahead behind the loading screens (and ships compiled ahead),
    /// so a path first taken mid-play does not stop to compile; without this a benchmark's worst
    /// frames are the compiler's.
    /// </summary>
    public static void CompileAhead()
    {
        JitWarmUp.Start(typeof(Content.GameScenes).Assembly, typeof(GameGestor).Assembly, typeof(Engine.World).Assembly, typeof(Jitter2.World).Assembly).Wait();
        // The compiling's own garbage is the benchmark's, not the frame's: collected before measuring.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
