namespace Wingtip.Game.World;

/// <summary>A list of parameterless actions fired together.</summary>
public sealed class VisibilityEvent
{
    readonly List<Action> listeners = new();

    /// <summary>Adds an action.</summary>
    public void AddListener(Action action) => listeners.Add(action);

    /// <summary>Removes an action.</summary>
    public void RemoveListener(Action action) => listeners.Remove(action);

    /// <summary>Number of actions.</summary>
    public int Count => listeners.Count;

    /// <summary>Runs every action in the order they were added.</summary>
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}
