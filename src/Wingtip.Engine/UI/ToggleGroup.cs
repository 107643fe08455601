using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    [RuntimeOnly] readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles) if (t.IsOn) return t;
            return null;
        }
    }

    internal void Add(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t)
    {
        foreach (var other in toggles) if (other != t && other.IsOn) return false;
        return true;
    }

    internal void TurnOthersOff(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i] != t) toggles[i].IsOn = false;
    }
}
