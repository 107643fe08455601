namespace Wingtip.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fresh context stepped with a chosen frame time. Tests use
/// it to build small scenes, inject input and step frames; the executable uses it for --headless.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Resets the engine to a fresh context and wraps it.</summary>
    public HeadlessHost() { Context = EngineContext.Reset(); }

    /// <summary>The context being driven.</summary>
    public EngineContext Context { get; }

    /// <summary>The input state the next frame reads; edges are cleared at each step.</summary>
    public Input.InputState Input => Context.Input;

    /// <summary>Runs frames of the given duration (default 1/60 s).</summary>
    public void Step(int frames = 1, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) StepOne(frameSeconds);
    }

    /// <summary>Runs frames until the simulated-or-real seconds have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Step(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds or the frame limit is reached; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOne(frameSeconds);
        }
        return condition();
    }

    /// <summary>Hook for input scripted per frame; it runs after the edges are cleared and before the frame.</summary>
    public Action<Input.InputState>? BeforeFrame { get; set; }

    void StepOne(float dt)
    {
        BeforeFrame?.Invoke(Context.Input);
        Context.Frame(dt);
        // Nothing draws here: one-off draws (cube-map faces, single renders) would pile up unserved.
        Rendering.RenderWorld.Of(Context).ClearRequests();
        Context.Input.BeginFrame();
    }
}
