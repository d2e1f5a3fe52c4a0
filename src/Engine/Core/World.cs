using System.Numerics;

namespace Engine;

/// <summary>
/// Everything one running game holds: clocks, input, scenes, objects and engine systems.
/// The host owns the world and calls <see cref="Step"/> once per frame with the frame's delta.
/// <see cref="Current"/> is the world most recently made (tests make a fresh one each time).
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> persistentRoots = new();
    private readonly List<WorldSystem> systems = new();
    private readonly Dictionary<Type, WorldSystem> systemsByType = new();
    private bool disposed;

    public World(Preferences? preferences = null)
    {
        Time = new Time();
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Input = new Input();
        Application = new Application();
        Preferences = preferences ?? Preferences.InMemory();
        Current = this;
    }

    public static World? Current { get; private set; }

    public Time Time { get; }
    public Input Input { get; }
    public SceneManager Scenes { get; }
    public Application Application { get; }
    public Preferences Preferences { get; set; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }

    /// <summary>The stage running now; <see cref="FrameStage.Idle"/> between frames.</summary>
    public FrameStage CurrentStage { get; private set; }

    /// <summary>
    /// The one source of randomness for the engine and the game (shakes, sound variants, picks): nothing
    /// in a frame may use another, so a seeded world replays the same frames. Unseeded by default; the
    /// headless host seeds it.
    /// </summary>
    public Random Random { get; set; } = new();

    /// <summary>Returns the system of type <typeparamref name="T"/>, making it on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T { World = this };
        systemsByType[typeof(T)] = made;
        systems.Add(made);
        made.Attach();
        return made;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was made.</summary>
    public T? FindSystem<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // Creation -------------------------------------------------------------------------------

    /// <summary>
    /// Makes an empty object at the root of the active scene (or under <paramref name="parent"/>).
    /// Inside a build (a template or a scene) components added to it wake when the build ends.
    /// </summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ThrowIfDisposed();
        var go = new GameObject(this, name, parent?.GameObject.Scene ?? preparing ?? Scenes.ActiveScene);
        allObjects.Add(go);
        if (parent is null) MakeRoot(go);
        else go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Builds the template's tree at the scene root with its own pose; creation hooks run before this returns.</summary>
    public GameObject Instantiate(Template template)
    {
        ThrowIfDisposed();
        BeginBuild();
        GameObject root;
        try { root = template.Build(this); }
        finally { EndBuild(); }
        return root;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ThrowIfDisposed();
        BeginBuild();
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally { EndBuild(); }
        return root;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.Scene?.RemoveRoot(root);
        if (!persistentRoots.Contains(root)) persistentRoots.Add(root);
        SetSceneRecursive(root, null);
    }

    internal void MakeRoot(GameObject go)
    {
        if (go.Scene is not null) go.Scene.AddRoot(go);
        else if (!persistentRoots.Contains(go)) persistentRoots.Add(go);
    }

    internal void MakeChild(GameObject go)
    {
        go.Scene?.RemoveRoot(go);
        persistentRoots.Remove(go);
    }

    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children) SetSceneRecursive(c.GameObject, scene);
    }

    /// <summary>
    /// Runs a scene's builder; a builder that fails is logged and leaves what it made so far. The
    /// components its preparation made (<paramref name="sleeping"/>) wake with the builder's, first.
    /// </summary>
    internal void BuildScene(Scene scene, Action<World> build, List<Component> sleeping)
    {
        BeginBuild(sleeping);
        try { build(this); }
        catch (Exception ex) { Log.Error($"Building scene '{scene.Name}' failed: {ex}"); }
        finally { EndBuild(); }
    }

    private Scene? preparing;

    /// <summary>From here objects made at the root go into <paramref name="scene"/>, their components gathered asleep in <paramref name="sleeping"/>.</summary>
    internal void BeginPreparing(Scene scene, List<Component> sleeping)
    {
        preparing = scene;
        BeginBuild(sleeping);
    }

    internal void EndPreparing()
    {
        buildBatches.Pop();
        preparing = null;
    }

    /// <summary>Tells the systems that an incoming scene's steps are done (it still sleeps).</summary>
    internal void ScenePrepared(Scene scene, IReadOnlyList<Component> sleeping)
    {
        // The mesh's system is made on first use; a scene with a baker prepares part of its bake.
        if (sleeping.Any(c => c is Navigation.NavMeshBaker)) _ = Navigation;
        foreach (var s in systems.ToArray())
        {
            try { s.ScenePrepared(scene, sleeping); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed on the prepared scene '{scene.Name}': {ex}"); }
        }
    }

    /// <summary>Tells the systems that a scene is about to wake, the old one gone.</summary>
    internal void SceneActivating(Scene scene)
    {
        foreach (var s in systems.ToArray())
        {
            try { s.SceneActivating(scene); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed as scene '{scene.Name}' woke: {ex}"); }
        }
    }

    internal void UnloadScene(Scene scene)
    {
        // Hooks that run during the unload may make new objects in the scene; they go too.
        for (int pass = 0; pass < 8 && scene.RootObjects.Count > 0; pass++)
        {
            foreach (var root in scene.RootObjects.ToArray()) Destroy(root);
            ProcessDestroyQueue();
        }
        scene.IsLoaded = false;
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var go in allObjects.ToArray()) Destroy(go);
        ProcessDestroyQueue();
        foreach (var s in systems) s.Shutdown();
        Sequences.Clear();
        DelayedCalls.Clear();
        // A save asked for late is written, and one being written finishes, before the world goes.
        Preferences.Settle();
        disposed = true;
        if (Current == this) Current = null;
    }

    private void ThrowIfDisposed()
    {
        if (disposed) throw new ObjectDisposedException(nameof(World));
    }
}
