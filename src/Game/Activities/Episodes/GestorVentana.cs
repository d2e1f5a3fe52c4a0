using System.Numerics;
using Engine;
using tarnwick;

/// <summary>The kitchen window's use: the jump goes in from the side nearer <see cref="punto1"/> (outside), out otherwise.</summary>
public sealed class GestorVentana : Component, IWiringCheck
{
    public Transform? punto1, punto2;
    /// <summary>The player's transform; the scene's player when the scene data leave it out.</summary>
    public Transform? player;
    public AnimaSalto? animVd;

    public void Ventana()
    {
        Log.Debug("pero estamos o no?");
        var who = player ?? TaviPlayer.Instance?.Transform;
        if (who is null || punto1 is null || punto2 is null || animVd is null)
        {
            Log.Warning("GestorVentana:: no player, window points or jump to play; the window does nothing.");
            return;
        }
        float toOne = Vector3.Distance(who.Position, punto1.Position);
        float toTwo = Vector3.Distance(who.Position, punto2.Position);
        if (toOne < toTwo) animVd.Cocina1();
        else animVd.Cocina2();
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(punto1, nameof(punto1));
        report.Require(punto2, nameof(punto2));
        report.Require(animVd, nameof(animVd));
    }
}
