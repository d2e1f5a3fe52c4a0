using Engine;

/// <summary>The knock-back receiver on the player. The push itself comes with the scripted moves; the body switches it off on landing.</summary>
public sealed class ImpactReceiver : Component
{
}
