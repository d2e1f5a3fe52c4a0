/*
 * Switches the player between hidden and in play by changing the body's layer and calling
 * HidePlayer. GestorIA is called before the player is looked up, so its side of the change happens
 * even when there is no player and the method stops with a warning.
 */
using Engine;
using tarnwick;

/// <summary>Hiding-place actions that the hiding places' scene events call.</summary>
public sealed class Escondite : Component
{
    public void EscondePlayer()
    {
        GestorIA.Instance?.PierdePlayer();
        var player = TaviPlayer.Instance;
        if (player is null) { Log.Warning("Escondite:: no player to hide."); return; }
        player.HidePlayer(true);
        player.GameObject.Layer = GameLayers.Hidden;
    }

    public void LiberaPlayer()
    {
        GestorIA.Instance?.ReanudaPlayer();
        var player = TaviPlayer.Instance;
        if (player is null) { Log.Warning("Escondite:: no player to free."); return; }
        player.HidePlayer(false);
        player.GameObject.Layer = GameLayers.Player;
    }

    public void PuedeMirar()
    {
        if (CamController.instance is { } cam) cam.canLook = true;
    }
}
