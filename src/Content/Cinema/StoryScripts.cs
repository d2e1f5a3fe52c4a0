using System.Numerics;
using static Content.Doll.DollAnimation;
using R = Content.Cinema.Receivers;

namespace Content.Cinema;

/// <summary>
/// The cut-scenes placed in the house: the four totems, the photo, the kidnapping, the cookies, the
/// lake car, the car and UFO escapes, the two bad endings and the final totem. Each is written from a
/// named anchor of the house (its third argument): every position is metres from that anchor, in the
/// house's axes, so moving a room or a totem moves its cut-scene with it. "doll" and "player" are the
/// scene's cut-scene doll and the player's stand-in; "realcar", "realufo" and "gate" are the house's own objects.
/// </summary>
internal static class StoryScripts
{
    public const string RealCar = "realcar", RealUfo = "realufo", Gate = "gate";

    public static IReadOnlyList<Cutscene> All => new[]
    {
        Granero, Enferma, Columpio, Tipy, Foto, Secuestro, Galleta, SacarCoche, Huida, OvniHuye, GameOver1, FinMalo, FinTotem,
    };

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static Pose P(double t, float x, float y, float z, float yaw, float pitch = 0f) => new(t, x, y, z, yaw, pitch);

    // The barn totem takes the photo; in the barn's dark corner the doll wakes and comes closer.
    public static Cutscene Granero => new Cutscene(nameof(GestorCasa.cineGranero), 12, "Totem.Barn")
        .Opening()
        .Shot(0, 5, V(-2f, 0.6f, 2.5f), V(0f, 0.2f, 0f), eyeTo: V(-1.3f, 0.4f, 1.6f))
        .Shot(5, 12, V(-0.3f, 0.6f, 0.6f), V(-6.5f, -0.1f, 9f), eyeTo: V(-0.6f, 0.4f, 1.1f), lookTo: V(-2.8f, -0.25f, 3.6f), blend: 1.2)
        .Show("glow", 0.8).Move("glow", P(0, 0f, 0.5f, 0f, 0))
        .Move("photo", P(0, 0f, 0.15f, 0.05f, 225, -15))
        .Move("doll", P(0, -7.5f, -1f, 10f, 145), P(6, -7.5f, -1f, 10f, 145), P(10.5, -2.8f, -1f, 3.6f, 145))
        .Act("doll", (0, Idle0), (6, Walk), (10.5, PoseWatch))
        .Signal(1.5, "GestorCasa.MesageGranero").Sound(6.5, "doll_laugh")
        .Closing(R.FinCinematicas);

    // The roof totem takes the medal; behind the nursery window the doll sits by an empty bed.
    public static Cutscene Enferma => new Cutscene(nameof(GestorCasa.cineEnferma), 12, "Totem.Roof")
        .Opening()
        .Shot(0, 5, V(-1.7f, 0.8f, 2f), V(0f, 0f, 0f), eyeTo: V(-1.2f, 0.6f, 1.5f))
        .Shot(5, 12, V(-1.9f, 0.9f, 1f), V(-5.5f, -0.1f, 0.7f), eyeTo: V(-2.9f, 0.8f, 0.9f), blend: 1.5)
        .Show("glow", 0.8).Move("glow", P(0, 0f, 0.35f, 0f, 0))
        .Move("doll", P(0, -6.1f, -0.8f, 0.7f, 90))
        .Act("doll", (0, PoseSit), (8.5, PoseWatch))
        .Signal(1.5, "GestorCasa.Enferma").Sound(6, "doll_hum")
        .Closing(R.FinCinematicas);

    // The stones take the stone; the empty swing moves, and then the doll is on it.
    public static Cutscene Columpio => new Cutscene(nameof(GestorCasa.cineColumpio), 12, "Totem.Stones")
        .Opening()
        .Shot(0, 4.5, V(-2.5f, 1.2f, -3f), V(0f, 0.3f, 0f), eyeTo: V(-1.8f, 1f, -2.2f))
        .Shot(4.5, 12, V(-7f, 1.1f, -15.5f), V(-9f, 0.5f, -11f), eyeTo: V(-7.6f, 1f, -14.4f), blend: 1.5)
        .Show("glow", 0.8).Move("glow", P(0, 0f, 0.35f, 0f, 0))
        .Show("doll", 6.5)
        .Move("doll", P(4.5, -9f, -0.4f, -11f, 180), P(6, -9f, -0.05f, -11.7f, 180), P(7.5, -9f, -0.4f, -11f, 180), P(9, -9f, -0.05f, -10.3f, 180),
            P(10.5, -9f, -0.4f, -11f, 180), P(12, -9f, -0.05f, -11.7f, 180))
        .Act("doll", (6.5, PoseSit))
        .Signal(1.5, "GestorCasa.Columpio").Sound(6, "swing_forward").Sound(7.5, "swing_back").Sound(9, "swing_forward")
        .Closing(R.FinCinematicas);

    // The tipi totem takes the rabbit; inside, the doll stands facing the canvas, and turns round.
    public static Cutscene Tipy => new Cutscene(nameof(GestorCasa.cineTipy), 12, "Totem.Tipi")
        .Opening()
        .Shot(0, 4.5, V(1.9f, 0.6f, -2.5f), V(0f, 0.2f, 0f))
        .Shot(4.5, 12, V(-2.6f, 0.5f, -3.8f), V(-2.6f, -0.2f, 0f), eyeTo: V(-2.6f, 0.35f, -2.4f), blend: 1.5)
        .Show("glow", 0.8).Move("glow", P(0, 0f, 0.35f, 0f, 0))
        .Move("doll", P(0, -2.6f, -1f, 0.6f, 0), P(8, -2.6f, -1f, 0.6f, 0), P(9.2, -2.6f, -1f, 0.6f, 180))
        .Act("doll", (0, PoseLurk), (8, TurnFront), (9.4, PoseWatch))
        .Signal(1.5, "GestorCasa.Castigada").Sound(8.5, "doll_whisper")
        .Closing(R.FinCinematicas);

    // The family photo on the master bedroom's wall, one face scratched out; behind you, the doll.
    public static Cutscene Foto => new Cutscene(nameof(GestorCasa.cineFoto), 10, "Hide.MasterBed")
        .Opening()
        .Shot(0, 5, V(0.2f, 1.5f, -0.6f), V(0.2f, 1.4f, -2.2f), eyeTo: V(0.2f, 1.45f, -1.4f))
        .Shot(5, 10, V(0.2f, 1.5f, -1.4f), V(1.3f, 0.9f, 1.5f), blend: 0.35)
        .Move("photo", P(0, 0.2f, 1.4f, -2.1f, 0))
        .Show("doll", 4.9)
        .Move("doll", P(0, 1.3f, 0f, 1.6f, 195))
        .Act("doll", (4.9, Idle1))
        .Signal(1.5, "GestorCasa.MesagecineFoto").Sound(5, "scare").Signal(5.5, "GestorCasa.msgespejo")
        .Closing(R.FinCinematicas);

    // The nursery: the doll carries something small out of the room.
    public static Cutscene Secuestro => new Cutscene(nameof(GestorCasa.cineSecuestro), 12, "NurseryWindow")
        .Opening()
        .Shot(0, 6, V(0.1f, 1.6f, 0.5f), V(-0.9f, 0.5f, -1.5f))
        .Shot(6, 12, V(-5.2f, 1.6f, 1.3f), V(-2.2f, 0.7f, -0.3f), lookTo: V(-3.9f, 0.5f, -1.5f), blend: 1)
        .Move("doll", P(0, -0.7f, 0f, -1.7f, 270), P(2, -0.7f, 0f, -1.7f, 290), P(7.5, -2.3f, 0f, -0.3f, 290), P(10.5, -3.9f, 0f, -1.5f, 230))
        .Act("doll", (0, Idle2), (2, Walk))
        .Move("bundle", P(0, -0.9f, 0.65f, -1.65f, 270), P(2, -0.9f, 0.65f, -1.65f, 290), P(7.5, -2.5f, 0.65f, -0.25f, 290), P(10.5, -4.05f, 0.65f, -1.65f, 230))
        .Signal(1.5, "GestorCasa.msgcastigo").Sound(2, "doll_hum").Signal(6.5, R.FraseString, "secuestro1")
        .Closing(R.FinCinematicas);

    // The cookies by the Christmas tree: the doll got to them first.
    public static Cutscene Galleta => new Cutscene(nameof(GestorCasa.cineGalleta), 10, "ChristmasTree")
        .Opening()
        .Shot(0, 5, V(2.1f, 2.1f, -0.5f), V(0.6f, 0.35f, 1f), eyeTo: V(1.9f, 1.9f, -0.3f))
        .Shot(5, 10, V(1.4f, 0.55f, 0.2f), V(0.45f, 0.45f, 1.25f), eyeTo: V(1.2f, 0.5f, 0.45f), blend: 1)
        .Move("cookies", P(0, 0.85f, 0f, 0.8f, 0))
        .Move("doll", P(0, 0.4f, 0f, 1.3f, 135))
        .Act("doll", (0, PoseSit))
        .Signal(1.5, R.FraseString, "galleta1").Sound(6, "doll_laugh")
        .Closing(R.FinCinematicas);

    // The tractor pulls the old car out of the lake on its chain.
    public static Cutscene SacarCoche => new Cutscene(nameof(GestorCasa.sacarCoche), 14, "Car.LakePost")
        .Opening()
        .Shot(0, 5, V(0.5f, 3.4f, 8f), V(9f, 0.3f, 0.5f), eyeTo: V(1.5f, 3f, 7f))
        .Shot(5, 10, V(11.5f, 1.8f, 6f), V(10f, 0.2f, 1f), lookTo: V(5.5f, 0.4f, 1f), blend: 1.5)
        .Shot(10, 14, V(-2.5f, 1.8f, -4.5f), V(0f, 0.8f, 1f), blend: 1)
        .Move("tractor", P(0, 4f, 0f, 1f, 270), P(2, 4f, 0f, 1f, 270), P(12, -8f, 0f, 1f, 270))
        .Move("car", P(0, 14f, -0.6f, 1f, 90), P(2, 14f, -0.6f, 1f, 90), P(8, 7.5f, -0.45f, 1f, 90), P(9.2, 6f, -0.05f, 1f, 90),
            P(10, 5.2f, 0f, 1f, 90), P(12, 2f, 0f, 1f, 90))
        .Signal(2, R.FraseString, "coche1").Signal(8.5, R.FraseString, "coche2")
        .Closing(R.FinCinematicas);

    // The car escape: across the yard, through the gate, away down the dark road.
    public static Cutscene Huida => new Cutscene(nameof(GestorCasa.Huida), 14, "Car.LakePost")
        .Opening()
        .Shot(0, 4, V(3f, 1.7f, 4.5f), V(0f, 0.8f, -2f), eyeTo: V(2f, 1.7f, 2f))
        .Shot(4, 9, V(-10f, 2.2f, -20f), V(-4f, 0.8f, -14f), lookTo: V(-15f, 0.8f, -33f), blend: 1)
        .Shot(9, 14, V(-9f, 2.6f, -48f), V(-16f, 1f, -37f), lookTo: V(-16f, 0.8f, -54f), blend: 1.5)
        .Move(RealCar, CarDrive)
        .Move("headlights", CarDrive)
        .Move(Gate, P(6, -16f, 0f, -36f, 0), P(8, -10.5f, 0f, -36f, 0))
        .Signal(1.5, R.FraseString, "huida1").Signal(9.5, R.FraseString, "huida2")
        .Closing(R.FinCoche);

    // The lake car's drive from its post to the gate and away; its headlights go with it.
    private static readonly Pose[] CarDrive =
    [
        P(0.5, 0f, 0f, 0f, 180), P(4, 0f, 0f, -11f, 195), P(7, -7f, 0f, -23f, 225), P(9.5, -15f, 0f, -31f, 195), P(11, -16f, 0f, -37f, 180), P(14, -16f, 0f, -54f, 180),
    ];

    // The UFO escape: into the light, and the saucer leaves over the house.
    public static Cutscene OvniHuye => new Cutscene(nameof(GestorCasa.OvniHuye), 12, "UfoSite") { ShakeShot = 1 }
        .Opening()
        .Shot(0, 6.5, V(4.5f, 1.7f, -8f), V(0f, 1.3f, -1f))
        .Shot(6.5, 12, V(2.5f, 1.2f, -7f), V(0f, 3f, 0f), lookTo: V(-12f, 22f, 16f), blend: 1)
        .Move("player", P(0, 0f, 0f, -5.5f, 0), P(3.5, 0f, 0f, -1.2f, 0), P(5, 0f, 0f, -0.8f, 0), P(7, 0f, 1.6f, -0.4f, 0))
        .Show("player", 0, 7)
        .Show("beam", 3.5, 7.2).Move("beam", P(0, 0f, 0f, 0f, 0))
        .Show(RealUfo)
        .Move(RealUfo, P(0, 0f, 0f, 0f, 0), P(7, 0f, 0f, 0f, 0), P(9, 0f, 6f, 0f, 90), P(12, -32f, 40f, 34f, 200))
        .Sound(3.5, "charge_up").Signal(7, R.ShakeVirtual).Sound(7, "big_blast")
        .Signal(1.5, R.FraseString, "ovni1")
        .Closing(R.FinUfo);

    // The bad ending: the doll comes down the hall for you.
    public static Cutscene GameOver1 => new Cutscene(nameof(GestorCasa.gameOver1), 14, "Hide.HallCloset")
        .Opening()
        .Shot(0, 6, V(-0.2f, 1.75f, -4.5f), V(0.6f, 0.9f, 0.6f), eyeTo: V(-0.1f, 1.7f, -4.2f))
        .Shot(6, 10, V(0.2f, 1.2f, -3.3f), V(0.3f, 0.95f, -1.7f), blend: 0.8)
        .Shot(10, 14, V(2.2f, 0.4f, -4.2f), V(0.3f, 0.9f, -2.5f), blend: 1)
        .Move("player", P(0, 0.2f, 0f, -3.6f, 0))
        .Move("doll", P(0, 0.7f, 0f, 1.7f, 190), P(2, 0.7f, 0f, 1.7f, 190), P(8.5, 0.3f, 0f, -2.4f, 185))
        .Act("doll", (0, Idle3), (2, Walk), (8.5, Idle1), (11.5, TurnFront))
        .Signal(1.5, "GestorCasa.msgbend1").Signal(6, "GestorCasa.msgbend2").Sound(6.5, "doll_laugh").Signal(10, "GestorCasa.msgbend3")
        .Sound(12, "scare")
        .Closing(R.AsgGameOver);

    // The second bad ending: the basement, and the doll standing over you.
    public static Cutscene FinMalo => new Cutscene(nameof(GestorCasa.cineFinMalo), 12, "Hide.BoilerCupboard")
        .Opening()
        .Shot(0, 6, V(-0.4f, 1.6f, -5.25f), V(1.7f, 0.4f, -2.25f), eyeTo: V(0.1f, 1.3f, -4.65f))
        .Shot(6, 12, V(1.3f, 0.3f, -2.95f), V(2.4f, 0.9f, -1.55f), blend: 1)
        .Move("player", P(0, 1.1f, 0.05f, -3.05f, 30, 90))
        .Move("doll", P(0, 2.6f, 0f, -1.35f, 215))
        .Act("doll", (0, PoseWatch), (7, Idle1))
        .Signal(2, "GestorCasa.msexend").Signal(7, R.FraseString, "finmalo1").Sound(7.5, "doll_bye")
        .Closing(R.AsgGameOver);

    // The final totem: the mini doll takes its place on top, and the totem wakes.
    public static Cutscene FinTotem => new Cutscene(nameof(GestorCasa.cineFinTotem), 16, "Totem.Great") { Stem = "totemfin" }
        .Opening()
        .Shot(0, 5, V(2.5f, 1.2f, -3.5f), V(0f, 2.8f, 0f), eyeTo: V(1.8f, 1f, -2.5f))
        .Shot(5, 11, V(5f, 3f, -6f), V(0f, 2f, 0f), eyeTo: V(6f, 4.5f, -4f), blend: 1.5)
        .Shot(11, 16, V(-3f, 1.6f, -4f), V(0f, 3.6f, 0f), blend: 1.5)
        .Move("totem", P(0, 0f, 0f, 0f, 180))
        .Move("minidoll", P(0, 0f, 3.62f, 0f, 180))
        .Show("glow.1", 3).Show("glow.2", 5).Show("glow.3", 7).Show("glow.4", 9)
        .Move("glow.1", P(3, 0.6f, 1.2f, -0.6f, 0), P(14, 0f, 3.2f, 0.9f, 0))
        .Move("glow.2", P(5, -0.6f, 1.8f, -0.6f, 0), P(14, -0.9f, 3.2f, 0f, 0))
        .Move("glow.3", P(7, -0.6f, 2.4f, 0.6f, 0), P(14, 0f, 3.2f, -0.9f, 0))
        .Move("glow.4", P(9, 0.6f, 3f, 0.6f, 0), P(14, 0.9f, 3.2f, 0f, 0))
        .Move("doll", P(0, -1.7f, 0f, -1.6f, 45))
        .Act("doll", (0, PoseWatch), (9, Idle2))
        .Show("doll", 0, 12)
        .Signal(1.5, R.TMLFrase).Signal(6, R.TMLFrase).Signal(11, R.TMLFrase).Sound(3, "charge_up").Sound(12, "doll_bye")
        .Closing(R.FindeTotems);
}
