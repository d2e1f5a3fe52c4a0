using System.Numerics;
using Engine;
using Engine.Animation;

namespace Content.Episodes;

/// <summary>
/// The rig's clips for the played passages, keyed in world space (the rig has no parent while they
/// play): each starts at its glide's start pose and ends on the eyes of the body at the passage's end.
/// </summary>
public static class PassageClips
{
    private readonly record struct Key(float Time, Vector3 Position, float Pitch, float Yaw);

    /// <summary>Over the sill: hands on it, a knee in the window, down on the far side, standing up.</summary>
    public static AnimationClip Window(string name, string rig, Vector3 fromEyes, Vector3 toEyes, float yaw)
    {
        // Along the way from one side to the other, and the eyes' rise over the standing height.
        (float T, float Along, float Rise, float Pitch)[] steps =
            { (0f, 0f, 0f, 10f), (0.35f, 0.22f, 0.1f, 25f), (0.7f, 0.47f, 0.2f, 15f), (1.0f, 0.78f, -0.4f, 5f), (1.3f, 1f, 0f, 0f) };
        var keys = steps.Select(s => new Key(s.T, Vector3.Lerp(fromEyes, toEyes, s.Along) + new Vector3(0f, s.Rise, 0f), s.Pitch, yaw));
        return Make(name, rig, keys, (1.3f, nameof(AnimaSalto.EndAnima)));
    }

    /// <summary>From behind the seat, a step forward and down onto it; the swing's controls come just before the end.</summary>
    public static AnimationClip OntoSwing(string rig, Vector3 fromEyes, Vector3 seatEyes, float yaw)
    {
        var mid = Vector3.Lerp(fromEyes, seatEyes, 0.6f) + new Vector3(0f, 0.1f, 0f);
        var keys = new[] { new Key(0f, fromEyes, 20f, yaw), new Key(0.5f, mid, 15f, yaw), new Key(1.0f, seatEyes, 0f, yaw) };
        return Make(AnimaSalto.ClipColumpio, rig, keys, (0.95f, nameof(AnimaSalto.ActivaBtnColum)), (1.0f, nameof(AnimaSalto.EndSuboColumpo)));
    }

    /// <summary>Off the seat in an arc over the roof's parapet, a crouch on landing, then standing.</summary>
    public static AnimationClip SwingToRoof(string rig, Vector3 seatEyes, Vector3 roofEyes, float yaw)
    {
        Vector3 At(float along, float height) => Vector3.Lerp(seatEyes, roofEyes, along) with { Y = height };
        float top = MathF.Max(seatEyes.Y, roofEyes.Y) + 1.0f;
        var keys = new[]
        {
            new Key(0f, seatEyes, -10f, yaw),
            new Key(0.45f, At(0.3f, MathUtil.Lerp(seatEyes.Y, top, 0.75f)), -15f, yaw),
            new Key(0.85f, At(0.62f, top), 10f, yaw),
            new Key(1.15f, At(0.9f, roofEyes.Y - 0.2f), 22f, yaw),
            new Key(1.3f, At(0.98f, roofEyes.Y - 0.45f), 12f, yaw),
            new Key(1.6f, roofEyes, 0f, yaw),
        };
        return Make(AnimaSalto.ClipColumpioTecho, rig, keys, (1.6f, nameof(AnimaSalto.EndColumpo)));
    }

    /// <summary>
    /// Sitting into the hatch, down the chute's shaft, along its run to the mouth in the basement wall
    /// and the drop onto the basement floor: the eyes stay inside the chute all the way.
    /// </summary>
    public static AnimationClip Chute(string rig, Vector3 fromEyes, Vector3 hatch, Vector3 mouth, Vector3 landingEyes, float downYaw, float landingYaw)
    {
        var keys = new[]
        {
            new Key(0f, fromEyes, 55f, downYaw),
            new Key(0.4f, hatch + new Vector3(0f, 0.7f, 0f), 60f, downYaw),
            new Key(0.75f, new Vector3(hatch.X, mouth.Y, hatch.Z), 30f, downYaw),
            new Key(1.05f, mouth, 15f, downYaw),
            new Key(1.6f, landingEyes, 0f, landingYaw),
        };
        return Make(AnimaSalto.ClipSotano, rig, keys, (1.6f, nameof(AnimaSalto.EndAnima)));
    }

    /// <summary>Lying on the floor at <paramref name="feet"/>, looking up; then sitting and standing up.</summary>
    public static AnimationClip WakeUp(string rig, Vector3 feet, float yaw)
    {
        float stand = PassageEpisode.EyeHeight;
        var keys = new[]
        {
            new Key(0f, feet + new Vector3(0f, 0.2f, 0f), -70f, yaw),
            new Key(0.9f, feet + new Vector3(0f, 0.45f, 0f), -40f, yaw),
            new Key(1.6f, feet + new Vector3(0f, 0.9f, 0f), 10f, yaw),
            new Key(2.4f, feet + new Vector3(0f, stand, 0f), 0f, yaw),
        };
        return Make(AnimaSalto.ClipDespertar, rig, keys, (2.4f, nameof(AnimaSalto.FinSotano)));
    }

    private static AnimationClip Make(string name, string rig, IEnumerable<Key> keys, params (float Time, string Function)[] events)
    {
        var list = keys.ToList();
        var clip = new AnimationClip(name, list[^1].Time, loop: false);
        var bone = clip.Bone(rig);
        foreach (var k in list) bone.Position(k.Time, k.Position).Rotation(k.Time, k.Pitch, k.Yaw, 0f);
        foreach (var (time, function) in events) clip.AddEvent(time, function);
        return clip;
    }
}
