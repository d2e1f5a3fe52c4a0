/*
 * Builds a house director whose cut-scenes are short stand-alone timelines, so the tests can play
 * them to the end in about two seconds. The constructor creates the flow fixture, adds a
 * GestorCasa, points the scene core and GameGestor at it, and fills its cut-scene fields. Placed
 * timelines exist from the start but are switched off, while loaded ones are built by an asset
 * reference on demand. Both come from Make, whose closing signal hands control to AssignCam or to
 * the director.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using tarnwick;

namespace Game.Tests.Game;

/// <summary>
/// The flow fixture with a house director whose cut-scenes are small timelines: a camera shot and an
/// end signal to the director, placed switched off (or made by an asset reference). The scene's own
/// director stays out of the way; the scene core points at this one.
/// </summary>
public sealed class DirectorFixture : IDisposable
{
    public const double Length = 2.0;

    /// <summary>
    /// With inPlay false the first day is not played, which the intro tests need because they check
    /// the day count around it.
    /// </summary>
    public DirectorFixture(bool inPlay = true)
    {
        Flow = new FlowFixture(firstDay: inPlay);
        if (inPlay) Flow.Core.PlayFirstDay();
        var go = World.CreateObject("Director");
        Director = go.AddComponent<GestorCasa>();
        Director.mBrain = CamController.instance!.GetComponent<CameraBrain>();
        // Both references must be replaced; otherwise calls through one of them would still reach
        // another director.
        TavCore.Instance!.mGesCasa = Director;
        Flow.Gestor.mGesCasa = Director;
        Director.cineGranero = Placed("cineGranero");
        Director.cineEnferma = Placed("cineEnferma");
        Director.cineColumpio = Placed("cineColumpio");
        Director.cineTipy = Placed("cineTipy");
        Director.cineFoto = Placed("cineFoto");
        Director.cineSecuestro = Placed("cineSecuestro");
        Director.cineGalleta = Placed("cineGalleta");
        Director.sacarCoche = Placed("sacarCoche");
        // This end signal calls the director straight away, without passing through AssignCam. The
        // lambda reads Director when the signal fires.
        Director.Huida = Placed("Huida", "GestorCasa.FinCoche", () => Director.FinCoche());
        Director.OvniHuye = Placed("OvniHuye", "AssignCam.FinUfo");
        Director.gameOver1 = Placed("gameOver1", "AssignCam.AsgGameOver");
        Director.cineFinMalo = Placed("cineFinMalo", "AssignCam.AsgGameOver");
        Director.cineFinTotem = Placed("cineFinTotem", "GestorCasa.FindeTotems", () => Director.FindeTotems());
        Director.Intro1 = Loaded("Intro1", "AssignCam.OnFinishIntro");
        Director.PlayableUFO = Loaded("PlayableUFO");
        Director.PlayableEndSanta = Loaded("PlayableEndSanta");
        Director.finalGrinch = Loaded("finalGrinch");
        // A site away from the origin makes it visible whether the loaded UFO scene was placed
        // under its parent.
        Director.padreCinematico = World.CreateObject("UfoSite").Transform;
        Director.padreCinematico.Position = new Vector3(2, 0, 48);
    }

    public FlowFixture Flow { get; }
    public World World => Flow.World;
    public GestorCasa Director { get; }
    public CameraBrain Brain => Director.mBrain!;

    /// <summary>A placed timeline, switched off until played, whose end sends <paramref name="endKey"/>.</summary>
    public PlayableDirector Placed(string name, string endKey = "AssignCam.FinCinematicas", Action? end = null)
    {
        var d = Make(World, name, endKey, end);
        d.GameObject.SetActive(false);
        return d;
    }

    /// <summary>
    /// Each load runs Make again and yields a fresh object that, unlike a placed one, is not
    /// switched off.
    /// </summary>
    public AssetReference Loaded(string name, string endKey = "AssignCam.FinCinematicas") =>
        new(name, new Template(name, w => Make(w, name, endKey, null).GameObject));

    private static PlayableDirector Make(World world, string name, string endKey, Action? end)
    {
        var root = world.CreateObject(name);
        var cam = world.CreateObject(name + " cam", root.Transform);
        cam.Transform.Position = new Vector3(0, 10, 0);
        var d = root.AddComponent<PlayableDirector>();
        // Hold keeps the timeline on its last frame, so stopping it is left to the handler of the
        // end signal.
        d.WrapMode = DirectorWrapMode.Hold;
        d.Asset = new TimelineAsset(name, Length,
            new CameraTrack(CameraTrack.BrainTrack, new CameraShot(0, Length, "cam")),
            new SignalTrack("signals", new SignalMarker(Length, endKey)));
        d.SetBinding("cam", cam.AddComponent<VirtualCamera>());
        var assign = root.AddComponent<AssignCam>();
        assign.mDirector = d;
        // A handler passed in wins over the table. A key that is in neither gets an empty action,
        // so its signal does nothing.
        d.BindSignal(endKey, end ?? endKey switch
        {
            "AssignCam.FinCinematicas" => assign.FinCinematicas,
            "AssignCam.FinUfo" => assign.FinUfo,
            "AssignCam.AsgGameOver" => assign.AsgGameOver,
            "AssignCam.OnFinishIntro" => assign.OnFinishIntro,
            _ => () => { },
        });
        return d;
    }

    /// <summary>Runs the playing cut-scene to its end signal.</summary>
    public void PlayThrough() => Flow.Host.StepSeconds((float)Length + 0.2f);

    public bool InCinema => Flow.Gestor.enCinematica;

    public void Dispose() => Flow.Dispose();
}
