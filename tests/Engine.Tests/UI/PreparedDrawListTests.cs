using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>A scene prepared behind the one on screen says, while asleep, what it will draw once awake.</summary>
public class PreparedDrawListTests
{
    private static IEnumerable<float> Menu(World world)
    {
        // Built back to front on purpose: the list follows the sorting order, not the making order.
        var front = world.CreateObject("Front").AddComponent<Canvas>();
        front.SortingOrder = 2;
        Label(world, front.GameObject, "title");
        var hidden = Label(world, front.GameObject, "question");
        hidden.SetActive(false);
        yield return 0.5f;
        var back = world.CreateObject("Back").AddComponent<Canvas>();
        Label(world, Label(world, back.GameObject, "panel"), "caption");
        yield return 1f;
    }

    private static GameObject Label(World world, GameObject parent, string name)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<Text>().Value = name;
        return go;
    }

    private static string[] Names(List<UiDrawItem> items) => items.Select(i => i.Graphic.Name).ToArray();

    [Fact]
    public void SleepingScene_ListsWhatItDrawsOnceAwake_AndTheSwitchIsAnnouncedForItsFrame()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.SetBuildList(new[]
        {
            new SceneDefinition("Loading", w => w.CreateObject("bar")),
            SceneDefinition.InSteps("MainMenu", Menu),
        });
        scenes.LoadImmediately("Loading");
        scenes.Preload("MainMenu");
        Assert.Null(scenes.PreparedScene);
        host.Step(2);
        // Half built is not prepared yet.
        Assert.Null(scenes.PreparedScene);
        host.Step(3);
        var sleeping = scenes.PreparedScene;
        Assert.Equal("MainMenu", sleeping?.Name);
        Assert.False(scenes.SwitchesAtEndOfFrame);

        var ahead = new List<UiDrawItem>();
        host.World.UI.CollectDrawList(sleeping!, ahead);
        Assert.Equal(new[] { "panel", "caption", "title" }, Names(ahead));
        // The loading scene's own (empty) list is untouched by the sleeping canvases.
        var now = new List<UiDrawItem>();
        host.World.UI.CollectDrawList(now);
        Assert.Empty(now);

        var load = scenes.LoadSceneAsync("MainMenu");
        Assert.True(scenes.SwitchesAtEndOfFrame);
        host.Step();
        Assert.True(load.IsDone);
        Assert.False(scenes.SwitchesAtEndOfFrame);
        Assert.Null(scenes.PreparedScene);
        host.World.UI.CollectDrawList(now);
        Assert.Equal(Names(ahead), Names(now));
    }

    [Fact]
    public void OneStepLoad_IsAnnouncedUntilTheFrameEnds()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.SetBuildList(new[] { new SceneDefinition("a", w => w.CreateObject("a")), new SceneDefinition("b", w => w.CreateObject("b")) });
        host.World.Scenes.LoadImmediately("a");
        host.World.Scenes.LoadScene("b");
        Assert.True(host.World.Scenes.SwitchesAtEndOfFrame);
        host.Step();
        Assert.False(host.World.Scenes.SwitchesAtEndOfFrame);
        Assert.Equal("b", host.World.Scenes.ActiveScene!.Name);
    }
}
