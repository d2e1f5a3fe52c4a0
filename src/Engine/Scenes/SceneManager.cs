namespace Engine;

/// <summary>
/// The build list and the active scene. Loads requested during a frame take effect at the end of
/// that frame: every object of the old scene is destroyed (objects kept across loads stay), then
/// the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<SceneDefinition> buildList = new();
    private string? pendingLoad;
    private readonly Queue<PendingAsync> asyncQueue = new();
    private PendingAsync? pendingAsync => asyncQueue.Count > 0 ? asyncQueue.Peek() : null;

    private sealed class PendingAsync
    {
        public required SceneDefinition Definition;
        public required AsyncOperation Operation;
        public IEnumerator<float>? Steps;
        public bool Started;
        /// <summary>Prepared ahead of a load that has not been asked for yet (<see cref="Preload"/>).</summary>
        public bool Ahead;
        /// <summary>A preload's first step waits for the frame after this one, so the frame that asked is drawn first.</summary>
        public int AskedInFrame = -1;
        /// <summary>The incoming scene and the components its steps made, asleep until activation.</summary>
        public Scene? Scene;
        public readonly List<Component> Sleeping = new();
    }

    internal SceneManager(World world) { this.world = world; }

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>Raised after a scene is built and active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    /// <summary>Asks for a load at the end of this frame. An unknown name logs an error and does nothing.</summary>
    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0) { Log.Error($"Scene '{name}' is not in the build list."); return; }
        pendingLoad = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count) { Log.Error($"No scene at build index {buildIndex}."); return; }
        pendingLoad = buildList[buildIndex].Name;
    }

    public void ReloadActiveScene()
    {
        if (ActiveScene is not null) LoadScene(ActiveScene.Name);
    }

    /// <summary>
    /// Starts an asynchronous load; one preparation step runs per frame. Returns an operation that
    /// never completes (and logs an error) when the name is unknown.
    /// </summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        if (asyncQueue.FirstOrDefault(p => p.Ahead && p.Definition.Name == name) is { } ahead)
        {
            // Taken over with the steps it has already made, so a bar shows the real progress.
            ahead.Ahead = false;
            ahead.Operation.AllowSceneActivation = true;
            return ahead.Operation;
        }
        DropPreloads();
        var op = new AsyncOperation(name);
        int index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the build list."); return op; }
        var def = buildList[index];
        // A load asked for while another is under way waits its turn, so every operation completes.
        asyncQueue.Enqueue(new PendingAsync { Definition = def, Operation = op });
        return op;
    }

    /// <summary>
    /// Starts preparing a scene that is about to be loaded, so the frames before the load is asked
    /// for (a loading screen's pause) do its work. It prepares like an asynchronous load but never
    /// activates on its own: a later <see cref="LoadSceneAsync"/> of the same name takes it over,
    /// any other load drops it. Unknown names log an error; a scene already being prepared is left alone.
    /// </summary>
    public void Preload(string name)
    {
        int index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the build list."); return; }
        if (asyncQueue.Any(p => p.Definition.Name == name)) return;
        var op = new AsyncOperation(name) { AllowSceneActivation = false };
        asyncQueue.Enqueue(new PendingAsync { Definition = buildList[index], Operation = op, Ahead = true, AskedInFrame = world.Time.FrameCount });
    }

    /// <summary>
    /// The incoming scene once its preparation steps are done and until it wakes, or null: its
    /// objects are built and asleep, so a host can make what they will draw with while it waits.
    /// </summary>
    public Scene? PreparedScene
    {
        get
        {
            foreach (var p in asyncQueue)
                if (p.Started && p.Steps is null && p.Scene is { Asleep: true } scene) return scene;
            return null;
        }
    }

    /// <summary>Whether a scene is being prepared ahead of its load.</summary>
    public bool IsPreloading(string name) => asyncQueue.Any(p => p.Ahead && p.Definition.Name == name);

    /// <summary>Preparations no load took over are thrown away with what their steps made.</summary>
    private void DropPreloads()
    {
        if (!asyncQueue.Any(p => p.Ahead)) return;
        var kept = asyncQueue.Where(p => !p.Ahead).ToList();
        foreach (var p in asyncQueue.Where(p => p.Ahead).ToList())
        {
            p.Steps?.Dispose();
            if (p.Scene is not null) world.UnloadScene(p.Scene);
        }
        asyncQueue.Clear();
        foreach (var p in kept) asyncQueue.Enqueue(p);
    }

    /// <summary>Builds a scene at once, outside the frame loop (hosts at start-up, tests).</summary>
    public Scene LoadImmediately(string name)
    {
        DropPreloads();
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return LoadNow(buildList[index], index);
    }

    /// <summary>A load in one go: every preparation step, then the activation.</summary>
    private Scene LoadNow(SceneDefinition def, int index)
    {
        var scene = new Scene(def.Name, index) { Asleep = true };
        var sleeping = new List<Component>();
        if (StartSteps(def, scene, sleeping) is { } steps)
        {
            using (steps)
                while (PrepareStep(def, scene, sleeping, steps)) { }
            world.ScenePrepared(scene, sleeping);
        }
        return Activate(def, scene, sleeping);
    }

    private IEnumerator<float>? StartSteps(SceneDefinition def, Scene scene, List<Component> sleeping)
    {
        if (def.Prepare is null) return null;
        world.BeginPreparing(scene, sleeping);
        try { return def.Prepare(world).GetEnumerator(); }
        catch (Exception ex)
        {
            Log.Error($"Preparing scene '{def.Name}' failed: {ex}");
            return null;
        }
        finally { world.EndPreparing(); }
    }

    internal void AdvanceAsync()
    {
        var p = pendingAsync;
        if (p is null) return;
        // A loading screen asks as it starts: its first frame shows before the work begins.
        if (!p.Started && p.AskedInFrame == world.Time.FrameCount) return;
        if (!p.Started)
        {
            p.Started = true;
            p.Scene = new Scene(p.Definition.Name, IndexOf(p.Definition.Name)) { Asleep = true };
            p.Steps = StartSteps(p.Definition, p.Scene, p.Sleeping);
        }
        if (p.Steps is not null)
        {
            if (PrepareStep(p.Definition, p.Scene!, p.Sleeping, p.Steps))
            {
                float step = p.Steps.Current;
                p.Operation.Progress = (float.IsNaN(step) ? 0f : Math.Clamp(step, 0f, 1f)) * 0.9f;
                return;
            }
            p.Steps.Dispose();
            p.Steps = null;
            world.ScenePrepared(p.Scene!, p.Sleeping);
        }
        p.Operation.Progress = 0.9f;
    }

    /// <summary>Runs one preparation step into the incoming scene. False once the steps are over (or one failed).</summary>
    private bool PrepareStep(SceneDefinition def, Scene scene, List<Component> sleeping, IEnumerator<float> steps)
    {
        world.BeginPreparing(scene, sleeping);
        try { return steps.MoveNext(); }
        catch (Exception ex)
        {
            Log.Error($"Preparing scene '{def.Name}' failed: {ex}");
            return false;
        }
        finally { world.EndPreparing(); }
    }

    /// <summary>Whether this frame's end switches scenes (a load asked for, or an asynchronous one ready to activate).</summary>
    public bool SwitchesAtEndOfFrame => pendingLoad is not null || ReadyToActivate(pendingAsync);

    private static bool ReadyToActivate(PendingAsync? p) =>
        p is { Started: true, Steps: null } && p.Operation.AllowSceneActivation && p.Operation.Progress >= 0.9f;

    internal void EndOfFrame()
    {
        if (ReadyToActivate(pendingAsync) && pendingAsync is { } p)
        {
            asyncQueue.Dequeue();
            pendingLoad = null;
            Activate(p.Definition, p.Scene!, p.Sleeping);
            p.Operation.Complete();
            return;
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            DropPreloads();
            int index = IndexOf(name);
            LoadNow(buildList[index], index);
        }
    }

    /// <summary>Logs every field that a component of the new scene needs and its builder did not wire.</summary>
    private void CheckWiring(Scene scene)
    {
        foreach (var go in world.AllObjects)
        {
            if (go.Scene != scene || !go.IsAlive) continue;
            foreach (var c in go.Components)
            {
                if (c is not IWiringCheck check) continue;
                var report = new WiringReport();
                try { check.CheckWiring(report); }
                catch (Exception ex)
                {
                    Log.Error($"Scene '{scene.Name}': checking the wiring of {c.GetType().Name} on '{go.Name}' failed: {ex}");
                    continue;
                }
                foreach (var field in report.Missing)
                    Log.Warning($"Scene '{scene.Name}': {c.GetType().Name} on '{go.Name}' has no '{field}' wired.");
            }
        }
    }

    /// <summary>Unloads the old scene, then builds the rest of the new one and wakes all of it.</summary>
    private Scene Activate(SceneDefinition def, Scene scene, List<Component> sleeping)
    {
        if (ActiveScene is not null) world.UnloadScene(ActiveScene);
        world.SceneActivating(scene);
        ActiveScene = scene;
        scene.LoadedAt = world.Time.TimeAsDouble;
        scene.Asleep = false;
        world.BuildScene(scene, def.Build, sleeping);
        CheckWiring(scene);
        world.Time.RestartClock();
        Log.Info($"Scene '{def.Name}' loaded.");
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception ex) { Log.Error($"A listener of the load of scene '{def.Name}' failed: {ex}"); }
        return scene;
    }
}
