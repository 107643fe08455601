/*
 * Measures and places children along one axis, which the subclass picks through Vertical. Arrange
 * first calls PreferredSize to learn how much room is left over, then walks the same children in
 * hierarchy order and places each. Main, Cross and OnAxes convert between x/y and along/across, so
 * one set of sums serves rows and columns.
 */
using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>Lines the children up along one axis with spacing: the work the row and the column share.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether the children run top to bottom (a column) rather than left to right (a row).</summary>
    private protected abstract bool Vertical { get; }

    /// <summary>Whether the children get the full inner size across the axis.</summary>
    private protected abstract bool ControlCrossSize { get; }

    /// <inheritdoc/>
    public override Vector2 PreferredSize(RectTransform self, float availableWidth)
    {
        var pad = Padding;
        float childWidth = Vertical ? availableWidth - pad.Left - pad.Right : availableWidth;
        float along = 0f, across = 0f;
        int n = 0;
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            var s = ChildSize(c, childWidth);
            along += Main(s);
            across = MathF.Max(across, Cross(s));
            n++;
        }
        // Gaps lie only between children: three with spacing 10 add 20, while none or one adds
        // nothing.
        if (n > 1) along += Spacing * (n - 1);
        return OnAxes(along, across) + new Vector2(pad.Left + pad.Right, pad.Top + pad.Bottom);
    }

    internal override void Arrange(RectTransform self, in UiRect rect)
    {
        var pad = Padding;
        bool v = Vertical;
        float crossInner = v ? rect.Width - pad.Left - pad.Right : rect.Height - pad.Top - pad.Bottom;
        // Passing rect.Width makes PreferredSize measure children with the same childWidth as the
        // loop below, so the total matches what gets placed.
        float free = (v ? rect.Height : rect.Width) - Main(PreferredSize(self, rect.Width));
        float mainAlign = v ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float crossAlign = v ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        // With 100 units free and a factor of 0.5, children start 50 past the padding. When they
        // overflow, they start at the padding and run past the far edge.
        float pos = (v ? pad.Top : pad.Left) + (free > 0f ? free * mainAlign : 0f);
        float crossStart = v ? pad.Left : pad.Top;
        float childWidth = v ? crossInner : rect.Width;
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            var s = ChildSize(c, childWidth);
            // The stretched child leaves no cross space, so crossAlign then has no effect.
            if (ControlCrossSize) s = OnAxes(Main(s), crossInner);
            float cross = crossStart + (crossInner - Cross(s)) * crossAlign;
            if (v) Place(c, cross, pos, s);
            else Place(c, pos, cross, s);
            pos += Main(s) + Spacing;
        }
    }

    float Main(Vector2 size) => Vertical ? size.Y : size.X;

    float Cross(Vector2 size) => Vertical ? size.X : size.Y;

    Vector2 OnAxes(float main, float cross) => Vertical ? new Vector2(cross, main) : new Vector2(main, cross);
}
