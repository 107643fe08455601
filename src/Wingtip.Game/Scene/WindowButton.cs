using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>A button of the flight's windows: its caption a translation key, the main choice of a window in cyan.</summary>
public static class WindowButton
{
    static readonly Color32 PrimaryText = new(8, 22, 38, 255);

    /// <summary>Adds a sized button whose caption is translated each time the window opens.</summary>
    public static UiElement Add(RectTransform parent, TranslatedLabels labels, string name, string key, Action onClick, float width, float height, bool primary = false)
    {
        var b = Ui.Button(parent, name, key, onClick, primary ? UiStyle.Highlight : UiStyle.Button, UiStyle.BodySize).Size(width, height);
        if (primary && b.Text != null) b.Text.Color = PrimaryText;
        labels.Add(b.Text);
        return b;
    }
}
