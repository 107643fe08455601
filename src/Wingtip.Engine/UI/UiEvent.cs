using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>A list of callbacks without arguments (a button's click). Copies made from templates start without listeners.</summary>
public sealed class UiEvent
{
    [RuntimeOnly] List<Action> listeners = new();

    /// <summary>Adds a callback.</summary>
    public void AddListener(Action listener) { if (listener != null) (listeners ??= new()).Add(listener); }

    /// <summary>Removes a callback.</summary>
    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Number of callbacks.</summary>
    public int ListenerCount => listeners?.Count ?? 0;

    /// <summary>Runs every callback in order; a failing one is logged and the others still run.</summary>
    public void Invoke()
    {
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Error($"UI callback failed: {e}"); }
        }
    }
}
