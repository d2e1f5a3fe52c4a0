/// <summary>Names the field that decides whether an editor shows the field this marks; the game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ConditionalHideAttribute(string conditionalSourceField, bool hideInInspector = false) : Attribute
{
    public string ConditionalSourceField { get; } = conditionalSourceField;
    public bool HideInInspector { get; } = hideInInspector;
}
