using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>Places the active children of its element in a row, a column or a grid, every layout pass.</summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Space kept free inside the edges.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the element.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included, for the given available width.</summary>
    public abstract Vector2 PreferredSize(RectTransform self, float availableWidth);

    /// <summary>Sets the children's anchors, positions and sizes inside the element's rectangle.</summary>
    internal abstract void Arrange(RectTransform self, in UiRect rect);

    /// <summary>The children taking part: active (or keeping their place while hidden), with a rect transform, not ignoring layout.</summary>
    protected static RectTransform? LayoutChild(RectTransform self, int index)
    {
        var obj = self.Transform.GetChild(index).SceneObject;
        var le = obj.GetComponent<LayoutElement>();
        bool takesPart = le != null && le.Enabled ? !le.IgnoreLayout && (obj.ActiveSelf || le.KeepsPlaceHidden) : obj.ActiveSelf;
        return takesPart ? obj.GetComponent<RectTransform>() : null;
    }

    /// <summary>A child's own size: its layout element's preference, its fitted content, or its size delta.</summary>
    protected static Vector2 ChildSize(RectTransform child, float availableWidth)
    {
        var size = child.SizeDelta;
        var obj = child.SceneObject;
        var fitter = obj.GetComponent<ContentSizeFitter>();
        var group = obj.GetComponent<LayoutGroup>();
        if (fitter != null && fitter.Enabled && group != null && group.Enabled)
        {
            var pref = group.PreferredSize(child, availableWidth);
            if (fitter.HorizontalFit) size.X = pref.X;
            if (fitter.VerticalFit) size.Y = pref.Y;
        }
        var le = obj.GetComponent<LayoutElement>();
        if (le != null && le.Enabled)
        {
            if (le.PreferredWidth >= 0f) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0f) size.Y = le.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's top-left corner at (x, y) below the parent's top-left corner, with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(x + size.X * p.X, -(y + size.Y * (1f - p.Y)));
    }
}
