using Engine;

/// <summary>The store review prompt, on the game manager's object. There is no review service yet.</summary>
public sealed class RateCode : Component
{
    public void Rateanos() { }
}
