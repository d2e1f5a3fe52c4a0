namespace Engine.Navigation;

/// <summary>How far a path gets: to its target, only to the reachable point nearest it, or nowhere.</summary>
public enum NavPathStatus
{
    Complete,
    Partial,
    Invalid,
}
