using tarnwick;

/// <summary>The random waypoint draw both patrol actions share.</summary>
public static class PatrolPick
{
    /// <summary>A uniform index into the doll's waypoint list (0 for an empty one).</summary>
    public static int GetRandomPos(StateController controller)
    {
        int n = controller.WayPointBase.Count;
        if (n <= 0) return 0;
        int r = controller.World.Random.Next(n);
        return r < n ? r : 0;
    }

    /// <summary>
    /// A random index other than <paramref name="not"/>. With fewer than two waypoints there is no
    /// other, and the draw gives the only one there is rather than never ending.
    /// </summary>
    public static int OtherThan(StateController controller, int not)
    {
        int n = controller.WayPointBase.Count;
        if (n < 2) return 0;
        int r;
        do r = GetRandomPos(controller);
        while (r == not);
        return r;
    }
}
