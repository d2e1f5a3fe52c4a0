using Content.Hud;
using Content.Templates;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;

namespace Game.Tests.UI;

/// <summary>
/// The in-game HUD made from its template and the interaction manager with its record, as the scene
/// core makes them, on a fixed clock; the manager is switched off so a test fills the record by hand. <paramref name="configure"/> sets the HUD's switches before
/// its set-up runs.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture(Action<DefaultHUD>? configure = null, float frameDelta = 1f / 30f)
    {
        Host = new HeadlessHost(frameDelta: frameDelta);
        World.Instantiate(InGameHudTemplate.Template);
        Hud = (DefaultHUD)TavHud.Instance!;
        configure?.Invoke(Hud);
        Hud.initialize();
        World.Instantiate(CoreTemplates.Interaction);
        var manager = InteractionManagerScript.Instance!;
        manager.initialize();
        // The tests write the record themselves; the manager's own frame would refill it.
        manager.Enabled = false;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public DefaultHUD Hud { get; }

    /// <summary>The manager's live record, which the HUD draws from its first frame on.</summary>
    public TavHUDData Data => InteractionManagerScript.Instance!.myHUDData!;

    public Image Reticle => Hud.reticle!.GameObject.GetComponent<Image>()!;
    public Text Label => Hud.interactionLabel!.GameObject.GetComponent<Text>()!;
    public Text Notification => Hud.notificationLabel!.GameObject.GetComponent<Text>()!;

    /// <summary>The reticle's sprite name, or "" when its image is off.</summary>
    public string ReticleShown => Reticle.Enabled ? Reticle.Sprite?.Name ?? "" : "";

    /// <summary>The label's text, or "" while its text is off.</summary>
    public string LabelShown => Label.Enabled ? Label.Value : "";

    /// <summary>What a hint widget shows, or "" when it shows nothing.</summary>
    public static string Shown(UIHint? hint) => hint is { IsShowing: true } ? hint.hintText!.Value : "";

    /// <summary>What the interact, drop and undock widgets show.</summary>
    public (string Interact, string Drop, string Undock) Hints =>
        (Shown(Hud.interactHint), Shown(Hud.dropitemHint), Shown(Hud.unDockHint));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
