using Wingtip.Engine.Routines;

namespace Wingtip.Engine.Scenes;

/// <summary>A background scene load: progress 0..0.9 while building, 1 once active.</summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal readonly IEnumerator<float> steps;
    internal bool built;

    internal SceneLoadOperation(Scene scene, IEnumerator<float> steps) { Scene = scene; this.steps = steps; }

    /// <summary>The scene being loaded.</summary>
    public Scene Scene { get; }

    /// <summary>0..0.9 while building, 0.9 when built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, a built scene waits at 0.9 until this becomes true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    bool IRoutineWait.KeepWaiting => !IsDone;
}
