using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Scenes;

/// <summary>
/// Scene registry and loading. A scene builder creates the scene's objects; loading replaces the
/// active scene (its objects are destroyed) by the new one, except for the objects kept across scenes.
/// </summary>
public sealed class SceneManager
{
    readonly EngineContext context;
    readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    readonly List<SceneLoadOperation> loads = new();

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        ActiveScene = new Scene("Untitled", running: true);
        Persistent = new Scene("KeptAcrossScenes", running: true);
    }

    /// <summary>The scene that receives new objects and whose objects die on the next load.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene became active.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>The scene whose builder is running right now, if any.</summary>
    internal Scene? Building { get; private set; }

    /// <summary>Registers a builder that creates a scene in one go.</summary>
    public void Register(string name, Action<Scene> build) =>
        builders[name] = scene => { build(scene); return Array.Empty<float>(); };

    /// <summary>Registers a builder that yields its progress (0..1) between steps, so a background load can spread it over frames.</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> build) => builders[name] = build;

    /// <summary>The names of the registered scenes, in order.</summary>
    public IEnumerable<string> RegisteredNames => builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>True when a builder of that name is registered.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Builds and activates a scene at once. Returns false (and logs) for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build)) { Log.Error($"Scene '{name}' is not registered"); return false; }
        var scene = new Scene(name, running: false);
        foreach (var _ in RunBuilder(scene, build)) { }
        Activate(scene);
        return true;
    }

    /// <summary>Starts building a scene over several frames; null (and a log) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!builders.TryGetValue(name, out var build)) { Log.Error($"Scene '{name}' is not registered"); return null; }
        var scene = new Scene(name, running: false);
        var op = new SceneLoadOperation(scene, RunBuilder(scene, build).GetEnumerator());
        loads.Add(op);
        return op;
    }

    /// <summary>Moves a root object (and its tree) into the scene of kept objects.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        context.Lifecycle.Reconcile(root);
    }

    IEnumerable<float> RunBuilder(Scene scene, Func<Scene, IEnumerable<float>> build)
    {
        IEnumerator<float>? steps = null;
        var previous = Building;
        Building = scene;
        try { steps = build(scene).GetEnumerator(); }
        catch (Exception e) { Log.Error($"Scene '{scene.Name}' failed to build: {e.Message}"); }
        finally { Building = previous; }
        if (steps == null) yield break;
        while (true)
        {
            bool more;
            float progress = 0;
            previous = Building;
            Building = scene;
            try
            {
                more = steps.MoveNext();
                if (more) progress = steps.Current;
            }
            catch (Exception e)
            {
                Log.Error($"Scene '{scene.Name}' failed to build: {e.Message}");
                more = false;
            }
            finally { Building = previous; }
            if (!more) yield break;
            yield return progress;
        }
    }

    /// <summary>Advances background loads by one builder step each; called once a frame.</summary>
    internal void Tick()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (!op.built)
            {
                if (op.steps.MoveNext()) op.Progress = 0.9f * Math.Clamp(op.steps.Current, 0f, 1f);
                else { op.built = true; op.Progress = 0.9f; }
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            loads.RemoveAt(i--);
            Activate(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    void Activate(Scene scene)
    {
        var old = ActiveScene;
        // Taking the whole list first keeps the unload linear in the number of objects.
        foreach (var root in old.TakeRoots()) context.Lifecycle.DestroyNow(root);
        old.IsRunning = false;
        ActiveScene = scene;
        scene.IsRunning = true;
        foreach (var root in scene.roots.ToArray()) context.Lifecycle.Reconcile(root);
        context.NotifySceneChanged(scene);
        SceneActivated?.Invoke(scene);
    }
}
