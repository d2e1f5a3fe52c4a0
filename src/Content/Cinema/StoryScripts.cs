using System.Numerics;
using static Content.Doll.DollAnimation;
using R = Content.Cinema.Receivers;

namespace Content.Cinema;

/// <summary>
/// The cut-scenes placed in the house, in world coordinates of the house plan: the four totems, the
/// photo, the kidnapping, the cookies, the lake car, the car and UFO escapes, the two bad endings and
/// the final totem. "doll" and "player" are the scene's cut-scene doll and the player's stand-in;
/// "realcar", "realufo" and "gate" are the house's own objects.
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
    public static Cutscene Granero => new Cutscene(nameof(GestorCasa.cineGranero), 12)
        .Opening()
        .Shot(0, 5, V(-23.5f, 1.6f, 24.5f), V(-21.5f, 1.2f, 22f), eyeTo: V(-22.8f, 1.4f, 23.6f))
        .Shot(5, 12, V(-21.8f, 1.6f, 22.6f), V(-28f, 0.9f, 31f), eyeTo: V(-22.1f, 1.4f, 23.1f), lookTo: V(-24.3f, 0.75f, 25.6f), blend: 1.2)
        .Show("glow", 0.8).Move("glow", P(0, -21.5f, 1.5f, 22f, 0))
        .Move("photo", P(0, -21.5f, 1.15f, 22.05f, 225, -15))
        .Move("doll", P(0, -29f, 0, 32f, 145), P(6, -29f, 0, 32f, 145), P(10.5, -24.3f, 0, 25.6f, 145))
        .Act("doll", (0, Idle0), (6, Walk), (10.5, PoseWatch))
        .Signal(1.5, "GestorCasa.MesageGranero").Sound(6.5, "doll_laugh")
        .Closing(R.FinCinematicas);

    // The roof totem takes the medal; behind the nursery window the doll sits by an empty bed.
    public static Cutscene Enferma => new Cutscene(nameof(GestorCasa.cineEnferma), 12)
        .Opening()
        .Shot(0, 5, V(14.8f, 4.8f, 5.5f), V(16.5f, 4.0f, 3.5f), eyeTo: V(15.3f, 4.6f, 5.0f))
        .Shot(5, 12, V(14.6f, 4.9f, 4.5f), V(11f, 3.9f, 4.2f), eyeTo: V(13.6f, 4.8f, 4.4f), blend: 1.5)
        .Show("glow", 0.8).Move("glow", P(0, 16.5f, 4.35f, 3.5f, 0))
        .Move("doll", P(0, 10.4f, 3.2f, 4.2f, 90))
        .Act("doll", (0, PoseSit), (8.5, PoseWatch))
        .Signal(1.5, "GestorCasa.Enferma").Sound(6, "doll_hum")
        .Closing(R.FinCinematicas);

    // The stones take the stone; the empty swing moves, and then the doll is on it.
    public static Cutscene Columpio => new Cutscene(nameof(GestorCasa.cineColumpio), 12)
        .Opening()
        .Shot(0, 4.5, V(21.5f, 1.7f, 21f), V(24f, 0.8f, 24f), eyeTo: V(22.2f, 1.5f, 21.8f))
        .Shot(4.5, 12, V(17f, 1.6f, 8.5f), V(15f, 1.0f, 13f), eyeTo: V(16.4f, 1.5f, 9.6f), blend: 1.5)
        .Show("glow", 0.8).Move("glow", P(0, 24f, 0.85f, 24f, 0))
        .Show("doll", 6.5)
        .Move("doll", P(4.5, 15f, 0.1f, 13f, 180), P(6, 15f, 0.45f, 12.3f, 180), P(7.5, 15f, 0.1f, 13f, 180), P(9, 15f, 0.45f, 13.7f, 180),
            P(10.5, 15f, 0.1f, 13f, 180), P(12, 15f, 0.45f, 12.3f, 180))
        .Act("doll", (6.5, PoseSit))
        .Signal(1.5, "GestorCasa.Columpio").Sound(6, "swing_forward").Sound(7.5, "swing_back").Sound(9, "swing_forward")
        .Closing(R.FinCinematicas);

    // The tipi totem takes the rabbit; inside, the doll stands facing the canvas, and turns round.
    public static Cutscene Tipy => new Cutscene(nameof(GestorCasa.cineTipy), 12)
        .Opening()
        .Shot(0, 4.5, V(24.5f, 1.6f, 37.5f), V(22.6f, 1.2f, 40f))
        .Shot(4.5, 12, V(20f, 1.5f, 36.2f), V(20f, 0.8f, 40f), eyeTo: V(20f, 1.35f, 37.6f), blend: 1.5)
        .Show("glow", 0.8).Move("glow", P(0, 22.6f, 1.35f, 40f, 0))
        .Move("doll", P(0, 20f, 0, 40.6f, 0), P(8, 20f, 0, 40.6f, 0), P(9.2, 20f, 0, 40.6f, 180))
        .Act("doll", (0, PoseLurk), (8, TurnFront), (9.4, PoseWatch))
        .Signal(1.5, "GestorCasa.Castigada").Sound(8.5, "doll_whisper")
        .Closing(R.FinCinematicas);

    // The family photo on the master bedroom's wall, one face scratched out; behind you, the doll.
    public static Cutscene Foto => new Cutscene(nameof(GestorCasa.cineFoto), 10)
        .Opening()
        .Shot(0, 5, V(2.5f, 4.7f, 6.7f), V(2.5f, 4.6f, 5.1f), eyeTo: V(2.5f, 4.65f, 5.9f))
        .Shot(5, 10, V(2.5f, 4.7f, 5.9f), V(3.6f, 4.1f, 8.8f), blend: 0.35)
        .Move("photo", P(0, 2.5f, 4.6f, 5.2f, 0))
        .Show("doll", 4.9)
        .Move("doll", P(0, 3.6f, 3.2f, 8.9f, 195))
        .Act("doll", (4.9, Idle1))
        .Signal(1.5, "GestorCasa.MesagecineFoto").Sound(5, "scare").Signal(5.5, "GestorCasa.msgespejo")
        .Closing(R.FinCinematicas);

    // The nursery: the doll carries something small out of the room.
    public static Cutscene Secuestro => new Cutscene(nameof(GestorCasa.cineSecuestro), 12)
        .Opening()
        .Shot(0, 6, V(11.6f, 4.8f, 5.0f), V(10.6f, 3.7f, 3f))
        .Shot(6, 12, V(6.3f, 4.8f, 5.8f), V(9.3f, 3.9f, 4.2f), lookTo: V(7.6f, 3.7f, 3.0f), blend: 1)
        .Move("doll", P(0, 10.8f, 3.2f, 2.8f, 270), P(2, 10.8f, 3.2f, 2.8f, 290), P(7.5, 9.2f, 3.2f, 4.2f, 290), P(10.5, 7.6f, 3.2f, 3.0f, 230))
        .Act("doll", (0, Idle2), (2, Walk))
        .Move("bundle", P(0, 10.6f, 3.85f, 2.85f, 270), P(2, 10.6f, 3.85f, 2.85f, 290), P(7.5, 9.0f, 3.85f, 4.25f, 290), P(10.5, 7.45f, 3.85f, 2.85f, 230))
        .Signal(1.5, "GestorCasa.msgcastigo").Sound(2, "doll_hum").Signal(6.5, R.FraseString, "secuestro1")
        .Closing(R.FinCinematicas);

    // The cookies by the Christmas tree: the doll got to them first.
    public static Cutscene Galleta => new Cutscene(nameof(GestorCasa.cineGalleta), 10)
        .Opening()
        .Shot(0, 5, V(3.0f, 2.1f, 0.4f), V(1.5f, 0.35f, 1.9f), eyeTo: V(2.8f, 1.9f, 0.6f))
        .Shot(5, 10, V(2.3f, 0.55f, 1.1f), V(1.35f, 0.45f, 2.15f), eyeTo: V(2.1f, 0.5f, 1.35f), blend: 1)
        .Move("cookies", P(0, 1.75f, 0, 1.7f, 0))
        .Move("doll", P(0, 1.3f, 0, 2.2f, 135))
        .Act("doll", (0, PoseSit))
        .Signal(1.5, R.FraseString, "galleta1").Sound(6, "doll_laugh")
        .Closing(R.FinCinematicas);

    // The tractor pulls the old car out of the lake on its chain.
    public static Cutscene SacarCoche => new Cutscene(nameof(GestorCasa.sacarCoche), 14)
        .Opening()
        .Shot(0, 5, V(22.5f, 3.4f, 16f), V(31f, 0.3f, 8.5f), eyeTo: V(23.5f, 3.0f, 15f))
        .Shot(5, 10, V(33.5f, 1.8f, 14f), V(32f, 0.2f, 9f), lookTo: V(27.5f, 0.4f, 9f), blend: 1.5)
        .Shot(10, 14, V(19.5f, 1.8f, 3.5f), V(22f, 0.8f, 9f), blend: 1)
        .Move("tractor", P(0, 26f, 0, 9f, 270), P(2, 26f, 0, 9f, 270), P(12, 14f, 0, 9f, 270))
        .Move("car", P(0, 36f, -0.6f, 9f, 90), P(2, 36f, -0.6f, 9f, 90), P(8, 29.5f, -0.45f, 9f, 90), P(9.2, 28f, -0.05f, 9f, 90),
            P(10, 27.2f, 0f, 9f, 90), P(12, 24f, 0f, 9f, 90))
        .Signal(2, R.FraseString, "coche1").Signal(8.5, R.FraseString, "coche2")
        .Closing(R.FinCinematicas);

    // The car escape: across the yard, through the gate, away down the dark road.
    public static Cutscene Huida => new Cutscene(nameof(GestorCasa.Huida), 14)
        .Opening()
        .Shot(0, 4, V(25f, 1.7f, 12.5f), V(22f, 0.8f, 6f), eyeTo: V(24f, 1.7f, 10f))
        .Shot(4, 9, V(12f, 2.2f, -12f), V(18f, 0.8f, -6f), lookTo: V(7f, 0.8f, -25f), blend: 1)
        .Shot(9, 14, V(13f, 2.6f, -40f), V(6f, 1f, -29f), lookTo: V(6f, 0.8f, -46f), blend: 1.5)
        .Move(RealCar, CarDrive)
        .Move("headlights", CarDrive)
        .Move(Gate, P(6, 6f, 0, -28f, 0), P(8, 11.5f, 0, -28f, 0))
        .Signal(1.5, R.FraseString, "huida1").Signal(9.5, R.FraseString, "huida2")
        .Closing(R.FinCoche);

    // The lake car's drive from its post to the gate and away; its headlights go with it.
    private static readonly Pose[] CarDrive =
    [
        P(0.5, 22f, 0, 8f, 180), P(4, 22f, 0, -3f, 195), P(7, 15f, 0, -15f, 225), P(9.5, 7f, 0, -23f, 195), P(11, 6f, 0, -29f, 180), P(14, 6f, 0, -46f, 180),
    ];

    // The UFO escape: into the light, and the saucer leaves over the house.
    public static Cutscene OvniHuye => new Cutscene(nameof(GestorCasa.OvniHuye), 12) { ShakeShot = 1 }
        .Opening()
        .Shot(0, 6.5, V(6.5f, 1.7f, 40f), V(2f, 1.3f, 47f))
        .Shot(6.5, 12, V(4.5f, 1.2f, 41f), V(2f, 3f, 48f), lookTo: V(-10f, 22f, 64f), blend: 1)
        .Move("player", P(0, 2f, 0, 42.5f, 0), P(3.5, 2f, 0, 46.8f, 0), P(5, 2f, 0, 47.2f, 0), P(7, 2f, 1.6f, 47.6f, 0))
        .Show("player", 0, 7)
        .Show("beam", 3.5, 7.2).Move("beam", P(0, 2f, 0, 48f, 0))
        .Show(RealUfo)
        .Move(RealUfo, P(0, 2f, 0, 48f, 0), P(7, 2f, 0, 48f, 0), P(9, 2f, 6f, 48f, 90), P(12, -30f, 40f, 82f, 200))
        .Sound(3.5, "charge_up").Signal(7, R.ShakeVirtual).Sound(7, "big_blast")
        .Signal(1.5, R.FraseString, "ovni1")
        .Closing(R.FinUfo);

    // The bad ending: the doll comes down the hall for you.
    public static Cutscene GameOver1 => new Cutscene(nameof(GestorCasa.gameOver1), 14)
        .Opening()
        .Shot(0, 6, V(6.1f, 1.75f, 0.4f), V(6.9f, 0.9f, 5.5f), eyeTo: V(6.2f, 1.7f, 0.7f))
        .Shot(6, 10, V(6.5f, 1.2f, 1.6f), V(6.6f, 0.95f, 3.2f), blend: 0.8)
        .Shot(10, 14, V(8.5f, 0.4f, 0.7f), V(6.6f, 0.9f, 2.4f), blend: 1)
        .Move("player", P(0, 6.5f, 0, 1.3f, 0))
        .Move("doll", P(0, 7f, 0, 6.6f, 190), P(2, 7f, 0, 6.6f, 190), P(8.5, 6.6f, 0, 2.5f, 185))
        .Act("doll", (0, Idle3), (2, Walk), (8.5, Idle1), (11.5, TurnFront))
        .Signal(1.5, "GestorCasa.msgbend1").Signal(6, "GestorCasa.msgbend2").Sound(6.5, "doll_laugh").Signal(10, "GestorCasa.msgbend3")
        .Sound(12, "scare")
        .Closing(R.AsgGameOver);

    // The second bad ending: the basement, and the doll standing over you.
    public static Cutscene FinMalo => new Cutscene(nameof(GestorCasa.cineFinMalo), 12)
        .Opening()
        .Shot(0, 6, V(0.9f, -1.4f, 2.0f), V(3f, -2.6f, 5f), eyeTo: V(1.4f, -1.7f, 2.6f))
        .Shot(6, 12, V(2.6f, -2.7f, 4.3f), V(3.7f, -2.1f, 5.7f), blend: 1)
        .Move("player", P(0, 2.4f, -2.95f, 4.2f, 30, 90))
        .Move("doll", P(0, 3.9f, -3f, 5.9f, 215))
        .Act("doll", (0, PoseWatch), (7, Idle1))
        .Signal(2, "GestorCasa.msexend").Signal(7, R.FraseString, "finmalo1").Sound(7.5, "doll_bye")
        .Closing(R.AsgGameOver);

    // The final totem: the mini doll takes its place on top, and the totem wakes.
    public static Cutscene FinTotem => new Cutscene(nameof(GestorCasa.cineFinTotem), 16) { Stem = "totemfin" }
        .Opening()
        .Shot(0, 5, V(6.5f, 1.2f, 21.5f), V(4f, 2.8f, 25f), eyeTo: V(5.8f, 1.0f, 22.5f))
        .Shot(5, 11, V(9f, 3f, 19f), V(4f, 2f, 25f), eyeTo: V(10f, 4.5f, 21f), blend: 1.5)
        .Shot(11, 16, V(1f, 1.6f, 21f), V(4f, 3.6f, 25f), blend: 1.5)
        .Move("totem", P(0, 4f, 0, 25f, 180))
        .Move("minidoll", P(0, 4f, 3.62f, 25f, 180))
        .Show("glow.1", 3).Show("glow.2", 5).Show("glow.3", 7).Show("glow.4", 9)
        .Move("glow.1", P(3, 4.6f, 1.2f, 24.4f, 0), P(14, 4f, 3.2f, 25.9f, 0))
        .Move("glow.2", P(5, 3.4f, 1.8f, 24.4f, 0), P(14, 3.1f, 3.2f, 25f, 0))
        .Move("glow.3", P(7, 3.4f, 2.4f, 25.6f, 0), P(14, 4f, 3.2f, 24.1f, 0))
        .Move("glow.4", P(9, 4.6f, 3.0f, 25.6f, 0), P(14, 4.9f, 3.2f, 25f, 0))
        .Move("doll", P(0, 2.3f, 0, 23.4f, 45))
        .Act("doll", (0, PoseWatch), (9, Idle2))
        .Show("doll", 0, 12)
        .Signal(1.5, R.TMLFrase).Signal(6, R.TMLFrase).Signal(11, R.TMLFrase).Sound(3, "charge_up").Sound(12, "doll_bye")
        .Closing(R.FindeTotems);
}
