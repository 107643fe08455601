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
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <inheritdoc/>
    public override string ToString() => $"Scene '{Name}'";
}
