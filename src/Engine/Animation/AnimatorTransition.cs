namespace Engine.Animation;

/// <summary>
/// A conditioned move to <see cref="Destination"/> with a cross-fade of <see cref="Duration"/> seconds.
/// It fires when every condition holds and, with an exit time, once the source state has played
/// <see cref="ExitTime"/> of its clip (normalized; below 1 on a looping clip it is met in every loop).
/// A transition with neither conditions nor exit time fires at once. Triggers it reads are consumed
/// when it fires. The builder methods return the transition so a line reads as the rule.
/// </summary>
public sealed class AnimatorTransition(AnimatorNode destination)
{
    private readonly List<AnimatorCondition> conditions = new();

    public AnimatorNode Destination { get; } = destination;
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public float Duration { get; set; }
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A set trigger or a true bool.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorTransition IfEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition IfNotEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqual, value);
    public AnimatorTransition IfGreater(string parameter, float value) => When(parameter, AnimatorConditionMode.Greater, value);
    public AnimatorTransition IfLess(string parameter, float value) => When(parameter, AnimatorConditionMode.Less, value);

    public AnimatorTransition Fade(float seconds)
    {
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalized = 1f)
    {
        HasExitTime = true;
        ExitTime = float.IsFinite(normalized) ? Math.Max(0f, normalized) : 1f;
        return this;
    }

    public AnimatorTransition ToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"transition to '{Destination.Name}'";
}
