/*
 * Checks that changing a transform or material tells its watchers, even when one alters the
 * watcher list or the object tree from inside its own call. Counter tallies the calls and runs an
 * optional action in each; the tests make a change and compare the tallies.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Core;

public class TransformWatchTests
{
    private sealed class Counter(Action<Counter>? onChanged = null) : ITransformWatcher, IMaterialWatcher
    {
        public int Told;
        /// <summary>
        /// Counts before running the action, so a watcher that leaves has still counted the call it
        /// left in.
        /// </summary>
        public void Changed(Transform transform) { Told++; onChanged?.Invoke(this); }
        public void Changed(Material material) { Told++; onChanged?.Invoke(this); }
    }

    [Fact]
    public void WatcherThatLeavesInItsOwnCall_DoesNotStopTheOthersBeingTold()
    {
        using var host = new HeadlessHost();
        var t = host.World.CreateObject("door").Transform;
        var first = new Counter();
        var leaving = new Counter(w => t.Unwatch(w));
        var last = new Counter();
        t.Watch(first);
        t.Watch(leaving);
        t.Watch(last);

        t.LocalPosition = Vector3.One;
        t.LocalPosition = Vector3.Zero;

        Assert.Equal(2, first.Told);
        Assert.Equal(1, leaving.Told);
        Assert.Equal(2, last.Told);
    }

    [Fact]
    public void WatcherThatReparentsAChild_InsideAMove_LeavesTheTreeWhole()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("root").Transform;
        var a = host.World.CreateObject("a", root).Transform;
        var b = host.World.CreateObject("b", root).Transform;
        var other = host.World.CreateObject("other").Transform;
        var onB = new Counter();
        // Takes a out of root's children while root's move is being passed on to them; b must
        // still be told, and just once.
        a.Watch(new Counter(_ => a.SetParent(other)));
        b.Watch(onB);

        root.LocalPosition = Vector3.One;

        Assert.Same(other, a.Parent);
        Assert.Equal(1, onB.Told);
    }

    [Fact]
    public void MaterialWatcherThatLeavesInItsOwnCall_DoesNotStopTheOthersBeingTold()
    {
        var m = new Material("paint", Color.White);
        var leaving = new Counter(w => m.Unwatch(w));
        var last = new Counter();
        m.Watch(leaving);
        m.Watch(last);

        // Two real changes of colour; the second shows that the leaving watcher is gone.
        m.Color = Color.Red;
        m.Color = Color.Black;

        Assert.Equal(1, leaving.Told);
        Assert.Equal(2, last.Told);
    }
}
