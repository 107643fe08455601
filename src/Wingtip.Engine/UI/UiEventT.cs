using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>A list of callbacks with one argument (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    [RuntimeOnly] List<Action<T>> listeners = new();

    /// <summary>Adds a callback.</summary>
    public void AddListener(Action<T> listener) { if (listener != null) (listeners ??= new()).Add(listener); }

    /// <summary>Removes a callback.</summary>
    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Number of callbacks.</summary>
    public int ListenerCount => listeners?.Count ?? 0;

    /// <summary>Runs every callback in order with the value; a failing one is logged and the others still run.</summary>
    public void Invoke(T value)
    {
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Log.Error($"UI callback failed: {e}"); }
        }
    }
}
