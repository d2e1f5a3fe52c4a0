using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Scenes;

public sealed class HouseLeftTests
{
    // The next scene, and the next house while it wakes, must not find the last house's managers.
    [Fact]
    public void OnceTheHouseIsGone_ItsManagersAreNoLongerTheInstances()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.Step();
        Assert.NotNull(GameGestor.Instance);
        Assert.NotNull(GestorIA.Instance);
        Assert.NotNull(SoundManager.Instance);

        host.World.Scenes.LoadImmediately(GameScenes.Loading);
        host.Step();

        Assert.Null(GameGestor.Instance);
        Assert.Null(GestorIA.Instance);
        Assert.Null(SoundManager.Instance);
        Assert.Null(VirtualCamShake.Instance);
        Assert.Null(TaviPlayer.Instance);
    }

    // Back in the menu, nothing may keep the last house: its objects are most of the window's managed heap.
    [Fact]
    public void BackInTheMenu_TheLastHouseCanBeCollected()
    {
        using var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        var (house, navigation) = PlayTheHouse(host);

        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        // The physics library lets go of its moved-shapes scratch one slot a step.
        host.Step(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var kept = house.Where(w => w.TryGetTarget(out _)).Select(w => w.TryGetTarget(out var o) ? o.Name : "").ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} of {house.Count} house objects still reachable, e.g. {string.Join(", ", kept.Take(12))}");
        // Its navigation mesh too: megabytes the menu has no use for.
        Assert.False(host.World.Navigation.IsBaked);
        Assert.False(navigation.TryGetTarget(out _), "the house's navigation mesh is still reachable");
    }

    // Its own frame, so no local of the test roots the house.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (List<WeakReference<GameObject>> Objects, WeakReference<object> Navigation) PlayTheHouse(HeadlessHost host)
    {
        host.World.Scenes.LoadImmediately(GameScenes.House);
        host.Step(5);
        var objects = host.World.AllObjects
            .Where(o => o.Scene?.Name == GameScenes.House)
            .Select(o => new WeakReference<GameObject>(o))
            .ToList();
        return (objects, new WeakReference<object>(host.World.Navigation.Baked!));
    }
}
