using Engine;
using tarnwick;

/// <summary>
/// The house scene's manager. It registers first in the scene and sets the frame rate; for now it
/// also runs the least of a day: a death takes the player out of play, and the next day starts after
/// the fade time with the player restored and placed. Lives, the continue offer and the red-light
/// game come with the full game flow.
/// </summary>
public sealed class GameGestor : Component
{
    public const float FadeTime = 4.5f;

    public static GameGestor? Instance { get; private set; }

    public int dificil;
    /// <summary>A red-light/green-light game is due at the next day start.</summary>
    public bool juegaSquid;
    /// <summary>The day counter.</summary>
    public int partida;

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

    /// <summary>
    /// Shows the translation of the term <paramref name="cual"/> on the HUD message strip, cleared
    /// 8.2 s later. The strip is not in yet: nothing is shown.
    /// </summary>
    public void SacaTexto(string cual) { }

    /// <summary>A noisy floor was walked on; the doll will hear it once it exists.</summary>
    public void HaceRuido() { }

    /// <summary>Death: the player leaves play at once.</summary>
    public void MuertoQuitaControl()
    {
        var player = TaviPlayer.Instance;
        if (player is not null) player.GameObject.Layer = GameLayers.Hidden;
        InteractionManagerScript.Instance?.BeginCutscene();
    }

    /// <summary>Counts the day and starts it after the fade time.</summary>
    public void InicialSetup()
    {
        partida++;
        StopSequence(nameof(StartGame));
        StartSequence(nameof(StartGame), StartGame());
    }

    private System.Collections.IEnumerator StartGame()
    {
        yield return new WaitForSeconds(FadeTime);
        CamController.instance?.AfterJump();
        CamController.instance?.FollowPlayer();
        TaviPlayer.Instance?.GetComponent<Salud>()?.MueroRestart();
        TavCore.Instance?.Reload();
    }
}
