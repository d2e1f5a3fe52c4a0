using tarnwick;
namespace Content.House;

/// <summary>A trigger volume over a rectangle, <see cref="Height"/> tall, found by its name among the anchors.</summary>
public sealed record TriggerVolume(string Name, Level Level, RectXZ Rect, float Height, string Tag = GameLayers.Untagged);
