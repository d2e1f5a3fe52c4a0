/*
 * Loads the real house scene in a headless host and checks how its parts are joined: the managers'
 * references, the numbered notes, and the windows that open over play. Both tests take a note by
 * calling its interaction directly, without aiming at it. One then follows the window from opening
 * to closing by key; the other compares its canvas with the hint canvas.
 */
using Content;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Scenes;

public class HouseFlowTests
{
    [Fact]
    public void House_WiresTheFlow_SixNotesAndSixPresents_AndANoteTakenOpensItsWindow()
    {
        // Opened before the scene loads, so that placement warnings written during loading are
        // caught.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.Step();
        var g = GameGestor.Instance!;

        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.StartsWith("Placement:", StringComparison.Ordinal));
        Assert.Equal(6, g.regalicos.Length);
        Assert.All(g.regalicos, Assert.NotNull);
        var notes = Enumerable.Range(1, 6).Select(n => host.World.Find("Lore note " + n)).ToArray();
        Assert.All(notes, Assert.NotNull);
        Assert.Equal("Swing", g.destinoColumpio!.Name);
        Assert.NotNull(g.panelPerdido);
        Assert.NotNull(g.flechaPerdido);
        Assert.Same(g.GetComponent<AdsGestion>(), g.misAds);
        Assert.Equal(SoundManager.Playing, host.World.GetSystem<AudioManager>().CurrentPlaylist);
        Assert.Equal(1, g.partida);

        notes[0]!.GetComponent<TavInteraccionActivar>()!.activate();
        Assert.True(MenuHUD.Instance!.LoreWin!.ActiveSelf);
        Assert.False(notes[0]!.ActiveSelf);
        // The open note stops scaled time; closing it has to bring the scale back to 1, or the
        // house would stay frozen.
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(1, g.notas);

        // The interact press that took the note does not close it; the next one does.
        host.Input.Hold(Key.E);
        host.Step();
        host.Input.Release(Key.E);
        host.Step();
        Assert.True(MenuHUD.Instance.LoreWin.ActiveSelf);
        // The release and step above make this a new press, not the same key still held.
        host.Input.Hold(Key.E);
        host.Step();
        host.Input.Release(Key.E);
        Assert.False(MenuHUD.Instance.LoreWin.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Closing the window must also free the interaction state, not only hide the panel.
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
    }

    [Fact]
    public void LostPlayerPanel_DrawsUnderTheOverlayWindows_SoANoteTakenWhileItShowsIsReadable()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.Step();
        var g = GameGestor.Instance!;

        // The panel goes up first and the note opens over it, so both are active when the sorting
        // orders are compared.
        g.MuestraAvisoPerdido();
        host.World.Find("Lore note 1")!.GetComponent<TavInteraccionActivar>()!.activate();
        host.Step();

        Assert.True(g.panelPerdido!.ActiveInHierarchy);
        Assert.True(MenuHUD.Instance!.LoreWin!.ActiveInHierarchy);
        Assert.True(g.cvPistas!.SortingOrder < g.CVMenu!.SortingOrder,
            $"hint canvas {g.cvPistas.SortingOrder} must sort under the overlay {g.CVMenu.SortingOrder}");
    }
}
