using Engine;
using Engine.Physics;
using Engine.UI;

/// <summary>Marks a hint item: the collider a sight line must reach, and the icon the manager gives it.</summary>
public sealed class itemHud : Component
{
    public Collider? Collider;
    public Image? icon;
}
