namespace Engine.Services;

public enum AnalyticsParameterKind { Text, Integer, Double }

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, string? Text, long Integer, double Double)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, AnalyticsParameterKind.Text, text, 0, 0);
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Integer, null, value, 0);
    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Double, null, 0, value);

    /// <summary>The value as text, in the invariant culture.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsParameterKind.Integer => Integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Double => Double.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
