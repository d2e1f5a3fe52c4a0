namespace Engine.Animation;

/// <summary>
/// A state's playback as read after the last animation step. Normalized time counts clip lengths
/// since the state was entered (1.5 is halfway through the second loop).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
