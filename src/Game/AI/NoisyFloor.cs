using Engine;

namespace tarnwick;

/// <summary>
/// A noisy floor (a creaky board, broken glass): a player who steps on it standing sends the doll to
/// look at <see cref="point"/>; one who creeps over it crouched is not heard. Its volume's trigger
/// calls <see cref="Stepped"/>.
/// </summary>
public sealed class NoisyFloor : Component
{
    /// <summary>Where the doll is sent: the floor under the volume.</summary>
    public Transform? point;

    public void Stepped()
    {
        if (TaviPlayer.Instance?.GetComponent<ControlPlayer>() is { isCrouching: true }) return;
        GestorIA.Instance?.Investigando(point ?? Transform);
    }
}
