using System.Collections;
using Engine;

namespace tarnwick;

/// <summary>Gives the body back its crouch and stand-up abilities at each day start, and the doll its sight of it after a grace time.</summary>
public sealed class Salud : Component
{
    public bool muriendo;

    /// <summary>Starts the restore unless one is running.</summary>
    public void MueroRestart()
    {
        if (muriendo) return;
        muriendo = true;
        StartSequence(nameof(Die), Die());
    }

    /// <summary>The restore: 1.4 s of grace on layer 0, then back in play on layer 10.</summary>
    public IEnumerator Die()
    {
        yield return new WaitForSeconds(0.4f);
        yield return new WaitForSeconds(1f);
        var body = GetComponent<ControlPlayer>();
        if (body is not null)
        {
            body.crouchEnabled = true;
            body.canStandUp = true;
        }
        muriendo = false;
        GameObject.Layer = GameLayers.Player;
    }
}
