using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

/// <summary>A display follower: keeps its rectangle on the screen position of another rectangle.</summary>
public sealed class Compass : Component
{
    /// <summary>Its own rectangle; the one on this object when unset.</summary>
    public RectTransform? rectTransform;
    /// <summary>The rectangle it follows.</summary>
    public RectTransform? playerRect;

    /// <inheritdoc/>
    protected override void OnEnabled() => Follow();

    /// <inheritdoc/>
    protected override void OnUpdate() => Follow();

    /// <summary>Moves its rectangle's pivot onto the pivot of the followed one.</summary>
    public void Follow()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform == null || playerRect == null) return;
        var screen = playerRect.LocalToScreen(Vector2.Zero);
        var parent = rectTransform.ParentRect;
        if (parent == null || !parent.ScreenToLocal(screen, out var local)) return;
        // The anchored position is measured from the anchor reference point inside the parent.
        var pr = parent.Rect;
        var aMin = pr.Min + rectTransform.AnchorMin * pr.Size;
        var aMax = pr.Min + rectTransform.AnchorMax * pr.Size;
        rectTransform.AnchoredPosition = local - Vector2.Lerp(aMin, aMax, rectTransform.Pivot);
    }
}
