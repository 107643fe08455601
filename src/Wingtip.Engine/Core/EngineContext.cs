using Wingtip.Engine.Input;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Scenes;
using Wingtip.Engine.Timing;

namespace Wingtip.Engine;

/// <summary>
/// One running engine: clock, input, scenes, hook lists, routines and plugged-in systems, with the
/// frame loop. Frame order: input -> physics steps (per-step hooks, world step, contact reports) ->
/// updates -> routines -> scene loads -> late updates -> render (cameras, UI) -> end-of-frame
/// routines -> frame-end systems -> deferred destruction.
/// </summary>
public sealed partial class EngineContext
{
    static EngineContext current = new();

    readonly List<IEngineSystem> systems = new();
    readonly List<(SceneObject obj, double due)> delayedDestroys = new();
    readonly List<SceneObject> pendingObjectDestroys = new();
    readonly List<Component> pendingComponentDestroys = new();

    /// <summary>Creates a fresh context (not yet current).</summary>
    public EngineContext()
    {
        Clock = new Clock();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The context that class-wide accessors use.</summary>
    public static EngineContext Current => current;

    /// <summary>Replaces the current context by a fresh one and returns it (tests, restarts).</summary>
    public static EngineContext Reset()
    {
        current = new EngineContext();
        ContextReset?.Invoke();
        return current;
    }

    /// <summary>Raised after <see cref="Reset"/>, so class-wide state elsewhere can clear itself.</summary>
    public static event Action? ContextReset;

    /// <summary>The clock.</summary>
    public Clock Clock { get; }

    /// <summary>The input state of the current frame.</summary>
    public InputState Input { get; }

    /// <summary>Scene registry and loading.</summary>
    public SceneManager Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>True while the application window has focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set when something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Decides what closing the window (its close button, Alt+F4) does: returns true when the game took
    /// the request over (it asks, and quits through <see cref="RequestQuit"/> if the player agrees).
    /// Without one, or when it returns false, the application quits at once.
    /// </summary>
    public Func<bool>? CloseRequestHandler { get; set; }

    /// <summary>The window was asked to close: the game's handler decides, else the application quits.</summary>
    public void RequestClose()
    {
        bool taken = false;
        try { taken = CloseRequestHandler?.Invoke() ?? false; }
        catch (Exception e) { Logging.Log.Error($"Closing the window failed to ask first: {e.Message}"); }
        if (!taken) RequestQuit();
    }

    internal Scene CreationScene => Scenes.Building ?? Scenes.ActiveScene;

    /// <summary>Plugs a system into the frame loop (called in registration order).</summary>
    public void AddSystem(IEngineSystem system) { if (!systems.Contains(system)) systems.Add(system); }

    /// <summary>Removes a system.</summary>
    public void RemoveSystem(IEngineSystem system) => systems.Remove(system);

    /// <summary>The first registered system of the type.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of the given real duration (clamped to 0.1 s, scaled by the time scale).</summary>
    public void Frame(float realDeltaSeconds)
    {
        var clock = Clock;
        float unscaled = Math.Clamp(float.IsFinite(realDeltaSeconds) ? realDeltaSeconds : 0f, 0f, Clock.MaxFrameTime);
        float scaled = unscaled * clock.TimeScale;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaled;
        clock.RealTimeSinceStart += unscaled;
        clock.frameDeltaTime = scaled;

        for (int i = 0; i < systems.Count; i++) systems[i].FrameBegin();
        Lifecycle.FlushStarts();

        clock.physicsAccumulator += scaled;
        float step = clock.PhysicsStep;
        while (clock.physicsAccumulator >= step - 1e-6f)
        {
            clock.physicsAccumulator -= step;
            if (clock.physicsAccumulator < 0f) clock.physicsAccumulator = 0f;
            clock.InPhysicsStep = true;
            clock.DeltaTime = step;
            Lifecycle.FlushStarts();
            Lifecycle.RunPass(Lifecycle.physicsSteps, Hook.PhysicsStep);
            for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(step);
            clock.FixedTime += step;
            clock.InPhysicsStep = false;
        }

        clock.DeltaTime = scaled;
        clock.TimeSinceStart += scaled;
        Lifecycle.FlushStarts();
        Lifecycle.RunPass(Lifecycle.updates, Hook.Update);
        Routines.Run(endOfFrame: false);
        Scenes.Tick();
        Lifecycle.FlushStarts();
        Lifecycle.RunPass(Lifecycle.lateUpdates, Hook.LateUpdate);

        for (int i = 0; i < systems.Count; i++) systems[i].Render();
        Routines.Run(endOfFrame: true);
        for (int i = 0; i < systems.Count; i++) systems[i].FrameEnd();

        RunDestructions();
        Lifecycle.Compact();
    }

    /// <summary>Tells every live component that the window gained or lost focus.</summary>
    public void SetApplicationFocus(bool focused)
    {
        HasFocus = focused;
        if (!focused) Input.ReleaseAll();
        ForEachLiveComponent(c =>
        {
            try { c.DispatchFocus(focused); }
            catch (Exception e) { Lifecycle.ReportHookFailure(c, "OnApplicationFocus", e); }
        });
    }

    internal void DestroyLater(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || obj.destroyed) return;
        if (delaySeconds > 0f) { delayedDestroys.Add((obj, Clock.TimeSinceStart + delaySeconds)); return; }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        pendingObjectDestroys.Add(obj);
    }

    internal void DestroyLater(Component? c)
    {
        if (c == null || c.destroyed || c.destroyPending) return;
        c.destroyPending = true;
        pendingComponentDestroys.Add(c);
    }

    void RunDestructions()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.TimeSinceStart + 1e-6 < delayedDestroys[i].due) continue;
            DestroyLater(delayedDestroys[i].obj, 0f);
            delayedDestroys.RemoveAt(i);
        }
        if (pendingComponentDestroys.Count > 0)
        {
            for (int i = 0; i < pendingComponentDestroys.Count; i++) Lifecycle.DestroyNow(pendingComponentDestroys[i]);
            pendingComponentDestroys.Clear();
        }
        if (pendingObjectDestroys.Count > 0)
        {
            for (int i = 0; i < pendingObjectDestroys.Count; i++) Lifecycle.DestroyNow(pendingObjectDestroys[i]);
            pendingObjectDestroys.Clear();
        }
    }

    internal void NotifySceneChanged(Scene scene)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].SceneChanged(scene);
    }
}
