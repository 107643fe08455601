using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Controls;

/// <summary>A debug text overlay: shows the latest text handed to <see cref="ShowLabel"/> in its label.</summary>
public sealed class GUILabel : Component
{
    static GUILabel? live;

    static GUILabel() => EngineContext.ContextReset += () => live = null;

    /// <summary>The live instance, if any.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static GUILabel? instance => live;
#pragma warning restore IDE1006

    /// <summary>The text element the overlay draws into (its rect and style).</summary>
    public Text? style;
    /// <summary>The text to show; nothing is drawn while empty.</summary>
    [RuntimeOnly] public string text = "";

    /// <summary>Sets the text of the live instance, if any.</summary>
    public static void ShowLabel(string text)
    {
        if (live != null && !live.IsDestroyed) live.text = text ?? "";
    }

    /// <inheritdoc/>
    protected override void OnCreated() => live = this;

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (live == this) live = null; }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (style == null) return;
        bool show = text.Length > 0;
        if (style.Enabled != show) style.Enabled = show;
        if (show && !ReferenceEquals(style.Value, text)) style.Value = text;
    }
}
