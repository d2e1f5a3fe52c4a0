using Engine;

namespace tarnwick;

public sealed partial class ControlPlayer
{
    /// <summary>
    /// The fall-death test on landing: a vertical speed above <see cref="minimumFallSpeed"/> kills.
    /// The death drops what the player holds, takes the body out of play, rules out a red-light
    /// game after it, hands the day to the game manager and drops the camera half a second later.
    /// </summary>
    private bool FallKills()
    {
        if (MathF.Abs(m_MoveDir.Y) <= minimumFallSpeed) return false;
        InteractionManagerScript.Instance?.DropHeldObject();
        GameObject.Layer = GameLayers.Hidden;
        if (GameGestor.Instance is { } gestor)
        {
            gestor.MuertoQuitaControl();
            gestor.EndDay(DayEnd.Fall);
        }
        CamController.instance?.PrevJump(0.5f);
        return true;
    }
}
