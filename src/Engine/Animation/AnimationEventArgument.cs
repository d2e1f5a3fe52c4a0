using System.Globalization;

namespace Engine.Animation;

public enum AnimationEventArgumentKind { None, Bool, Int, Float, String }

/// <summary>The one value an animation event may carry to its handler.</summary>
public readonly record struct AnimationEventArgument(AnimationEventArgumentKind Kind, float Number, string? Text)
{
    public static readonly AnimationEventArgument None = new(AnimationEventArgumentKind.None, 0f, null);

    public static AnimationEventArgument Of(bool value) => new(AnimationEventArgumentKind.Bool, value ? 1f : 0f, null);
    public static AnimationEventArgument Of(int value) => new(AnimationEventArgumentKind.Int, value, null);
    public static AnimationEventArgument Of(float value) => new(AnimationEventArgumentKind.Float, value, null);
    public static AnimationEventArgument Of(string value) => new(AnimationEventArgumentKind.String, 0f, value);

    public bool IsNumeric => Kind is AnimationEventArgumentKind.Bool or AnimationEventArgumentKind.Int or AnimationEventArgumentKind.Float;

    public override string ToString() => Kind switch
    {
        AnimationEventArgumentKind.None => "none",
        AnimationEventArgumentKind.String => $"\"{Text}\"",
        AnimationEventArgumentKind.Bool => Number != 0f ? "true" : "false",
        _ => Number.ToString(CultureInfo.InvariantCulture),
    };
}
