using Engine;
using tarnwick;

/// <summary>The doll body's capture parts: the points the controller takes and the sounds of a capture.</summary>
public sealed class JumpScare : Component
{
    public AnimController? animCtrl;
    public Transform? eyes;
    public Transform? cuello;
    public Transform? cintura;
    /// <summary>The scream at the capture.</summary>
    public string? jumpScare;
    /// <summary>The voice line when the doll sees the player.</summary>
    public string? playwithme;
}
