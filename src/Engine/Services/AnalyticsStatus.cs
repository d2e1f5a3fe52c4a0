namespace Engine.Services;

/// <summary>The outcome of an analytics service's dependency check.</summary>
public enum AnalyticsStatus
{
    Available,
    /// <summary>Switched off by the player or the configuration.</summary>
    Disabled,
    /// <summary>What the service needs is missing or broken.</summary>
    Unavailable,
}
