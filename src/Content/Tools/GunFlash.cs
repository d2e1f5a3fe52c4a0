using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Content.Tools;

/// <summary>The muzzle flash of a gun: its kick's event lights the flash and a light for a moment.</summary>
internal sealed class GunFlash : Component
{
    public const float FlashTime = 0.08f;

    private MeshRenderer? flash;
    private Light? light;

    protected override void Awake()
    {
        flash = Transform.Find(ToolFigures.GunBody + "/" + ToolFigures.Muzzle + "/Flash")?.GameObject.GetComponent<MeshRenderer>();
        if (flash is not null)
        {
            light = flash.GameObject.AddComponent<Light>();
            light.Color = new Color(1f, 0.8f, 0.45f);
            light.Intensity = 3f;
            light.Range = 6f;
            light.Enabled = false;
        }
        GetComponent<Animator>()?.BindEvent(ToolAnimations.FlashEvent, Flash);
    }

    private void Flash()
    {
        Show(true);
        Invoke(nameof(Flash), () => Show(false), FlashTime);
    }

    private void Show(bool on)
    {
        if (flash is not null) flash.Enabled = on;
        if (light is not null) light.Enabled = on;
    }
}
