using System.Numerics;
using Engine;
using Engine.Rendering;
using tarnwick;

namespace Content.Tools;

/// <summary>
/// The lighter in the player's left hand: it rides on the look camera, low on the left of the view, and
/// its flame gives light while the weapon manager has it lit.
/// </summary>
internal sealed class HeldLighter : Component
{
    public static readonly Vector3 InView = new(-0.17f, -0.16f, 0.48f);

    public GestorArma? arma;
    public Light? flameLight;
    /// <summary>The flame's shapes, shown only while lit.</summary>
    public readonly List<MeshRenderer> flame = new();

    protected override void LateUpdate()
    {
        var cam = CamController.instance;
        if (cam is null) return;
        if (Transform.Parent != cam.Transform)
        {
            Transform.SetParent(cam.Transform, worldPositionStays: false);
            Transform.LocalPosition = InView;
            Transform.LocalRotation = MathUtil.Euler(0f, 15f, 0f);
        }
        bool lit = arma is { encendido: true };
        if (flameLight is not null) flameLight.Enabled = lit;
        foreach (var r in flame) r.Enabled = lit;
    }
}
