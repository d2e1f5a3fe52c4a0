using Engine.Physics;
using tarnwick;

/// <summary>
/// Looks 1 m ahead toward the next path corner for a door: one that needs an item is opened as soon as
/// the ray meets it, any other from nearer than 0.8 m.
/// </summary>
public sealed class DoorAction : MyAction
{
    public const float Reach = 1f, OpenWithin = 0.8f;

    /// <summary>Layers the door ray tests.</summary>
    public int myLayerMask = LayerMask.All;

    public override void Act(StateController controller)
    {
        if (!controller.isOpening) CheckPuerta(controller);
    }

    public void CheckPuerta(StateController controller)
    {
        if (!DoorRay.Find(controller, myLayerMask, out var door, out var handle, out float distance)) return;
        if (!handle.requiereObjetoInventario && distance >= OpenWithin) return;
        controller.Halt();
        controller.SetSpeed(0f);
        controller.puertaVista = door;
        controller.AbrePuerta();
    }
}
