using System.Numerics;
using Engine;
using tarnwick;

/// <summary>A debugging aid for the doll's sight; it draws nothing in the game.</summary>
public sealed class DrawVista : Component
{
    public bool drawRays = true;
    public bool drawVisionCone = true;
    public float viewAngle = 90f;
    public Vector3 offset;
    public StateController? mControler;
    public Transform? MisOjos;
    public float vista;

    protected override void OnEnable() => vista = 4f;
}
