using Engine;
using Engine.Rendering;

namespace tarnwick;

/// <summary>
/// Where the doll's head looks: at the player's eyes while it knows where the player is, else where
/// its animation puts it. While it has the player its eyes' glint flares, so a hunting doll's eyes
/// catch in the dark of a doorway before its face does.
/// </summary>
public sealed class DollGaze : Component
{
    /// <summary>How much brighter the glint burns while the doll has the player.</summary>
    public const float HuntingGlint = 4f;

    public StateController? doll;
    public HeadLookController? look;
    public Material? glint;

    private Color calm;
    private bool flared;

    protected override void Start()
    {
        if (glint is not null) calm = glint.Emission;
    }

    protected override void Update()
    {
        if (doll is null) return;
        if (look is not null) look.ATarget = doll.playerDetected ? TaviPlayer.Instance?.Eyes : null;
        bool hunting = doll.playerDetected && doll.aiActive;
        if (glint is null || hunting == flared) return;
        flared = hunting;
        glint.Emission = hunting ? new Color(calm.R * HuntingGlint, calm.G * HuntingGlint, calm.B * HuntingGlint, calm.A) : calm;
    }
}
