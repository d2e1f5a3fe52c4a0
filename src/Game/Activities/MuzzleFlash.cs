using Engine;
using Engine.Rendering;

namespace tarnwick;

/// <summary>The gun's flash: shown for a moment when the fire clip's event asks for it.</summary>
public sealed class MuzzleFlash : Component
{
    public const float ShowTime = 0.08f;

    public MeshRenderer? flash;

    protected override void OnEnable()
    {
        if (flash is not null) flash.Enabled = false;
    }

    // Made once: a delegate made from the method at each shot would be garbage.
    private Action? hide;

    public void Show()
    {
        if (flash is null) return;
        flash.Enabled = true;
        Invoke(nameof(Hide), hide ??= Hide, ShowTime);
    }

    private void Hide()
    {
        if (flash is not null) flash.Enabled = false;
    }
}
