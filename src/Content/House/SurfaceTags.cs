namespace Content.House;

/// <summary>
/// Tags the player's body reads from what it touches: floor kinds for footsteps, noisy spots,
/// tunnels that force a crouch and ladder volumes.
/// </summary>
public static class SurfaceTags
{
    public const string Wood = "Madera";
    public const string Stone = "Suelo";
    public const string Snow = "Nieve";
    public const string Noise = "Ruido";
    public const string Tunnel = "Tunel";
    public const string Ladder = "Escalera";
    public const string Untagged = "Untagged";

    /// <summary>The tag a floor of this surface carries unless the plan says otherwise.</summary>
    public static string ForFloor(Surface surface) => surface switch
    {
        Surface.WoodFloor or Surface.WoodPlanks => Wood,
        Surface.StoneFloor or Surface.Tiles or Surface.Concrete or Surface.Dirt or Surface.Gravel
            or Surface.Grass or Surface.Stone or Surface.RedPaint => Stone,
        Surface.Snow => Snow,
        Surface.Glass => Noise,
        Surface.Soot => Tunnel,
        _ => Untagged,
    };
}
