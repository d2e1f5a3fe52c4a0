using Engine;

/// <summary>The seasonal candy ice gun. Not in the house yet.</summary>
public sealed class Christmas : Component
{
    /// <summary>The player lets go of the gun (at death). Nothing to drop yet.</summary>
    public void DropArma() { }
}
