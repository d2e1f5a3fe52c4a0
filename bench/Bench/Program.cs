/*
 * Maps benchmark names on the command line to static Run methods and runs them one after another
 * in this process, in the order given. The exit code is 0 after a listing or a completed run and 1
 * for an unknown name. One special argument bypasses the table and hands control to BareWindow.
 */
using System.Globalization;

namespace Bench;

/// <summary>
/// Runs named benchmark cases: <c>dotnet run --project bench/Bench -c Release -- physics</c>.
/// With no name it lists the cases; "all" runs every one. Add a case by adding it to <see cref="Cases"/>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Keys ignore case, so "Physics" finds "physics". The About text appears only in the usage
    /// listing. A case named "all" could not be run alone, since that word selects the whole table.
    /// </summary>
    private static readonly Dictionary<string, (string About, Action Run)> Cases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = ("physics step with a walking controller in a ~600-box house, controller Move, ray casts", PhysicsBench.Run),
        ["nav"] = ("the house's navigation mesh: bake, a path from the attic to the far yard, nearest points, mesh rays", NavBench.Run),
        ["anim"] = ("the animation stage with 16 doll figures changing gait, and the visibility pass over them", AnimationBench.Run),
        ["doll"] = ("headless frames of the house with the doll chasing the player", DollBench.Run),
        ["doll-round"] = ("the doll's round in the real house over 900 s of game time on each difficulty, nobody to catch (SOAK_SECONDS to change)", DollSoak.Run),
        ["doll-chase"] = ("a player standing in each room on Normal: the doll's first sight to the capture, and how long a chase holds once they leave its sight", DollSoak.RunCaptures),
        ["house-frame"] = ("a headless frame of the real house while walking: median and p99 per stage", HouseBench.RunFrame),
        ["house-load"] = ("load time of the real house scene", HouseBench.RunLoad),
        ["batches"] = ("the house's merged static geometry: first build with baked light, a static piece that starts to move, an idle sync", BatchBench.Run),
        ["render"] = ("the window's frame cost in the house, uncapped at 1280x720 (needs a display)", RenderBench.Run),
        ["ui"] = ("the UI's share of a window frame in the main menu and the house's HUD (needs a display and xdotool)", UiBench.Run),
        ["window"] = ("the window's frame against a bare draw of the same geometry, at the start and the tour's views (needs a display)", WindowBench.Run),
        ["sound"] = ("rendering the sound bank: time, allocated bytes and the heap's rise against the finished bank", SoundBench.Run),
        ["load"] = ("launch to the main menu and play to the house's first frame in the window (needs a display and xdotool)", LoadBench.Run),
    };

    public static int Main(string[] args)
    {
        // The first assignment covers threads started later, the second this one. Together they
        // keep a decimal point in the cases' interpolated numbers whatever the machine's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Matches only when it is the sole argument, and is tested before the table lookup so it
        // is not reported as an unknown benchmark.
        if (args is [BareWindow.Argument]) return BareWindow.Run();
        if (args.Length == 0)
        {
            Console.WriteLine("Usage: Bench <case>|all");
            foreach (var (name, c) in Cases) Console.WriteLine($"  {name,-10} {c.About}");
            return 0;
        }
        // "all" counts only on its own; in "physics all" it is looked up as a case name and
        // rejected after physics has run.
        var names = args.Length == 1 && args[0].Equals("all", StringComparison.OrdinalIgnoreCase) ? Cases.Keys.ToArray() : args;
        foreach (var name in names)
        {
            // Names are checked as their turn comes, so cases listed before an unknown one have
            // already run and printed, and those after it are skipped.
            if (!Cases.TryGetValue(name, out var c))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Cases.Keys)}");
                return 1;
            }
            Console.WriteLine($"== {name}");
            c.Run();
        }
        return 0;
    }
}
