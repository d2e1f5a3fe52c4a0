namespace Content.House;

/// <summary>A named place the game needs: a start point, a waypoint, a pose. On the floor unless raised.</summary>
public sealed record Place(string Name, Level Level, float X, float Z, float Yaw = 0f, float Raise = 0f);
