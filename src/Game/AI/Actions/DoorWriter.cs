using tarnwick;

/// <summary>Looks 1 m ahead toward the next path corner and opens a door nearer than 0.8 m, whatever its lock.</summary>
public sealed class DoorWriter : MyAction
{
    public override void Act(StateController controller)
    {
        if (!controller.isOpening) CheckPuerta(controller);
    }

    public void CheckPuerta(StateController controller)
    {
        if (!DoorRay.Find(controller, DoorRay.DefaultLayers, out var door, out _, out float distance) || distance >= DoorAction.OpenWithin) return;
        controller.puertaVista = door;
        controller.AbrePuerta();
    }
}
