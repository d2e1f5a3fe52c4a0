using System.Numerics;
using System.Runtime.CompilerServices;
using Desktop.Rendering;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class LightPickerTests
{
    // The lamps a moving box saw are remembered; the box is returned only as a weak reference.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SeenIn(World world, LightPicker picker)
    {
        var lamp = world.CreateObject("Lamp").AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Transform.Position = new Vector3(0, 2, 0);
        var box = world.CreateObject("Crate");
        box.Transform.Position = new Vector3(0, 0.5f, 1);
        var r = box.AddComponent<MeshRenderer>();
        var model = world.GetSystem<RenderWorld>();
        picker.BeginFrame(model, world.Scenes.ActiveScene);
        Span<int> chosen = stackalloc int[LightPicker.MaxLights];
        Assert.Equal(1, picker.ForObject(r, r.WorldBounds, chosen, out _));
        return new WeakReference(r);
    }

    [Fact]
    public void WhatTheObjectsOfASceneThatHasGoneSaw_IsForgotten_SoTheSceneIsNotKeptAlive()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.SetBuildList([new SceneDefinition("First", _ => { }), new SceneDefinition("Second", _ => { })]);
        world.Scenes.LoadImmediately("First");
        var picker = new LightPicker();
        var crate = SeenIn(world, picker);

        world.Scenes.LoadImmediately("Second");
        host.Step();
        picker.BeginFrame(world.GetSystem<RenderWorld>(), world.Scenes.ActiveScene);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(crate.IsAlive);
        GC.KeepAlive(picker);
    }
}
