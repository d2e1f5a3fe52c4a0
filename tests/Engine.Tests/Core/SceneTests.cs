/*
 * Drives scene loading through a headless host, where each Step runs one frame, so the tests can
 * say in which frame something happens. Make supplies two scenes: Loading, which is active from
 * the start, and escena1, which has a preparation spread over frames. A load runs that preparation
 * with its objects asleep, then swaps scenes and wakes them; a preload does the first part only,
 * until a load takes it over. Other tests cover wiring checks, failing builders, kept objects and
 * the idle cost of the instance loader.
 */
using System.Collections;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Made only by escena1's builder, so finding one shows that the builder ran, and finding
    /// exactly one shows that it ran once.
    /// </summary>
    private sealed class Marker : Component { }

    private static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        host.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Loading", w => w.CreateObject("loading")),
            new SceneDefinition("escena1", w => w.CreateObject("house").AddComponent<Marker>(), Prepare),
        });
        // Takes effect without a frame, so a test starts with Loading already active.
        host.World.Scenes.LoadImmediately("Loading");
        return host;
    }

    /// <summary>
    /// Runs up to one yield in each frame, and the yielded number is the share of preparation done.
    /// The last step makes nothing and only reports the end.
    /// </summary>
    private static IEnumerable<float> Prepare(World world)
    {
        world.CreateObject("wing").AddComponent<Waker>();
        yield return 0.25f;
        world.CreateObject("yard").AddComponent<Waker>();
        yield return 0.5f;
        yield return 1f;
    }

    /// <summary>Records the order of Awake calls and whether the loading scene was gone by then.</summary>
    private sealed class Waker : Component
    {
        /// <summary>
        /// Static, so it outlives each test: a test that reads it has to clear it first. A
        /// component woken before escena1 is active adds " early" to its name, which makes the list
        /// comparisons fail.
        /// </summary>
        public static readonly List<string> Woken = new();
        protected internal override void Awake() =>
            Woken.Add(Name + (World.Scenes.ActiveScene?.Name == "escena1" ? "" : " early"));
    }

    [Fact]
    public void AsyncLoad_ReportsProgress_WaitsForActivation_ThenSwapsScenes()
    {
        using var host = Make();
        var kept = host.World.CreateObject("kept");
        host.World.DontDestroyOnLoad(kept);
        var op = host.World.Scenes.LoadSceneAsync("escena1");
        // Set before the first Step, since the load would otherwise swap scenes as soon as it is
        // prepared.
        op.AllowSceneActivation = false;
        Waker.Woken.Clear();
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { host.Step(); seen.Add(op.Progress); }
        // Preparation counts for nine tenths of the progress: 0.25, 0.5 and 1 become 0.225, 0.45
        // and 0.9. It then stays at 0.9 for as long as activation is held back.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.9f, 0.9f, 0.9f, 0.9f }, seen);
        Assert.False(op.IsDone);
        Assert.NotNull(host.World.Find("loading"));
        // What the steps made sleeps behind the loading scene: no Awake, nothing found.
        Assert.Empty(Waker.Woken);
        Assert.Null(host.World.Find("wing"));

        op.AllowSceneActivation = true;
        // Only the swap is left, so one frame is enough for everything checked below.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("escena1", host.World.Scenes.ActiveScene!.Name);
        Assert.Null(host.World.Find("loading"));
        Assert.NotNull(host.World.FindObjectOfType<Marker>());
        Assert.True(kept.IsAlive);
        Assert.Equal(new[] { "wing", "yard" }, Waker.Woken);
        Assert.NotNull(host.World.Find("wing"));
        // The yard was made while Loading was active, yet it must belong to the new scene, or it
        // would have gone with the old one.
        Assert.Same(host.World.Scenes.ActiveScene, host.World.Find("yard")!.Scene);
    }

    [Fact]
    public void SecondAsyncLoad_WaitsItsTurn_SoBothOperationsComplete()
    {
        using var host = Make();
        var first = host.World.Scenes.LoadSceneAsync("escena1");
        // Asked for while the first load is still open. If it replaced that load, first would
        // never be done, and code waiting for it would wait forever.
        var second = host.World.Scenes.LoadSceneAsync("Loading");
        // The limit of 30 frames turns a stuck queue into a failed test instead of an endless
        // loop.
        Assert.True(host.StepUntil(() => second.IsDone, 30));
        Assert.True(first.IsDone);
        Assert.Equal("Loading", host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Preload_PreparesAsleep_ThenTheLoadTakesItOverWithItsProgress()
    {
        using var host = Make();
        host.World.Scenes.Preload("escena1");
        Waker.Woken.Clear();
        // More frames than the three steps of Prepare, so the preparation is complete here.
        host.Step(5);
        // Prepared but neither woken nor active until a load asks for it.
        Assert.Equal("Loading", host.World.Scenes.ActiveScene!.Name);
        Assert.Empty(Waker.Woken);
        Assert.Null(host.World.Find("wing"));

        var op = host.World.Scenes.LoadSceneAsync("escena1");
        // Read before any Step: the load starts from the finished preparation, not from 0, so the
        // next frame can activate the scene.
        Assert.Equal(0.9f, op.Progress);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "wing", "yard" }, Waker.Woken);
        Assert.Single(host.World.FindObjectsOfType<Marker>());
    }

    private sealed class PreloadsOnStart : Component
    {
        /// <summary>
        /// Start runs inside a frame, which is what makes this request arrive in the middle of one.
        /// </summary>
        protected internal override void Start() => World.Scenes.Preload("escena1");
    }

    [Fact]
    public void Preload_AskedDuringAFrame_StartsWorkingTheFrameAfter_SoThatFrameShowsFirst()
    {
        using var host = Make();
        host.World.CreateObject("loader").AddComponent<PreloadsOnStart>();
        host.Step();
        // AllObjects also lists sleeping objects, which Find leaves out, so it can show whether
        // preparation has begun.
        Assert.DoesNotContain(host.World.AllObjects, go => go.Name == "wing");
        host.Step();
        Assert.Contains(host.World.AllObjects, go => go.Name == "wing");
    }

    [Fact]
    public void Preload_NoLoadTakesOver_IsDroppedWithWhatItMade_AndLaterLoadsStillComplete()
    {
        using var host = Make();
        host.World.Scenes.Preload("escena1");
        // Two frames are fewer than the three steps of Prepare, so the preparation is dropped
        // unfinished.
        host.Step(2);
        // A one-step load of another scene (a language change) throws the preparation away.
        host.World.Scenes.LoadScene("Loading");
        host.Step();
        Assert.False(host.World.Scenes.IsPreloading("escena1"));
        Assert.DoesNotContain(host.World.AllObjects, go => go.Name is "wing" or "yard");

        host.World.Scenes.Preload("escena1");
        // The same must hold for an asynchronous load of another scene: it discards the
        // preparation and completes, rather than waiting behind it.
        var other = host.World.Scenes.LoadSceneAsync("Loading");
        Assert.True(host.StepUntil(() => other.IsDone, 30));
        Assert.DoesNotContain(host.World.AllObjects, go => go.Name is "wing" or "yard");
    }

    private sealed class NeedsTarget : Component, IWiringCheck
    {
        public GameObject? Target;
        public void CheckWiring(WiringReport report) => report.Require(Target, nameof(Target));
    }

    [Fact]
    public void Load_NamesEveryFieldItsBuilderLeftUnwired()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("s", w =>
            {
                // Target is set after AddComponent returns, so wiring can be judged only once the
                // builder has finished. Comparing the whole list below shows that this object
                // gives no warning.
                w.CreateObject("wired").AddComponent<NeedsTarget>().Target = w.CreateObject("target");
                w.CreateObject("forgotten").AddComponent<NeedsTarget>();
            }),
        });
        host.World.Scenes.LoadImmediately("s");
        Assert.Equal(new[] { "Scene 's': NeedsTarget on 'forgotten' has no 'Target' wired." }, log.Messages(LogLevel.Warning));
    }

    private sealed class BrokenCheck : Component, IWiringCheck
    {
        public void CheckWiring(WiringReport report) => throw new InvalidOperationException("reads a field it was not given");
    }

    [Fact]
    public void Load_AWiringCheckThatThrows_IsLoggedAndTheSceneStillLoads()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("a", _ => { }),
            new SceneDefinition("s", w =>
            {
                w.CreateObject("broken").AddComponent<BrokenCheck>();
                w.CreateObject("forgotten").AddComponent<NeedsTarget>();
            }),
        });
        host.World.Scenes.LoadImmediately("a");
        host.World.Scenes.LoadScene("s");
        host.Step(); // the load happens at the frame's end; nothing may escape the frame

        Assert.Equal("s", host.World.Scenes.ActiveScene!.Name);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("BrokenCheck") && m.Contains("'broken'"));
        // This object was made after the broken one, so its warning shows that a check that throws
        // does not stop the later ones.
        Assert.Contains("Scene 's': NeedsTarget on 'forgotten' has no 'Target' wired.", log.Messages(LogLevel.Warning));
    }

    private sealed class SpawnsOnDestroy : Component
    {
        /// <summary>
        /// Makes an object while its scene is being torn down. An unload that removed only the
        /// objects it listed at the start would let this one slip into the next scene.
        /// </summary>
        protected internal override void OnDestroy() => World.CreateObject("late spawn");
    }

    [Fact]
    public void Unload_RemovesObjectsMadeByTheUnloadItself_AndAFailingBuilderIsLogged()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("a", w => w.CreateObject("a").AddComponent<SpawnsOnDestroy>()),
            new SceneDefinition("broken", w => { w.CreateObject("made"); throw new InvalidOperationException("bad data"); }),
        });
        host.World.Scenes.LoadImmediately("a");
        host.World.Scenes.LoadScene("broken");
        host.Step();
        Assert.Null(host.World.Find("late spawn"));
        // A builder that throws halfway does not undo the load: the scene becomes active with
        // whatever had been made by then.
        Assert.Equal("broken", host.World.Scenes.ActiveScene!.Name);
        Assert.NotNull(host.World.Find("made"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Building scene 'broken' failed"));
    }

    [Fact]
    public void LoadScene_TakesEffectAtEndOfFrame_AndUnknownNamesAreLogged()
    {
        using var host = Make();
        using var log = new LogCapture();
        host.World.Scenes.LoadScene("nowhere");
        // An unknown name is reported by the call itself, before any Step.
        Assert.Contains("Scene 'nowhere' is not in the build list.", log.Messages(LogLevel.Error));
        host.World.Scenes.LoadScene("escena1");
        Assert.Equal("Loading", host.World.Scenes.ActiveScene!.Name);
        host.Step();
        Assert.Equal("escena1", host.World.Scenes.ActiveScene!.Name);
        var first = host.World.FindObjectOfType<Marker>();
        host.World.Scenes.ReloadActiveScene();
        host.Step();
        // A reload destroys the old objects and runs the builder again, so the Marker must be a
        // new one.
        Assert.False(first!.IsAlive);
        Assert.NotSame(first, host.World.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Reparenting_MovesTheWholeSubtreeBetweenTheSceneAndTheKeptObjects()
    {
        using var host = Make();
        var kept = host.World.CreateObject("kept");
        host.World.DontDestroyOnLoad(kept);
        var keptChild = host.World.CreateObject("keptChild", kept.Transform);
        var keptGrandchild = host.World.CreateObject("keptGrandchild", keptChild.Transform);
        var local = host.World.CreateObject("local");
        var localChild = host.World.CreateObject("localChild", local.Transform);
        var scene = host.World.Scenes.ActiveScene;

        // The anchor belongs to the active scene, so the move takes keptChild and its child out of
        // the kept objects. The next line does the reverse for local, and a kept object's Scene is
        // null.
        keptChild.Transform.SetParent(host.World.CreateObject("anchor").Transform);
        local.Transform.SetParent(kept.Transform);
        Assert.Same(scene, keptGrandchild.Scene);
        Assert.Null(localChild.Scene);

        // Detached, each stays with the tree it last belonged to.
        keptGrandchild.Transform.SetParent(null);
        localChild.Transform.SetParent(null);
        // Loading another scene destroys what belongs to the old one, so survival shows which side
        // each detached object is on.
        host.World.Scenes.LoadScene("escena1");
        host.Step();
        Assert.False(keptGrandchild.IsAlive);
        Assert.True(localChild.IsAlive);
    }

    /// <summary>Once an instance has been asked for, the loader runs in every stage of every frame: idle, it makes nothing.</summary>
    [Fact]
    public void InstanceLoader_AfterItsRequestsAreDone_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        var reference = new AssetReference("Crate", new Template("Crate", w => w.CreateObject("Crate")));
        // Without an earlier request the loader would not be running at all, and the zero below
        // would prove nothing about it.
        var request = reference.InstantiateAsync(host.World);
        host.Step(3);
        Assert.Equal(InstanceStatus.Succeeded, request.Status);
        Assert.Equal(0, Allocations.Fewest(() => host.Step(100)));
    }
}
