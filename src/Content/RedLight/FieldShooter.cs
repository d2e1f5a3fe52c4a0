using Engine;
using Engine.Animation;

namespace Content.RedLight;

/// <summary>Names the shooter's two animators for the red-light game: the body's and its gun's.</summary>
public sealed class FieldShooter : Component
{
    public Animator? body;
    public Animator? gun;
}
