using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>Lines the children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Children get the full inner height.</summary>
    public bool ControlChildHeight { get; set; } = true;

    /// <inheritdoc/>
    public override Vector2 PreferredSize(RectTransform self, float availableWidth)
    {
        var pad = Padding;
        float w = 0f, h = 0f;
        int n = 0;
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            var s = ChildSize(c, availableWidth);
            w += s.X;
            h = MathF.Max(h, s.Y);
            n++;
        }
        if (n > 1) w += Spacing * (n - 1);
        return new Vector2(w + pad.Left + pad.Right, h + pad.Top + pad.Bottom);
    }

    internal override void Arrange(RectTransform self, in UiRect rect)
    {
        var pad = Padding;
        float inner = rect.Height - pad.Top - pad.Bottom;
        float total = PreferredSize(self, rect.Width).X - pad.Left - pad.Right;
        float free = rect.Width - pad.Left - pad.Right - total;
        float x = pad.Left + (free > 0f ? free * ChildAlignment.Horizontal() : 0f);
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            var s = ChildSize(c, rect.Width);
            if (ControlChildHeight) s.Y = inner;
            Place(c, x, pad.Top + (inner - s.Y) * ChildAlignment.Vertical(), s);
            x += s.X + Spacing;
        }
    }
}
