namespace Engine.Navigation;

/// <summary>The built-in area numbers; a mask has bit n set for area n.</summary>
public static class NavAreas
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int Count = 32;
    public const int AllAreas = -1;

    public static int Mask(int area) => area is >= 0 and < Count ? 1 << area : 0;
}
