namespace Wingtip.Engine;

/// <summary>Keeps each component's hook state (created, enabled, started, destroyed) in line with its object.</summary>
internal sealed class Lifecycle
{
    readonly EngineContext context;
    internal readonly HookList updates = new(0), physicsSteps = new(1), lateUpdates = new(2), pendingStarts = new(3);

    public Lifecycle(EngineContext context) { this.context = context; }

    /// <summary>Recomputes active-in-hierarchy below obj and runs the hooks of every change.</summary>
    public void Reconcile(SceneObject obj)
    {
        obj.RecomputeActive();
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++) ReconcileComponent(list[i]);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) Reconcile(children[i].SceneObject);
    }

    public void ReconcileComponent(Component c)
    {
        var o = c.owner;
        if (o == null) return;
        bool live = !c.destroyed && !o.destroyed && o.scene is { IsRunning: true } && o.ActiveInHierarchy;
        if (live && !c.created)
        {
            c.created = true;
            Invoke(c, Hook.Created);
            live = !c.destroyed && !o.destroyed && o.scene is { IsRunning: true } && o.ActiveInHierarchy;
        }
        bool shouldRun = live && c.Enabled;
        if (shouldRun && !c.enabledCalled)
        {
            c.enabledCalled = true;
            if ((c.hooks & HookFlags.Update) != 0) updates.Add(c);
            if ((c.hooks & HookFlags.PhysicsStep) != 0) physicsSteps.Add(c);
            if ((c.hooks & HookFlags.LateUpdate) != 0) lateUpdates.Add(c);
            if (!c.started) pendingStarts.Add(c);
            Invoke(c, Hook.Enabled);
        }
        else if (!shouldRun && c.enabledCalled)
        {
            c.enabledCalled = false;
            updates.Remove(c);
            physicsSteps.Remove(c);
            lateUpdates.Remove(c);
            pendingStarts.Remove(c);
            Invoke(c, Hook.Disabled);
        }
        // Routines belong to live objects: they end when the object goes inactive or the component dies.
        if (!live) context.Routines.StopAll(c);
    }

    /// <summary>Runs the start hook of every component that is due, in enabling order.</summary>
    public void FlushStarts()
    {
        // Starts may enable more components; they are appended and started in the same flush.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c == null || c.started || !c.enabledCalled) continue;
            c.started = true;
            Invoke(c, Hook.Start);
        }
        pendingStarts.Clear();
    }

    public void RunPass(HookList list, Hook hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.enabledCalled || !c.started) continue;
            Invoke(c, hook);
        }
    }

    public void Compact()
    {
        updates.Compact();
        physicsSteps.Compact();
        lateUpdates.Compact();
    }

    /// <summary>Destroys an object and its descendants now: disabled, then destroyed hooks.</summary>
    public void DestroyNow(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        MarkDestroyed(obj);
        Reconcile(obj);
        RunDestroyed(obj);
        var parent = obj.Transform.parent;
        if (parent != null) parent.children.Remove(obj.Transform);
        obj.Transform.parent = null;
        obj.scene?.RemoveRoot(obj);
        DetachScene(obj);
    }

    /// <summary>Destroys a single component now.</summary>
    public void DestroyNow(Component? c)
    {
        if (c == null || c.destroyed || c.owner == null) return;
        c.destroyed = true;
        ReconcileComponent(c);
        if (c.created) Invoke(c, Hook.Destroyed);
        c.owner.ComponentList.Remove(c);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        foreach (var c in o.ComponentList) c.destroyed = true;
        foreach (var t in o.Transform.children) MarkDestroyed(t.SceneObject);
    }

    void RunDestroyed(SceneObject o)
    {
        foreach (var c in o.ComponentList.ToArray()) if (c.created) Invoke(c, Hook.Destroyed);
        foreach (var t in o.Transform.children.ToArray()) RunDestroyed(t.SceneObject);
    }

    static void DetachScene(SceneObject o)
    {
        o.scene = null;
        foreach (var t in o.Transform.children) DetachScene(t.SceneObject);
    }

    public void Invoke(Component c, Hook hook)
    {
        try
        {
            c.Dispatch(hook);
        }
        catch (Exception e)
        {
            ReportHookFailure(c, hook.ToString(), e);
        }
    }

    /// <summary>Logs an exception thrown by a component's hook, naming the object.</summary>
    public static void ReportHookFailure(Component c, string hook, Exception e) =>
        Logging.Log.Error($"{e.GetType().Name} in {c.GetType().Name}.{hook} on '{c.owner?.Name}': {e.Message}\n{e.StackTrace}");
}

internal enum Hook { Created, Enabled, Start, Update, PhysicsStep, LateUpdate, Disabled, Destroyed }
