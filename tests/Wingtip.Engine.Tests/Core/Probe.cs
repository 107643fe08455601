/*
 * Test component that appends "label.hook" to its journal whenever a lifecycle hook runs. Both
 * fields are read at the time of the hook, so a journal or label set after AddComponent affects
 * later entries only.
 */
namespace Wingtip.Engine.Tests.Core;

/// <summary>A component that records its hooks into a shared journal.</summary>
public class Probe : Component
{
    public List<string> journal = new();
    public string label = "p";
    public Action<Probe>? onUpdate;

    void Note(string hook) => journal.Add($"{label}.{hook}");
    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart() => Note("start");
    protected override void OnPhysicsStep() => Note("step");
    /// <summary>
    /// Noted before the callback, so an update whose callback throws is still counted.
    /// </summary>
    protected override void OnUpdate() { Note("update"); onUpdate?.Invoke(this); }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}
