/*
 * Overrides an element's size during layout by rewriting its SizeDelta, so the anchored rectangle
 * comes out at the preferred size of its layout group or, without a group, of its text.
 */
namespace Wingtip.Engine.UI;

/// <summary>Sizes its element to what its layout group (or its text) needs, every layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>Fit the width.</summary>
    public bool HorizontalFit { get; set; }

    /// <summary>Fit the height.</summary>
    public bool VerticalFit { get; set; } = true;

    internal void Apply(RectTransform rt, LayoutGroup? group, Text? text, in UiRect parentRect)
    {
        if (group == null && text == null) return;
        float spanX = (rt.AnchorMax.X - rt.AnchorMin.X) * parentRect.Width;
        float spanY = (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentRect.Height;
        float width = spanX + rt.SizeDelta.X;
        float prefW, prefH;
        if (group != null)
        {
            var pref = group.PreferredSize(rt, width);
            prefW = pref.X; prefH = pref.Y;
        }
        else
        {
            // Measured at the width from before this fit, with float.MaxValue as height so that
            // height sets no practical limit.
            var layout = text!.UpdateLayout(width, float.MaxValue);
            prefW = layout.Width; prefH = layout.Height;
        }
        var sd = rt.SizeDelta;
        // Size is anchor span plus SizeDelta, hence the subtraction: span 200 and preferred 260
        // store 60.
        if (HorizontalFit) sd.X = prefW - spanX;
        if (VerticalFit) sd.Y = prefH - spanY;
        rt.SizeDelta = sd;
    }
}
