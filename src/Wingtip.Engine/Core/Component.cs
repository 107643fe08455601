using System.Collections;
using Wingtip.Engine.Routines;

namespace Wingtip.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order:
/// created, enabled (each time it becomes active and enabled), start (once, before its first
/// physics step, update or late update), then every frame: physics steps (zero or more), update,
/// routines, late update; disabled when it stops being active and enabled; destroyed at the end
/// of the frame in which it was destroyed. Within a pass, components run in the order in which
/// they were enabled.
/// </summary>
public abstract partial class Component
{
    bool enabled = true;
    internal SceneObject? owner;
    internal bool created, started, enabledCalled, destroyed, destroyPending;
    internal HookFlags hooks;
    internal HookSlots hookSlots;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Shortcut for the object's name.</summary>
    public string Name => owner?.Name ?? "";

    /// <summary>True once destroyed (or destroy requested and carried out).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Whether the component takes part in the hooks; the object's active state also counts.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => enabledCalled;

    /// <summary>First component of the type on the same object.</summary>
    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    /// <summary>First component of the type on this object or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of the type on this object or below.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        owner?.GetComponentsInChildren<T>(includeInactive) ?? Array.Empty<T>();

    /// <summary>First component of the type on this object or above.</summary>
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator body) => EngineContext.Current.Routines.Start(this, body);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => EngineContext.Current.Routines.StopAll(this);

    /// <summary>Called once when the component first comes alive in a scene.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Called once, before the first physics step, update or late update.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called every frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called every fixed physics step, before the world steps.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Called every frame after updates and routines.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Called when the application window gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    internal void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.Created: OnCreated(); break;
            case Hook.Enabled: OnEnabled(); break;
            case Hook.Start: OnStart(); break;
            case Hook.Update: OnUpdate(); break;
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.LateUpdate: OnLateUpdate(); break;
            case Hook.Disabled: OnDisabled(); break;
            case Hook.Destroyed: OnDestroyed(); break;
        }
    }

    internal void DispatchFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Destroys an object at the end of the frame (optionally after a delay in simulated seconds).</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f) => SceneObject.Destroy(obj, delaySeconds);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component) => EngineContext.Current.DestroyLater(component);

    /// <summary>Instantiates a template or live object (deep clone with internal references remapped).</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) => SceneObject.Instantiate(template, parent);

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on '{Name}'";
}

[Flags]
internal enum HookFlags
{
    None = 0, Update = 1, PhysicsStep = 2, LateUpdate = 4,
}
