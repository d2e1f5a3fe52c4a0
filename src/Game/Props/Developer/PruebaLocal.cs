using Engine;
using tarnwick;

/// <summary>
/// A developer's test keys: 8 copies the big cup's pose onto the small one, F5 puts the player back at
/// the start (H is the help button's), J back in the attic. Nothing while a text entry takes the typing.
/// </summary>
public sealed class PruebaLocal : Component
{
    public GameObject? copaGigante, copaLittle;

    protected override void Update()
    {
        var input = World.Input;
        if (input.TextCaptured) return;
        if (input.GetKeyDown(Key.Alpha8) && copaGigante is not null && copaLittle is not null)
        {
            copaLittle.Transform.LocalPosition = copaGigante.Transform.LocalPosition;
            copaLittle.Transform.LocalRotation = copaGigante.Transform.LocalRotation;
        }
        if (input.GetKeyDown(Key.F5)) TavCore.Instance?.Reload();
        if (input.GetKeyDown(Key.J)) TavCore.Instance?.ReloadDesvan();
    }
}
