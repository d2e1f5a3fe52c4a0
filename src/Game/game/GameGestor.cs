using Engine;

/// <summary>
/// The house scene's manager. For now it registers first in the scene and sets the frame rate;
/// days, lives, death and the continue offer come with the game flow.
/// </summary>
public sealed class GameGestor : Component
{
    public static GameGestor? Instance { get; private set; }

    public int dificil;

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Time.TargetFrameRate = 30;
        World.Application.KeepScreenOn = true;
        dificil = World.Preferences.GetInt("Dificil", 0);
    }

    /// <summary>Takes the references the game manager needs once the core has created the player and HUD.</summary>
    public void CogeReferences() { }
}
