namespace tarnwick;

/// <summary>Holds the jump bob's offset of the eyes; nothing in the game starts a jump bob, so it stays 0.</summary>
public sealed class LerpControlledBob
{
    public float BobDuration;
    public float BobAmount;
    public float m_Offset;

    public float Offset() => m_Offset;
}
