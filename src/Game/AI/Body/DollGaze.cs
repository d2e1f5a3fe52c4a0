using Engine;

namespace tarnwick;

/// <summary>
/// Where the doll's head looks: at the player's eyes while it knows where the player is, else where
/// its animation puts it.
/// </summary>
public sealed class DollGaze : Component
{
    public StateController? doll;
    public HeadLookController? look;

    protected override void Update()
    {
        if (doll is null || look is null) return;
        look.ATarget = doll.playerDetected ? TaviPlayer.Instance?.Eyes : null;
    }
}
