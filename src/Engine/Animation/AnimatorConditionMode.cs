namespace Engine.Animation;

/// <summary>
/// How a condition reads its parameter: <see cref="If"/> and <see cref="IfNot"/> for bools and triggers,
/// the comparisons for ints and floats (<see cref="Equals"/> and <see cref="NotEqual"/> for ints).
/// </summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
