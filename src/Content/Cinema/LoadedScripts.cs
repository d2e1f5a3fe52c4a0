using System.Numerics;
using static Content.Doll.DollAnimation;
using R = Content.Cinema.Receivers;

namespace Content.Cinema;

/// <summary>
/// The cut-scenes loaded on demand, each with its own cast: the intro in the attic, the UFO's arrival
/// (in the coordinates of its landing place), the Santa ending and the Christmas doll's ending.
/// </summary>
internal static class LoadedScripts
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static Pose P(double t, float x, float y, float z, float yaw, float pitch = 0f) => new(t, x, y, z, yaw, pitch);

    // You wake on the attic floor; the doll climbs through the hatch, looks at you, and goes.
    public static Cutscene Intro => new Cutscene(nameof(GestorCasa.Intro1), 24)
        .Opening().Signal(1, R.ActivaSkip)
        .Shot(0, 7, V(9.5f, 8.0f, 3.0f), V(3.4f, 6.6f, 5f), eyeTo: V(7.6f, 7.6f, 3.6f))
        .Shot(7, 13, V(3.0f, 6.75f, 4.3f), V(5.5f, 7.0f, 7.5f), lookTo: V(5.3f, 7.2f, 7.2f), blend: 1.5)
        .Shot(13, 19, V(3.9f, 7.15f, 4.6f), V(4.6f, 7.35f, 6.0f), blend: 1)
        .Shot(19, 24, V(2.2f, 7.6f, 3.2f), V(5.5f, 6.8f, 7.5f), blend: 1.5)
        .Move("player", P(0, 2.2f, 6.45f, 5f, 90, -90), P(9, 2.2f, 6.45f, 5f, 90, -90), P(11, 2.2f, 6.45f, 5f, 90, -75))
        .Move("doll", P(0, 5.5f, 4.2f, 7.6f, 180), P(7, 5.5f, 4.2f, 7.6f, 180), P(10, 5.5f, 6.4f, 7.6f, 180), P(12, 5.5f, 6.4f, 7.4f, 200),
            P(15, 4.7f, 6.4f, 6.1f, 215), P(19.5, 4.7f, 6.4f, 6.1f, 215), P(20, 4.7f, 6.4f, 6.1f, 20), P(21.5, 5.5f, 6.4f, 7.6f, 0),
            P(23.5, 5.5f, 4.4f, 7.6f, 180))
        .Act("doll", (0, Climb), (10, Idle0), (12, Walk), (15, PoseWatch), (19.5, Walk), (21.5, Climb))
        .Signal(2, "GestorCasa.MsgIntro").Signal(8, R.Idol1).Sound(13.5, "doll_whisper").Signal(14, R.Idol2).Sound(20, "doll_laugh")
        .Closing(R.OnFinishIntro);

    // The UFO falls out of the sky and lands hard; its parts are thrown about the yard.
    public static Cutscene UfoArrival => new Cutscene(nameof(GestorCasa.PlayableUFO), 14) { ShakeShot = 1 }
        .Signal(0, Receivers.UfoRealHide).Signal(0.3, R.LetterboxIn)
        .Shot(0, 8, V(-4f, 1.5f, -16f), V(-60f, 24f, 50f), lookTo: V(0f, 5f, 0f), fov: 60)
        .Shot(8, 14, V(7f, 2.2f, -9f), V(0f, 1.2f, 0f), eyeTo: V(6f, 2f, -7.5f), blend: 0.6)
        .Move("ufo", P(0, -60f, 24f, 50f, 0), P(8, 0f, 6f, 0f, 540), P(8.8, 0.2f, 1.2f, 0.1f, 560, 14), P(9.5, 0f, 0f, 0f, 570, 8))
        .Show("ufo", 0, 10.5).Signal(10.5, Receivers.UfoRealShow)
        .Sound(5, "charge_up").Sound(8.7, "big_blast").Signal(8.8, R.ShakeVirtual)
        .Signal(10, R.ObjetosUFO).Signal(10.5, R.FraseString, "ufo1")
        .Closing(R.FinCinematicas);

    // The frozen doll lies in pieces on the porch; far above, a sleigh crosses the sky.
    public static Cutscene SantaEnding => new Cutscene(nameof(GestorCasa.PlayableEndSanta), 12)
        .Opening()
        .Shot(0, 4, V(6.5f, 1.0f, -3.2f), V(6.5f, 0f, -1f))
        .Shot(4, 12, V(7f, 1.6f, -10f), V(-12f, 8f, 4f), lookTo: V(26f, 10.5f, -1f), blend: 1.5, fov: 60)
        .Move("shards", P(0, 6.5f, 0, -1f, 0))
        .Move("sleigh", P(3, -22f, 8f, 4f, 95), P(11.5, 34f, 11f, -2f, 95))
        .Sound(0.5, "ice_break").Signal(1.5, R.FraseString, "santa1").Signal(6, R.FraseString, "santa2")
        .Closing(R.FinCinematicas)
        // Then the cookies as the finale, which ends on the score screen.
        .Signal(12, R.FinalSanta);

    // The Christmas doll sits with its six presents by the tree, and you slip out of the house.
    public static Cutscene GrinchEnding => new Cutscene(nameof(GestorCasa.finalGrinch), 14)
        .Opening()
        .Shot(0, 6, V(3.1f, 2.1f, 0.4f), V(1.6f, 0.4f, 1.9f), eyeTo: V(2.9f, 1.9f, 0.6f))
        .Shot(6, 14, V(6.5f, 1.8f, -9f), V(6.8f, 1.2f, 0f), lookTo: V(6.6f, 1f, -4f), blend: 1)
        .Move("christmasdoll", P(0, 1.3f, 0, 2.2f, 135))
        .Act("christmasdoll", (0, PoseSit))
        .Move("presents", P(0, 2.0f, 0, 1.5f, 0))
        .Move("player", P(0, 7f, 0, 1.5f, 180), P(6, 7f, 0, 1.5f, 180), P(9.5, 6.8f, 0, -1.8f, 180), P(14, 6.5f, 0, -7f, 180))
        .Sound(2, "doll_hum").Signal(1.5, R.FraseString, "grinch1").Signal(7, R.FraseString, "grinch2")
        .Closing(R.FinCinematicas);
}
