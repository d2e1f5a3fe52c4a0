using Engine;

/// <summary>The hint-icon manager; it marks nearby items once hint icons exist.</summary>
public sealed class ManagerHud : Component
{
}
