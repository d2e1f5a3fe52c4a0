using Engine;

/// <summary>The hint items by video, on the game manager's object. The hint items are not in the game yet.</summary>
public sealed class AdsGestion : Component
{
    /// <summary>Asks for hint item <paramref name="item"/> (6: the house key) by a video reward. Nothing yet.</summary>
    public void DameItemQuest(int item) => Log.Warning($"AdsGestion:: hint item {item} is not available yet.");

    /// <summary>After a reward's window: the interaction menu closed and time running.</summary>
    public void QuitoControl() { }
}
