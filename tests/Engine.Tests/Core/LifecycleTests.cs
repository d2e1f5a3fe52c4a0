using System.Numerics;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public string Id = "";
        private void Add(string what) => Calls.Add(Id == "" ? what : $"{Id}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void Frame_RunsStagesInDocumentedOrder()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var r = host.World.CreateObject("a").AddComponent<Recorder>();
        var order = new List<string>();
        r.InvokeRepeating("tick", () => order.Add("Delayed"), 0f, 0.02f);
        r.StartSequence("seq", Loop(order));
        order.Clear();
        r.Calls.Clear();
        host.Step();
        host.Step();
        Assert.Equal(new[] { "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        Assert.Equal(new[] { "Sequence", "Delayed", "Sequence", "Delayed" }, order);

        static System.Collections.IEnumerator Loop(List<string> into)
        {
            while (true) { yield return null; into.Add("Sequence"); }
        }
    }

    [Fact]
    public void Start_RunsBeforeFirstUpdate_EvenWhenCreatedMidFrame()
    {
        using var host = new HeadlessHost();
        var spawner = host.World.CreateObject("spawner").AddComponent<Spawner>();
        host.Step();
        var late = spawner.Spawned!;
        Assert.Equal(new[] { "Awake", "OnEnable" }, late.Calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, late.Calls);
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        protected internal override void Update() => Spawned ??= World.CreateObject("late").AddComponent<Recorder>();
    }

    [Fact]
    public void Instantiate_RunsCreationHooksBeforeReturning_InCreationOrder_AfterWiring()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var template = new Template("pair", world =>
        {
            var root = world.CreateObject("root");
            var a = root.AddComponent(new Recorder { Id = "a" });
            var child = world.CreateObject("child", root.Transform);
            var b = child.AddComponent(new Recorder { Id = "b" });
            a.Calls.Add("wired"); // Wiring happens before any Awake.
            b.Calls.Add("wired");
            return root;
        });
        var made = host.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var ra = made.GetComponent<Recorder>()!;
        var rb = made.Transform.Find("child")!.GameObject.GetComponent<Recorder>()!;
        Assert.Equal(new[] { "wired", "a.Awake", "a.OnEnable" }, ra.Calls);
        Assert.Equal(new[] { "wired", "b.Awake", "b.OnEnable" }, rb.Calls);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void Destroy_FlagsAtOnce_RemovesAtEndOfFrame()
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("doomed");
        var r = go.AddComponent<Recorder>();
        var child = host.World.CreateObject("child", go.Transform);
        host.Step();
        r.Calls.Clear();
        host.World.Destroy(go);
        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Empty(r.Calls); // Hooks wait for the end of the frame.
        host.Step();
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls);
        Assert.DoesNotContain(go, host.World.AllObjects);
        Assert.DoesNotContain(child, host.World.AllObjects);
    }

    private sealed class Counter : Component
    {
        public int Disables, Destroys;
        public Component? DestroysAlso;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() { Destroys++; if (DestroysAlso is not null) Destroy(DestroysAlso); }
    }

    private sealed class RemovalCounter : WorldSystem
    {
        public readonly List<string> Removed = new();
        protected internal override void ObjectRemoved(GameObject obj) => Removed.Add(obj.Name);
    }

    [Fact]
    public void Destroy_InsideTheRemovalOfItsObject_RunsEachHookOnce()
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("doomed");
        var first = go.AddComponent<Counter>();
        var second = go.AddComponent<Counter>();
        first.DestroysAlso = second; // Cleanup that destroys a sibling already being removed.
        host.World.Destroy(go);
        host.Step();
        Assert.Equal((1, 1), (second.Disables, second.Destroys));
    }

    [Fact]
    public void Destroy_ChildThenParent_RemovesEachObjectOnce_AndLateChildrenDieToo()
    {
        using var host = new HeadlessHost();
        var removals = host.World.GetSystem<RemovalCounter>();
        var parent = host.World.CreateObject("p");
        var child = host.World.CreateObject("c", parent.Transform);
        host.World.Destroy(child);
        host.World.Destroy(parent);
        var late = host.World.CreateObject("late", parent.Transform); // Parented after the destroy.
        host.Step();
        Assert.Equal(new[] { "c", "late", "p" }, removals.Removed.Order());
        Assert.False(late.IsAlive);
        Assert.Empty(host.World.AllObjects);
    }

    private sealed class Single : Component
    {
        public static Single? instance;
        public static Single? Instance => instance is { IsAlive: true } ? instance : null;
        protected internal override void Awake()
        {
            if (Instance is not null && Instance != this) { Destroy(GameObject); return; }
            instance = this;
        }
    }

    [Fact]
    public void Singleton_DestroyedInstanceNoLongerCounts_SoTheNextRegisters()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<Single>();
        var dup = host.World.CreateObject("dup").AddComponent<Single>();
        Assert.Same(first, Single.Instance);
        Assert.False(dup.GameObject.IsAlive);
        host.World.Destroy(first.GameObject);
        Assert.Null(Single.Instance);
        var next = host.World.CreateObject("next").AddComponent<Single>();
        Assert.Same(next, Single.Instance);
    }

    [Fact]
    public void SetActive_DisablesAndReEnables_AndWakesLazily()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("p");
        parent.SetActive(false);
        var child = host.World.CreateObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls); // Never active, never awoken.
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        parent.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
    }

    [Fact]
    public void HookException_IsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.CreateObject("bad").AddComponent<Thrower>();
        var ok = host.World.CreateObject("ok").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("Update", ok.Calls);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Update of Thrower"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
