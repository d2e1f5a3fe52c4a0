/*
 * Records start-up steps from two threads and parses the line StartupSteps makes of them, checking
 * its format and its order by start time.
 */
using System.Text.RegularExpressions;
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests;

public sealed class StartupStepsTests
{
    [Fact]
    public async Task TheLine_ListsEveryStepInTheOrderTheyBegan_AsNameStartEnd_FromAnyThread()
    {
        var steps = new StartupSteps();
        // Begun before the others but finished last, so a list kept in order of completion would
        // fail the order check below.
        double first = steps.Now();
        double beside = 0;
        var worker = Task.Run(() => { beside = steps.Now(); Thread.Sleep(5); steps.Done("display check", beside); });
        steps.Time("window", () => { Thread.Sleep(2); return 0; });
        // The worker must have reported before the line is read, or its step could be missing.
        await worker;
        steps.Done("first frame", first);

        string line = steps.Line();
        // The load benchmark reads it so.
        var parts = Regex.Matches(line, @"([a-z ]+) (\d+)-(\d+)").Select(m => (Name: m.Groups[1].Value.Trim(), Start: int.Parse(m.Groups[2].Value), End: int.Parse(m.Groups[3].Value))).ToList();
        Assert.StartsWith("Start-up steps (ms after launch): runtime 0-", line);
        // The runtime entry, which the line adds itself, plus the three steps recorded here.
        Assert.Equal(4, parts.Count);
        Assert.Equal("runtime", parts[0].Name);
        Assert.Equal(parts.OrderBy(p => p.Start).Select(p => p.Name), parts.Select(p => p.Name));
        Assert.All(parts, p => Assert.True(p.End >= p.Start, p.Name));
        Assert.Contains(parts, p => p.Name == "display check");
    }
}
