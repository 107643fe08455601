using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Children get the full inner width.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <inheritdoc/>
    public override Vector2 PreferredSize(RectTransform self, float availableWidth)
    {
        var pad = Padding;
        float inner = availableWidth - pad.Left - pad.Right;
        float h = 0f, w = 0f;
        int n = 0;
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            var s = ChildSize(c, inner);
            h += s.Y;
            w = MathF.Max(w, s.X);
            n++;
        }
        if (n > 1) h += Spacing * (n - 1);
        return new Vector2(w + pad.Left + pad.Right, h + pad.Top + pad.Bottom);
    }

    internal override void Arrange(RectTransform self, in UiRect rect)
    {
        var pad = Padding;
        float inner = rect.Width - pad.Left - pad.Right;
        float total = PreferredSize(self, rect.Width).Y - pad.Top - pad.Bottom;
        float free = rect.Height - pad.Top - pad.Bottom - total;
        float y = pad.Top + (free > 0f ? free * ChildAlignment.Vertical() : 0f);
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            var s = ChildSize(c, inner);
            if (ControlChildWidth) s.X = inner;
            Place(c, pad.Left + (inner - s.X) * ChildAlignment.Horizontal(), y, s);
            y += s.Y + Spacing;
        }
    }
}
