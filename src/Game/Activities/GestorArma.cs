using Engine;

/// <summary>The player's weapons on the game manager's object. The weapons are not in the house yet.</summary>
public sealed class GestorArma : Component
{
    /// <summary>The player lets go of the weapon in hand (at death). Nothing to drop yet.</summary>
    public void DropArma() { }
}
