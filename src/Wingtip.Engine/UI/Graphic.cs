using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>A drawable UI element: colour, raycast target flag and the geometry it adds to the draw list.</summary>
public abstract class Graphic : Component
{
    Color32 color = UiColor.White;
    [RuntimeOnly] RectTransform? rectTransform;

    /// <summary>The element's colour (multiplies the texture).</summary>
    public Color32 Color { get => color; set { if (color == value) return; color = value; OnColorChanged(); } }

    /// <summary>When true, pointers hit this element (even where it is transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by control colour transitions (white: none).</summary>
    public Vector4 TintColor { get; set; } = Vector4.One;

    /// <summary>The element's rect transform (added when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform != null && !rectTransform.IsDestroyed) return rectTransform;
            rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>True when a local point (y up, origin at the pivot) counts as a hit; the whole rectangle by default.</summary>
    public virtual bool HitTest(Vector2 local, in UiRect rect) => rect.Contains(local);

    /// <summary>Called when the colour changed.</summary>
    protected virtual void OnColorChanged() { }

    internal abstract void Populate(UiDrawList list, in UiNode node);

    /// <summary>Colour with the transition tint and the group alpha applied.</summary>
    internal Color32 FinalColor(float alpha)
    {
        var t = TintColor;
        return UiColor.Multiply(color, new Vector4(t.X, t.Y, t.Z, t.W * alpha));
    }

    /// <inheritdoc/>
    protected override void OnCreated() => _ = RectTransform;
}
