namespace Wingtip.Engine;

/// <summary>A set of root objects that are loaded, run and unloaded together.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, bool running) { Name = name; IsRunning = running; }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>True once the scene is active (hooks run); false while it is built in the background.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (o.scene != this) o.SetSceneRecursive(this);
        if (o.rootOf == this) return;
        o.rootOf?.RemoveRoot(o);
        roots.Add(o);
        o.rootOf = this;
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (o.rootOf != this) return;
        o.rootOf = null;
        // Objects are mostly re-parented or destroyed soon after they were made: search from the end.
        int i = roots.LastIndexOf(o);
        if (i >= 0) roots.RemoveAt(i);
    }

    /// <summary>Empties the root list at once (the scene is being unloaded) and returns the former roots.</summary>
    internal SceneObject[] TakeRoots()
    {
        var taken = roots.ToArray();
        foreach (var o in taken) o.rootOf = null;
        roots.Clear();
        return taken;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene '{Name}'";
}
