namespace Wingtip.Engine;

/// <summary>
/// A subsystem plugged into the frame loop (physics world, UI events, renderer, audio mixer).
/// Systems are called in registration order at their stages.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input was read, before any hook of the frame (pointer events are dispatched here).</summary>
    void FrameBegin() { }

    /// <summary>Once per physics step after the per-step hooks: step the world, then report contacts.</summary>
    void PhysicsStep(float step) { }

    /// <summary>After late updates: cameras by depth, then the UI.</summary>
    void Render() { }

    /// <summary>After end-of-frame routines, before deferred destruction.</summary>
    void FrameEnd() { }

    /// <summary>When the scene changes: the old scene's objects are gone.</summary>
    void SceneChanged(Scene scene) { }
}
