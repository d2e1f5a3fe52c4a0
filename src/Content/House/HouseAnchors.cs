using Engine;

namespace Content.House;

/// <summary>Keeps the built layout on the house's root object, so scene content can find anchors by name later.</summary>
public sealed class HouseAnchors : Component
{
    public HouseLayout? Layout;
}
