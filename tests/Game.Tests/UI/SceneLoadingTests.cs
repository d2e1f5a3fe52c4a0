/*
 * Checks the switch between scenes behind a loading bar: the percentage shown, the pause before
 * loading, the saving of preferences and the reset of the time scale. Each scene test asks Scenes
 * for a host with three registered scenes and starts in one of them, then presses a button method
 * and steps frames. House is the slow scene, reporting its progress as it is built and adding a
 * Built component at its end. Built.Count is static, so Scenes clears it once the first scene is
 * up, and a test then reads how often the house was finished.
 */
using Content.UI;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class SceneLoadingTests
{
    // The bar's percentage in single precision: in double 0.45 would show 49 and 0.9 would show 99.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.45f, 50)]
    [InlineData(0.63f, 70)]
    [InlineData(0.8999f, 99)]
    [InlineData(0.9f, 100)]
    [InlineData(1f, 100)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void Percent_IsAWholeNumberUpTo100_Reaching100At0Point9(float progress, int percent) =>
        Assert.Equal(percent, SceneLoadBar.Percent(progress));

    private sealed class Built : Component
    {
        /// <summary>
        /// Shared by the whole class and raised by Awake, so a second build of the house shows as
        /// 2.
        /// </summary>
        public static int Count;
        protected override void Awake() => Count++;
    }

    /// <summary>Three scenes: the loading bar, the main menu's play bar, and a house made in more steps than a second has frames.</summary>
    private static HeadlessHost Scenes(string first)
    {
        var host = new HeadlessHost();
        Content.Texts.GameTexts.Register(host.World);
        host.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Loading", w =>
            {
                var canvas = UiFactory.Canvas(w, "c", 0);
                var (bar, text) = LoadingBar.Build(w, canvas.Transform, System.Numerics.Vector2.Zero);
                var loader = w.CreateObject("Loader").AddComponent<LoadLevelScript>();
                (loader.slVol, loader.loadingText) = (bar, text);
            }),
            new SceneDefinition("MainMenu", w =>
            {
                var canvas = UiFactory.Canvas(w, "c", 0);
                var (bar, text) = LoadingBar.Build(w, canvas.Transform, System.Numerics.Vector2.Zero);
                var menu = w.CreateObject("AjustesMenu").AddComponent<AjustesMenu>();
                (menu.sliderBar, menu.loadingText) = (bar, text);
            }),
            SceneDefinition.InSteps("escena1", House),
        });
        host.World.Scenes.LoadImmediately(first);
        // Cleared after the first load, because starting in "escena1" builds a house that is not
        // under test.
        Built.Count = 0;
        return host;
    }

    /// <summary>
    /// Yields 1/40, 2/40 and so on up to 1. The Built object comes after the last yield, so it
    /// exists only if the loader runs the iterator past a progress of 1.
    /// </summary>
    private static IEnumerable<float> House(World w)
    {
        for (int i = 1; i <= HouseSteps; i++)
        {
            w.CreateObject("part " + i);
            // The cast keeps this from being integer division, which would give 0 until the last
            // step.
            yield return i / (float)HouseSteps;
        }
        w.CreateObject("house").AddComponent<Built>();
    }

    private const int HouseSteps = 40;

    private static string Active(HeadlessHost h) => h.World.Scenes.ActiveScene!.Name;

    [Fact]
    public void LoadingScene_WaitsASecond_ThenRunsTime_Saves_AndLoadsTheMenu()
    {
        using var host = Scenes("Loading");
        var prefs = host.World.Preferences;
        // Makes the preferences dirty, so that IsDirty turning false later shows a save.
        prefs.SetInt("Dificil", 2);
        host.World.Time.TimeScale = 0.5f;
        var loader = host.World.FindObjectOfType<LoadLevelScript>()!;
        loader.SoloLoading();
        host.StepSeconds(1.9f); // 0.95 s of game time.
        Assert.True(prefs.IsDirty);
        Assert.Equal(0.5f, host.World.Time.TimeScale);
        Assert.Equal("Loading", Active(host));

        // Brings the total to 2.05 s, which is 1.025 s at half speed: the wait is counted in game
        // time and has now run out.
        host.StepSeconds(0.15f);
        Assert.False(prefs.IsDirty);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.StepUntil(() => Active(host) == "MainMenu", 5));
    }

    [Fact]
    public void PlayButton_RunsTimeAndSavesAtOnce_ThenLoadsTheHouseBehindTheBar_Once()
    {
        using var host = Scenes("MainMenu");
        var prefs = host.World.Preferences;
        prefs.SetInt("Dificil", 2);
        host.World.Time.TimeScale = 0f;
        var menu = AjustesMenu.Instance!;
        // Taken before the load, as the menu that holds them goes away with its scene.
        var (bar, text) = (menu.sliderBar!, menu.loadingText!);
        menu.LoadGame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(prefs.IsDirty);
        host.StepSeconds(0.5f);
        menu.LoadGame(); // Pressed again while it waits.
        // 0.95 s after the first press the pause still holds and no text has been written.
        host.StepSeconds(0.45f);
        Assert.Equal("", text.Value);

        var shown = new List<string>();
        // Samples bar and text together at each check, as in "83 Loading... (83%)". IsAlive guards
        // the moment when the menu scene, and the text with it, is gone.
        Assert.True(host.StepUntil(() =>
        {
            if (text.IsAlive && text.Value.Length > 0) shown.Add(bar.Value + " " + text.Value);
            return Active(host) == "escena1";
        }, 30));
        // The second's pause already made most of the house's steps (one a frame); the bar starts
        // from there and moves with the rest, never back.
        var percents = shown.Distinct().Select(s => int.Parse(s.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal($"{percents[0]} Loading... ({percents[0]}%)", shown[0]);
        // 50 to 90 stands for about 18 to 32 of the 40 steps: 30 steps give 0.75 / 0.9, shown as
        // 83.
        Assert.InRange(percents[0], 50, 90);
        Assert.True(percents.Count >= 3);
        Assert.Equal(percents.Order(), percents);
        Assert.Equal(100, percents[^1]);
        Assert.Equal(1, Built.Count);
        // Gives a second load, had the second press queued one, time to build another house.
        host.Step(30);
        Assert.Equal(1, Built.Count);
    }

    [Fact]
    public void BackToTheMenu_IsOneStep_AndNeverStartsItFrozen()
    {
        using var host = Scenes("escena1");
        var go = host.World.CreateObject("GameGestor");
        // The bar and text are left unset here: going back to the menu has to work without them.
        var loader = go.AddComponent<LoadLevelScript>();
        var prefs = host.World.Preferences;
        prefs.SetInt("Dificil", 2);
        host.World.Time.TimeScale = 0f; // A lore note left open, say.
        loader.LoadMainMenu();
        host.Step();
        Assert.Equal("MainMenu", Active(host));
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Still dirty: unlike the two loads behind the bar, this path does not save.
        Assert.True(prefs.IsDirty);

        AjustesMenu.Instance!.Reload();
        // Read after Reload but before the step, so NotSame also shows that the reload waits for
        // the next frame.
        var before = AjustesMenu.Instance;
        host.Step();
        Assert.Equal("MainMenu", Active(host));
        Assert.NotSame(before, AjustesMenu.Instance);
    }
}
