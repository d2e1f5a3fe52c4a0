namespace Engine.Animation;

/// <summary>One test of a transition; a transition fires when all of its conditions hold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>Flags test triggers and bools, comparisons test ints and floats; a condition that does not fit never holds.</summary>
    public bool Fits(AnimatorParameterType type) =>
        (Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot) == (type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool);

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => MathF.Round(value) == MathF.Round(Threshold),
        _ => MathF.Round(value) != MathF.Round(Threshold),
    };
}
