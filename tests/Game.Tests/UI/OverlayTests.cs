using Content.Hud;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class OverlayTests
{
    /// <summary>The game manager (which makes the overlay), the interaction manager and the HUD, with the references taken.</summary>
    private static (HeadlessHost Host, GameGestor Gestor) Scene()
    {
        var host = new HeadlessHost();
        host.World.Scenes.SetBuildList([new SceneDefinition("t", w =>
        {
            var gestor = w.CreateObject("GameGestor").AddComponent<GameGestor>();
            gestor.prefabMynenu = OverlayTemplate.Template;
        })]);
        host.World.Scenes.LoadImmediately("t");
        host.World.Instantiate(InGameHudTemplate.Template);
        TavHud.Instance!.initialize();
        host.World.Instantiate(Content.Templates.CoreTemplates.Interaction);
        InteractionManagerScript.Instance!.initialize();
        GameGestor.Instance!.CogeReferences();
        return (host, GameGestor.Instance);
    }

    [Fact]
    public void GameManager_MakesTheOverlay_AndTakesBothCanvases()
    {
        var (host, gestor) = Scene();
        using var _ = host;
        Assert.NotNull(MenuHUD.Instance);
        Assert.Same(MenuHUD.Instance, gestor.myMenu);
        Assert.Same(MenuHUD.Instance!.GetComponent<Canvas>(), gestor.CVMenu);
        Assert.True(gestor.CVMenu!.Enabled);
        Assert.Same(TavHud.Instance!.GetComponent<Canvas>(), gestor.CVControles);
        Assert.False(gestor.CVControles!.Enabled); // The HUD turned it off; the day start turns it on.
        Assert.True(gestor.CVMenu.SortingOrder > gestor.CVControles.SortingOrder);
        host.Step();
        Assert.True(MenuHUD.Instance.initialized);
    }

    [Fact]
    public void Continua_FreesTheInteraction_ShowsTheControls_AndRunsTime()
    {
        var (host, gestor) = Scene();
        using var _ = host;
        InteractionManagerScript.Instance!.BeginCutscene();
        host.World.Time.TimeScale = 0f;
        MenuHUD.Instance!.Continua();
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance.currentInteractionState);
        Assert.True(gestor.CVControles!.Enabled);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void SecondOverlay_WarnsWithItsNameAndRemovesItself()
    {
        using var log = new LogCapture();
        var (host, _) = Scene();
        using var __ = host;
        var first = MenuHUD.Instance;
        var second = host.World.Instantiate(OverlayTemplate.Template);
        host.Step();
        Assert.Contains(" deleting second one (called 'MenuHUD').", log.Messages(LogLevel.Warning));
        Assert.False(second.IsAlive);
        Assert.Same(first, MenuHUD.Instance);
    }

    [Fact]
    public void Template_WiresEveryWidget_HiddenUntilShown()
    {
        using var host = new HeadlessHost();
        host.World.Instantiate(OverlayTemplate.Template);
        var m = MenuHUD.Instance!;
        object?[] widgets =
        [
            m.FadeBackBlack, m.pistas, m.pistasFondo, m.dias, m.botonSkip, m.listIcons, m.wdContinue, m.btnVideo,
            m.wdGameOver, m.msgFinal, m.botonAMenu, m.scoresEnd, m.textTime, m.textNote, m.textLives,
            m.textMode, m.ratingTxt, m.pointTime, m.pointNote, m.pointLive, m.pointMode, m.imgCorona, m.LoreWin,
            m.loretxt, m.Titleloretxt, m.sliderCheck, m.btnCarExit,
        ];
        Assert.All(widgets, Assert.NotNull);
        // The desktop game has no store review, so the game-over window has no rate button.
        Assert.Null(m.botonRate);
        Assert.Equal(OverlayTemplate.HintIconCount, m.icoHint.Length);
        foreach (var window in new[] { m.botonSkip, m.wdContinue, m.wdGameOver, m.scoresEnd, m.LoreWin, m.btnCarExit, m.sliderCheck!.GameObject })
            Assert.False(window!.ActiveSelf);
        // The score screen hides each row through the value's parent.
        Assert.NotSame(m.textTime!.Transform.Parent, m.textNote!.Transform.Parent);
        Assert.Same(m.scoresEnd, m.textTime.Transform.Parent!.Parent!.GameObject);
        Assert.False(m.pistasFondo!.Enabled);
    }
}
