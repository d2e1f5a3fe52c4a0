using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using tarnwick;

/// <summary>
/// A ride of this object along the scene path named <see cref="ruta"/>, in cut-scene mode; control
/// comes back when the path ends. The overlay's jump button restarts the ride.
/// </summary>
public sealed class TwinFuny : Component
{
    public string ruta = "";
    public float speed = 2f;
    public Ease easeType = Ease.InOutSine;
    public int numRuta;
    public Canvas? CVMenu;
    public Button? btnSaltar;
    public Slider? slideSaltto;
    public ClipPlayer? sliderAnima;
    private PathTween? tween;

    /// <summary>The fraction of the path ahead that the rider faces: a hair's breadth, so it turns along the path.</summary>
    public const float LookAhead = 0.001f;

    protected override void Start()
    {
        var overlay = MenuHUD.Instance;
        if (overlay is null) { Log.Warning("TwinFuny:: no overlay; the ride has no jump button."); return; }
        CVMenu = overlay.GetComponent<Canvas>() ?? CVMenu;
        btnSaltar = overlay.btnCarExit?.GetComponent<Button>();
        slideSaltto = overlay.sliderCheck;
        sliderAnima = slideSaltto?.GetComponent<ClipPlayer>();
        btnSaltar?.OnClick.AddListener(Saltamos);
    }

    protected override void OnDestroy() => btnSaltar?.OnClick.RemoveListener(Saltamos);

    /// <summary>Starts ride <paramref name="tipo"/>. Only ride 0 exists: any other is refused before cut-scene mode, which nothing would end.</summary>
    public void ActivaSlider(int tipo)
    {
        if (tipo != 0)
        {
            Log.Warning($"TwinFuny:: there is no ride {tipo}; nothing starts.");
            return;
        }
        InteractionManagerScript.Instance?.BeginCutscene(false);
        GameGestor.Instance?.prevCinematica();
        numRuta = tipo;
        Saltamos();
    }

    /// <summary>(Re)starts the chosen ride from where the object is.</summary>
    public void Saltamos()
    {
        sliderAnima?.Stop();
        if (CamController.instance is { } cam) cam.docked = true;
        Log.Info("hago la ruta elegida");
        if (numRuta != 0) return;
        var path = TweenPath.Find(World, ruta);
        tween ??= GetComponent<PathTween>() ?? GameObject.AddComponent<PathTween>();
        if (path is null || !tween.Play(path.Points, speed, easeType, orient: true, LookAhead, unactive))
        {
            // Without its path the ride ends at once rather than leaving the game in a cut-scene.
            Log.Warning($"TwinFuny:: no path '{ruta}' to ride; control is given back.");
            unactive();
        }
    }

    /// <summary>The path's end: cut-scene mode is left and the look is free again.</summary>
    public void unactive()
    {
        Log.Info("hemos terminado");
        GameGestor.Instance?.ComunSigueFd();
        // The docked look would keep the body from turning with the view for the rest of the game.
        if (CamController.instance is { } cam) cam.docked = false;
    }
}
