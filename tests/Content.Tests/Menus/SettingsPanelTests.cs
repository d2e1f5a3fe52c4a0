using Content;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Menus;

/// <summary>The main menu's settings panel against the stored settings.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private Preferences Prefs => host.World.Preferences;

    private AjustesMenu Open(Action<Preferences>? stored = null)
    {
        GameScenes.Configure(host.World);
        stored?.Invoke(Prefs);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.Step(2);
        return AjustesMenu.Instance!;
    }

    [Fact]
    public void FirstLaunch_StoresSensitivity10_HighlightsExplore_AndRunsAtLowQuality()
    {
        var panel = Open();
        Assert.Equal(10f, Prefs.GetFloat("looksensitivity", 0f));
        Assert.Equal(10f, panel.LookSensitivity!.Value);
        Assert.Equal(DifficultyButton.Highlighted, panel.btnDificl[0].State);
        Assert.All(panel.btnDificl.Skip(1), b => Assert.Equal(DifficultyButton.Normal, b.State));
        Assert.Equal(0, host.World.Application.QualityLevel);
        Assert.Equal(1, Prefs.GetInt("OcultaHint", 0)); // the first run's hint setting is on
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    [InlineData(-1, 0)]
    public void AStoredDifficulty_IsShownAndKept_AndOneOutOfRangeIsTakenAsTheNearest(int stored, int shown)
    {
        var panel = Open(p => p.SetInt("Dificil", stored));
        Assert.Equal(shown, Prefs.GetInt("Dificil", -9));
        Assert.Equal(DifficultyButton.Highlighted, panel.btnDificl[shown].State);
        Assert.Equal(Localization.Translate("Mode" + shown), panel.Descrip!.Value);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(5f, 1f)]
    public void TheStoredVolumeAndHints_SurviveAMainMenuLoad(float stored, float shown)
    {
        var panel = Open(p => { p.SetFloat("volume", stored); p.SetInt("OcultaHint", 0); });
        Assert.Equal(shown, panel.Volume!.Value, 3);
        Assert.Equal(shown, host.World.GetSystem<AudioSystem>().MasterVolume, 3);
        Assert.False(panel.revealTgl!.IsOn);
        Assert.Equal(0, Prefs.GetInt("OcultaHint", 1));
    }

    [Fact]
    public void EachControl_WritesItsKey()
    {
        var panel = Open();
        panel.highQuality!.IsOn = true;
        Assert.Equal(1, Prefs.GetInt("Calidad", 0));
        Assert.Equal(2, host.World.Application.QualityLevel);
        panel.aliasTgl!.IsOn = true;
        Assert.Equal(1, Prefs.GetInt("aliasing", 0));
        Assert.Equal(4, host.World.Application.AntiAliasing);
        panel.tutoTgl!.IsOn = false;
        Assert.Equal(1, Prefs.GetInt("needTuto", 0));
        panel.Volume!.Value = 0.25f;
        Assert.Equal(0.25f, Prefs.GetFloat("volume", 0f), 3);
        panel.LookSensitivity!.Value = 3f;
        Assert.Equal(3f, Prefs.GetFloat("looksensitivity", 0f), 3);
        panel.DificultadCambiada(1);
        Assert.Equal(1, Prefs.GetInt("Dificil", 0));
    }

    [Fact]
    public void AChoice_ReachesTheFile_WhileTheMenuIsStillOpen()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stitchwood-panel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "settings.json");
        try
        {
            using var onDisk = new HeadlessHost(Preferences.Open(file));
            GameScenes.Configure(onDisk.World);
            onDisk.World.Scenes.LoadImmediately(GameScenes.MainMenu);
            onDisk.Step(2);
            var panel = AjustesMenu.Instance!;
            panel.DificultadCambiada(2);
            panel.tutoTgl!.IsOn = false;
            // The write runs off the frame: frames go on (on a loaded machine, many) until it is done.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 2 || onDisk.World.Preferences.SavePending && waited.Elapsed.TotalSeconds < 10; i++)
            {
                onDisk.Step(1);
                if (i >= 2) Thread.Sleep(5);
            }
            var back = Preferences.Open(file);
            Assert.Equal(2, back.GetInt("Dificil", -1));
            Assert.Equal(1, back.GetInt("needTuto", 0));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ALanguageButton_ReloadsTheMenuInThatLanguage_AndTheNextStartKeepsIt()
    {
        Open();
        host.World.FindObjectOfType<selectLanguage>()!.CambiaLng("Spanish");
        host.Step(2);
        Assert.Equal("Spanish", host.World.GetSystem<LanguageTables>().CurrentLanguage);
        Assert.Equal("Ajustes", host.World.AllObjects.First(o => o.Name == "Title" && o.ActiveInHierarchy).GetComponent<Engine.UI.Text>()!.Value);

        using var next = new HeadlessHost(Prefs);
        GameScenes.Configure(next.World);
        Assert.Equal("Spanish", next.World.GetSystem<LanguageTables>().CurrentLanguage);
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Links_OpenOnlyAbsoluteWebAddresses(string address, bool opened)
    {
        var panel = Open();
        var asked = new List<Uri>();
        host.World.Application.UrlOpener = u => { asked.Add(u); return true; };
        panel.OpenMyUrl(address);
        Assert.Equal(opened, asked.Count == 1);
        panel.AppOpen(5); // no sixth store page
        Assert.True(asked.Count <= 1);
    }
}
