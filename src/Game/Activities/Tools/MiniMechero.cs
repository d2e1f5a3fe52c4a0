using Engine;
using Engine.Rendering;

/// <summary>The lighter in the hand: its body and lid show and hide on its clips' events.</summary>
public sealed class MiniMechero : Component
{
    public const string ShowEvent = "AnimaEnciende", HideEvent = "AnimaApagame";

    public MeshRenderer? miZippo, miZippoTapa;

    public void AnimaEnciende() => Show(true);

    public void AnimaApagame() => Show(false);

    private void Show(bool on)
    {
        if (miZippo is not null) miZippo.Enabled = on;
        if (miZippoTapa is not null) miZippoTapa.Enabled = on;
    }
}
