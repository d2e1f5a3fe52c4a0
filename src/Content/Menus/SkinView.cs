using System.Numerics;
using Content.Doll;
using Engine;
using Engine.Rendering;

namespace Content.Menus;

/// <summary>
/// The skin screen's figure: a doll body in the shown skin's look standing in front of the menu's
/// camera, lit by a lamp of its own and turning slowly, there only while the screen is open.
/// </summary>
public sealed class SkinView : Component
{
    public Camera? camera;
    /// <summary>What the screen covers while it shows (the main menu's canvas).</summary>
    public GameObject? covers;
    private GameObject? stand;
    private DollFigure? figure;
    private int shown = -1;

    public void Show(int skin)
    {
        if (camera is null) return;
        stand ??= MakeStand();
        if (figure is not null && skin == shown) return;
        float yaw = figure?.Transform.LocalEulerAngles.Y ?? 180f;
        if (figure is not null) Destroy(figure.GameObject);
        figure = DollFigure.Build(World, SkinLooks.For(skin), parent: stand.Transform);
        figure.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        foreach (var c in figure.Colliders) c.Enabled = false;
        figure.Ragdoll.Enabled = false;
        shown = skin;
        stand.SetActive(IsActiveAndEnabled);
    }

    protected override void OnEnable()
    {
        stand?.SetActive(true);
        covers?.SetActive(false);
    }

    protected override void OnDisable()
    {
        stand?.SetActive(false);
        covers?.SetActive(true);
    }

    protected override void Update()
    {
        if (figure is null) return;
        var e = figure.Transform.LocalEulerAngles;
        figure.Transform.LocalEulerAngles = new Vector3(0f, e.Y + 25f * World.Time.UnscaledDeltaTime, 0f);
    }

    private GameObject MakeStand()
    {
        var cam = camera!.Transform;
        var go = World.CreateObject("SkinStand");
        // A little over two metres ahead, the feet below the view's centre so the whole figure shows mid-screen.
        go.Transform.Position = cam.Position + cam.Forward * 2.4f - cam.Up * 0.62f;
        var back = cam.Forward; back.Y = 0f;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(back.X, back.Z));
        var lamp = World.CreateObject("SkinLamp", go.Transform);
        lamp.Transform.Position = cam.Position + cam.Forward * 1.2f + cam.Up * 0.6f;
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.92f, 0.82f);
        light.Intensity = 1.1f;
        light.Range = 5f;
        return go;
    }
}
