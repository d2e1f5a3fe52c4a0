using System.Numerics;

namespace Content.House;

/// <summary>
/// A fixed view for the screenshot tour: where the eye stands and where it looks (degrees; yaw 0
/// faces north, +z), and where the house's doll is stood for it, facing the eye (none: the doll is
/// left wherever it is).
/// </summary>
public sealed record TourPose(string Name, Vector3 Eye, float Yaw, float Pitch = 0f, Vector3? Doll = null);
