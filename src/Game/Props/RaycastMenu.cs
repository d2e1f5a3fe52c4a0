using Engine;
using Engine.Rendering;

/// <summary>Settings of a menu ray that nothing reads; kept for the scene that carries it.</summary>
public sealed class RaycastMenu : Component
{
    public Camera? cam;
    public float distancia;
    public float derecha;
    public Transform? waypoint;
}
