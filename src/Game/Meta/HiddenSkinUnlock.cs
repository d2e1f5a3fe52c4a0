using Engine;

namespace tarnwick;

/// <summary>A hidden keepsake: taking it sets its unlock key for good, and once set it is not there again.</summary>
public sealed class HiddenSkinUnlock : Component
{
    public string unlockKey = "";

    protected override void Start()
    {
        if (unlockKey.Length > 0 && World.Preferences.GetInt(unlockKey, 0) == 1) GameObject.SetActive(false);
    }

    public void Unlock()
    {
        if (unlockKey.Length == 0) { Log.Warning($"HiddenSkinUnlock: '{Name}' names no key to set."); return; }
        World.Preferences.SetInt(unlockKey, 1);
        GameObject.SetActive(false);
    }
}
