using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

public sealed partial class Mission
{
    /// <summary>The first ring lit, the second half lit; rings further ahead keep their authored look.</summary>
    void InitialRingColors()
    {
        if (points.Count > 0) SetRingColor(points[0], enabledColor, animated: true);
        if (points.Count > 1) SetRingColor(points[1], nextWayColor, animated: true);
    }

    // Over half a second the next ring brightens from its "next" look to full and the one after it from faint to "next".
    void AnimateRings(float dt)
    {
        animationValue += 2f * dt;
        float c = ringAnimCurve.Evaluate(animationValue);
        tempColorA.W = MathUtil.Lerp(nextWayColor.W, enabledColor.W, c);
        tempColorB.W = MathUtil.Lerp(disabledColor.W, nextWayColor.W, c);
        int next = currentIndex + 1;
        if (next < points.Count) SetRingColor(points[next], tempColorA, animated: true);
        if (next + 1 < points.Count) SetRingColor(points[next + 1], tempColorB, animated: true);
        if (animationValue > 1f)
        {
            UpdateRingColor = false;
            animationValue = 0f;
        }
    }

    /// <summary>The ring's colour (its own material's "_Color"); rings that ignore the colour change keep theirs unless forced.</summary>
    static void SetRingColor(PointParameters p, Vector4 color, bool animated = false)
    {
        if (animated && p.ignoreColorChange) return;
        var r = p.ringRenderer;
        if (r == null) return;
        r.Material?.SetColor(Material.ColorProperty, color);
    }

    /// <summary>The "_Color" a point's ring shows now.</summary>
    public static Vector4 RingColor(PointParameters p) =>
        p.ringRenderer?.SharedMaterial?.GetColor(Material.ColorProperty) ?? Vector4.Zero;
}
