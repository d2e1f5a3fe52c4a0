namespace Engine.Services;

/// <summary>One notification for the player, shown by the desktop at <see cref="DeliveryTime"/> (UTC).</summary>
public sealed class LocalNotification
{
    public int Id { get; internal set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    /// <summary>The channel it belongs to.</summary>
    public string Group { get; set; } = "";
    public DateTime? DeliveryTime { get; set; }
    public string SmallIcon { get; set; } = "";
    public string LargeIcon { get; set; } = "";
    public int? BadgeNumber { get; set; }
}
