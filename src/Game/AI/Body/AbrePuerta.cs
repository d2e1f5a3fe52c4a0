using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>
/// On the doll: door leaves its trigger touches. A "PuertaOpen" door is opened whatever its lock; a
/// "Puerta" door that needs an item makes the doll give up its chase; any other closed one is opened.
/// Runs on entry and on every physics step while the touch lasts; a posing doll opens nothing.
/// </summary>
public sealed class AbrePuerta : Component
{
    public StateController? miStCtrl;

    protected override void OnTriggerEnter(Collider other) => Meet(other, staying: false);

    protected override void OnTriggerStay(Collider other) => Meet(other, staying: true);

    private void Meet(Collider other, bool staying)
    {
        // A doll that is switched off (a cut-scene, a capture, a knock-out) leaves doors alone.
        if (miStCtrl is not { aiActive: true } c) return;
        var go = other.GameObject;
        var handle = go.GetComponent<TavInteraccionActivar>();
        if (staying && handle is null) return;
        if (go.CompareTag(GameLayers.DoorOpenTag))
        {
            Open(c, go);
            return;
        }
        if (!go.CompareTag(GameLayers.DoorTag) || handle is null) return;
        if (handle.requiereObjetoInventario)
        {
            c.ForgetPlayer();
            c.TransitionToState(c.StPatrol);
            return;
        }
        if (staying) c.Debug($"con DIOSS {other.Name}");
        Open(c, go);
    }

    private static void Open(StateController c, GameObject leaf)
    {
        // A posing doll is going nowhere. Opening the door it faces would restart its pose each time
        // it walks on (its state is entered again), and it would open and shut that door for good.
        if (c.currentState == c.StPose) return;
        if (leaf.GetComponent<Puerta>() is not { } door)
        {
            c.WarnOnce($"AbrePuerta:: the door '{leaf.Name}' has no Puerta.");
            return;
        }
        c.puertaVista = door;
        if (door.isClosed) c.AbrePuerta();
    }
}
