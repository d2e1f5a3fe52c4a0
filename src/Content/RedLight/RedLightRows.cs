using System.Numerics;
using Content.Placement;
using Engine;
using static Content.Placement.PlacementRow;

namespace Content.RedLight;

/// <summary>
/// The red-light field's dolls and finish, by the field's anchors. The start faces the finish 7.5 m
/// ahead; the doll's stand faces back down the field, so its right is the field's west.
/// </summary>
public static class RedLightRows
{
    public const string ShooterName = "RedLight.Shooter";
    public const string WatcherName = "RedLight.Watcher";
    public const string CrowdName = "RedLight.Crowd";
    public const string BannerName = "RedLight.Banner";

    /// <summary>The field's width between its fences.</summary>
    public const float FieldWidth = 8f;

    public static readonly PlacementRow[] Rows =
    {
        new("RedLightShooter", RedLightKinds.Shooter, ShooterName, Vector3.Zero)
            { Colour = new Color(0.08f, 0.08f, 0.1f), Extras = With(("trim", "gold")) },
        new("RedLightDoll2", RedLightKinds.Watcher, WatcherName, Vector3.Zero)
            { Colour = new Color(0.1f, 0.2f, 0.36f), Extras = With(("idle", "2")) },
        // Behind the doll, against the far fence.
        new("RedLightDoll", RedLightKinds.Crowd, CrowdName, new Vector3(-0.9f, 0f, 0f))
            { Extras = With(("count", "4"), ("spacing", "2.1")) },
        new("RedLightStart", RedLightKinds.Banner, BannerName, new Vector3(7.5f, 0f, 0f))
            { Size = new Vector3(FieldWidth - 0.2f, FinishBanner.Height, 0.1f) },
    };
}
