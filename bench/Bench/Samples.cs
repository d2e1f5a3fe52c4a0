using System.Diagnostics;

namespace Bench;

/// <summary>Timings in one unit, summarised as median, 95th percentile and maximum.</summary>
public sealed class Samples(string unit)
{
    private readonly List<double> values = new();

    public void Add(double value) => values.Add(value);

    public void AddTicks(long ticks, double perSecond) => values.Add(ticks * perSecond / Stopwatch.Frequency);

    public int Count => values.Count;

    public double Median => values.Count == 0 ? 0 : values.OrderBy(v => v).ElementAt(values.Count / 2);

    /// <summary>The value below which the fraction <paramref name="q"/> of the samples lie.</summary>
    public double Percentile(double q) => values.Count == 0 ? 0 : values.OrderBy(v => v).ElementAt(Math.Min(values.Count - 1, (int)(q * values.Count)));

    public override string ToString()
    {
        if (values.Count == 0) return "no samples";
        var sorted = values.OrderBy(v => v).ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return $"median {At(0.5):F3} {unit}, p95 {At(0.95):F3} {unit}, max {sorted[^1]:F3} {unit} ({sorted.Length} samples)";
    }
}
