using System.Numerics;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>Places interface elements over others wherever layout groups or animations have put them, by their places in the window.</summary>
public static class ScreenPlacement
{
    /// <summary>Puts an element's pivot on a window point (pixels, y down), moved by an offset in its parent's units.</summary>
    public static bool PlaceAt(RectTransform element, Vector2 screen, Vector2 offset)
    {
        if (element.ParentRect is not { } parent || !parent.ScreenToLocal(screen, out var local)) return false;
        var p = parent.Rect;
        var anchor = new Vector2(p.X + p.Width * element.AnchorMin.X, p.Y + p.Height * element.AnchorMin.Y);
        element.AnchoredPosition = local + offset - anchor;
        return true;
    }

    /// <summary>Sizes and places an element with point anchors and a centred pivot over a window rectangle, grown by a margin on every side.</summary>
    public static void Cover(RectTransform element, UiRect screen, float margin)
    {
        if (element.ParentRect is not { } parent) return;
        if (!parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out var a) || !parent.ScreenToLocal(new Vector2(screen.X + screen.Width, screen.Y + screen.Height), out var b)) return;
        element.SizeDelta = Vector2.Abs(b - a) + new Vector2(2f * margin);
        PlaceAt(element, new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f), Vector2.Zero);
    }
}
