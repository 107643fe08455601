namespace Wingtip.Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, components and a transform
/// placing it under its parent. Objects made with the constructor join the scene being built or
/// the active scene; detached objects (templates) live outside every scene and get no hooks.
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>The tag of objects that have not been tagged.</summary>
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;
    internal Scene? scene;
    internal Scene? rootOf;
    internal bool destroyed, destroyPending;

    /// <summary>Creates an object in the scene that is being built, else in the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, EngineContext.Current.CreationScene) { }

    SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        if (scene != null) scene.AddRoot(this);
        RecomputeActive();
    }

    /// <summary>Creates an object outside every scene, for object templates.</summary>
    public static SceneObject CreateDetached(string name) => new(name, null);

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The layer 0..31 used by cameras and physics.</summary>
    public int Layer
    {
        get => layer;
        set { ArgumentOutOfRangeException.ThrowIfNegative(value); ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31); layer = value; }
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in, or null for detached objects.</summary>
    public Scene? Scene => scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the tag equals the given one.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the own active flag; hooks run for every component whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        EngineContext.Current.Lifecycle.Reconcile(this);
    }

    /// <summary>Adds a component of the type.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component of a runtime type (must derive from Component and have a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component instance; its hooks follow the object's state.</summary>
    public Component AttachComponent(Component c)
    {
        if (c.owner != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to '{c.owner.Name}'");
        c.owner = this;
        c.hooks = ComponentTypeInfo.HooksOf(c.GetType());
        components.Add(c);
        EngineContext.Current.Lifecycle.ReconcileComponent(c);
        return c;
    }

    /// <summary>First component assignable to T on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>First component of a runtime type on this object.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    /// <summary>True and the component when one of the type exists.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components assignable to T on this object, added to the list.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>All components assignable to T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of the type on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>All components of the type here and below, added to the list.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null) return;
        GetComponents(into);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>First component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys an object (and its descendants) at the end of the frame, optionally after a delay.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f) => EngineContext.Current.DestroyLater(obj, delaySeconds);

    /// <summary>Destroys at once, running the hooks now; for builders and tools outside the frame loop.</summary>
    public static void DestroyImmediate(SceneObject? obj) => EngineContext.Current.Lifecycle.DestroyNow(obj);

    /// <summary>Instantiates a template or live object under a parent (or at the root of the active scene).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Templates.ObjectCloner.Instantiate(original, parent);

    /// <summary>Marks a root object to survive scene loads (a child's root is moved instead).</summary>
    public static void KeepAcrossScenes(SceneObject obj) => EngineContext.Current.Scenes.KeepAcrossScenes(obj.Transform.Root.SceneObject);

    /// <summary>The first active object with the name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => EngineContext.Current.FindObject(o => o.Name == name);

    /// <summary>The first active object with the tag in the loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineContext.Current.FindObject(o => o.Tag == tag);

    /// <summary>Every active object with the tag in the loaded scenes.</summary>
    public static SceneObject[] FindObjectsWithTag(string tag) => EngineContext.Current.FindObjects(o => o.Tag == tag);

    /// <summary>The first active component of the type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineContext.Current.FindComponent<T>(includeInactive);

    /// <summary>Every active component of the type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineContext.Current.FindComponents<T>(includeInactive);

    internal List<Component> ComponentList => components;

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void RecomputeActive()
    {
        var p = Transform.parent;
        activeInHierarchy = activeSelf && (p == null || p.SceneObject.activeInHierarchy);
    }

    internal void RefreshComponent(Component c) => EngineContext.Current.Lifecycle.ReconcileComponent(c);

    internal void OnParentChanged()
    {
        var p = Transform.parent;
        if (p != null)
        {
            scene?.RemoveRoot(this);
            if (p.SceneObject.scene != scene) SetSceneRecursive(p.SceneObject.scene);
        }
        else scene?.AddRoot(this);
        EngineContext.Current.Lifecycle.Reconcile(this);
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in Transform.children) c.SceneObject.SetSceneRecursive(s);
    }

    /// <inheritdoc/>
    public override string ToString() => $"SceneObject '{Name}'";
}
