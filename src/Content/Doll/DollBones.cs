using System.Numerics;

namespace Content.Doll;

/// <summary>
/// The doll's skeleton as a table: each bone's name, parent and place in its parent's space, with the
/// bones at rest (arms and legs hanging straight down, everything facing +Z). The figure stands about
/// 1.3 m tall with its feet on its root's origin.
/// </summary>
public static class DollBones
{
    public const string Cintura = "cintura";
    public const string Spine = "columna";
    public const string Chest = "pecho";
    public const string Cuello = "cuello";
    public const string Head = "cabeza";
    public const string Eyes = "ojos";
    public const string UpperArmL = "brazo.L", ForearmL = "antebrazo.L", HandL = "mano.L";
    public const string UpperArmR = "brazo.R", ForearmR = "antebrazo.R", HandR = "mano.R";
    public const string ThighL = "muslo.L", ShinL = "pierna.L", FootL = "pie.L";
    public const string ThighR = "muslo.R", ShinR = "pierna.R", FootR = "pie.R";

    public sealed record Bone(string Name, string? Parent, Vector3 Position);

    /// <summary>Parents come before their children.</summary>
    public static readonly IReadOnlyList<Bone> Table = new Bone[]
    {
        new(Cintura, null, new Vector3(0f, 0.62f, 0f)),
        new(Spine, Cintura, new Vector3(0f, 0.10f, 0f)),
        new(Chest, Spine, new Vector3(0f, 0.14f, 0f)),
        new(Cuello, Chest, new Vector3(0f, 0.17f, 0f)),
        new(Head, Cuello, new Vector3(0f, 0.06f, 0f)),
        // The eye point looks along the head's forward; sight rays and the stun ray start here.
        new(Eyes, Head, new Vector3(0f, 0.115f, 0.12f)),
        new(UpperArmL, Chest, new Vector3(-0.115f, 0.13f, 0f)),
        new(ForearmL, UpperArmL, new Vector3(0f, -0.20f, 0f)),
        new(HandL, ForearmL, new Vector3(0f, -0.18f, 0f)),
        new(UpperArmR, Chest, new Vector3(0.115f, 0.13f, 0f)),
        new(ForearmR, UpperArmR, new Vector3(0f, -0.20f, 0f)),
        new(HandR, ForearmR, new Vector3(0f, -0.18f, 0f)),
        new(ThighL, Cintura, new Vector3(-0.065f, -0.03f, 0f)),
        new(ShinL, ThighL, new Vector3(0f, -0.27f, 0f)),
        new(FootL, ShinL, new Vector3(0f, -0.27f, 0f)),
        new(ThighR, Cintura, new Vector3(0.065f, -0.03f, 0f)),
        new(ShinR, ThighR, new Vector3(0f, -0.27f, 0f)),
        new(FootR, ShinR, new Vector3(0f, -0.27f, 0f)),
    };

    public static Vector3 RestPosition(string bone)
    {
        foreach (var b in Table)
            if (b.Name == bone) return b.Position;
        throw new ArgumentException($"The doll has no bone '{bone}'.", nameof(bone));
    }
}
