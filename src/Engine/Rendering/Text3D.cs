namespace Engine.Rendering;

/// <summary>
/// A line of text standing in the world (a computer's screen, a label), centred on its object and
/// facing the object's forward; <see cref="LetterHeight"/> is in metres. The host draws it.
/// </summary>
public sealed class Text3D : Component
{
    public string Value { get; set; } = "";
    public float LetterHeight { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Drawn behind the letters; transparent for none.</summary>
    public Color Background { get; set; } = new(0f, 0f, 0f, 0f);
    /// <summary>Widest the line may be (metres); a longer text is drawn smaller to fit.</summary>
    public float MaxWidth { get; set; } = 1f;

    protected internal override void OnEnable() => World.GetSystem<ScreenSet>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<ScreenSet>().Remove(this);
}
