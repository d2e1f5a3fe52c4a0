using System.Numerics;
using Content.Doll;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// The animation stage with doll figures walking and cross-fading between walk and run, and the
/// visibility pass over their bodies under one camera: time per frame and per figure, and allocation.
/// </summary>
public static class AnimationBench
{
    private const int Figures = 16;
    private const int Frames = 600;

    public static void Run()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var cam = world.CreateObject("camera").AddComponent<Camera>();
        var figures = new List<DollFigure>();
        for (int i = 0; i < Figures; i++)
        {
            var f = DollFigure.Build(world);
            f.Transform.Position = new Vector3((i % 4 - 1.5f) * 1.5f, 0f, 4f + i / 4 * 1.5f);
            foreach (var name in new[] { DollAnimation.GoulSound, DollAnimation.GoulPose, DollAnimation.LenguaSound })
                f.Animator.BindEvent(name, () => { });
            f.Body!.GameObject.AddComponent<VisibilityProbe>();
            f.Animator.Play(DollAnimation.Walk);
            figures.Add(f);
        }
        host.Step(30);

        var animation = new Samples("ms");
        var visibility = new Samples("ms");
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            // Every half second each figure changes gait, so fades run most of the time.
            if (i % 15 == 0)
                foreach (var f in figures) f.Animator.SetTrigger(i % 30 == 0 ? DollAnimation.Correr : DollAnimation.Andando);
            cam.Transform.Rotation = MathUtil.Euler(0f, 40f * MathF.Sin(i * 0.05f), 0f);
            host.Step();
            animation.Add(world.StageTimes.Milliseconds(FrameStage.Animation));
            visibility.Add(world.StageTimes.Milliseconds(FrameStage.Visibility));
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine($"animation stage, {Figures} dolls: {animation}");
        Console.WriteLine($"  per doll: {animation.Median * 1000.0 / Figures:F1} µs");
        Console.WriteLine($"the visibility pass over {Figures} bodies: {visibility}");
        Console.WriteLine($"  managed allocation {alloc / Frames} B per frame");
    }

    private sealed class VisibilityProbe : Component
    {
        protected override void OnBecameVisible() { }
        protected override void OnBecameInvisible() { }
    }
}
