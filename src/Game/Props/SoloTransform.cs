using Engine;

/// <summary>A marker: the object is only a place.</summary>
public sealed class SoloTransform : Component { }
