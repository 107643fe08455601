using System.Collections;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>
/// Bends the text line on the same object along a curve (titles drawn on an arc): each character
/// is lifted by the curve at its place along the text and turned to follow the curve's slope.
/// </summary>
public sealed class CurvedText : Component
{
    static readonly WaitRealSeconds pause = new(0.025f);

    /// <summary>The text element on the same object, found at creation.</summary>
    [RuntimeOnly] public Text? m_TextComponent;

    /// <summary>The lift along the text's width: input 0 at its left edge, 1 at its right edge.</summary>
    public Curve? VertexCurve;

    /// <summary>Height of the bend (multiplied by 10 when the component starts).</summary>
    public float CurveScale = 1f;

    [RuntimeOnly] int bends;

    /// <summary>How many times the text has been bent (for checks that idle checks do no work).</summary>
    public int BendCount => bends;

    /// <inheritdoc/>
    protected override void OnCreated() => m_TextComponent = GetComponent<Text>();

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(WarpText());

    IEnumerator WarpText()
    {
        yield return WaitEndOfFrame.Instance;
        // The engine's curves hold their end values outside the keys: they never loop.
        bool changed = true;
        CurveScale *= 10f;
        float oldCurveScale = CurveScale;
        int oldRevision = -1;

        while (true)
        {
            var text = m_TextComponent;
            var layout = text?.Layout;
            if (layout == null || (!changed && layout.Revision == oldRevision && CurveScale == oldCurveScale))
            {
                yield return null;
                continue;
            }
            changed = false;
            oldCurveScale = CurveScale;
            oldRevision = layout.Revision;
            var glyphs = layout.EditableGlyphs;
            if (glyphs.Length == 0) continue;

            Bend(glyphs, VertexCurve, CurveScale);
            bends++;
            // Real time: a title keeps following its text while a window freezes the flight.
            yield return pause;
        }
    }

    /// <summary>Lifts and turns every character along the curve; the text's horizontal extent maps to 0..1.</summary>
    internal static void Bend(Span<LaidGlyph> glyphs, Curve? curve, float scale)
    {
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < glyphs.Length; i++)
        {
            minX = MathF.Min(minX, glyphs[i].X);
            maxX = MathF.Max(maxX, glyphs[i].X + glyphs[i].Advance);
        }
        float width = maxX - minX;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref var g = ref glyphs[i];
            // The anchor is the middle of the character on its baseline; it turns about that point.
            float anchorX = g.X + g.Advance * 0.5f;
            float x0 = width > 0f ? (anchorX - minX) / width : 0f;
            float x1 = x0 + 0.0001f;
            float y0 = (curve?.Evaluate(x0) ?? 0f) * scale;
            float y1 = (curve?.Evaluate(x1) ?? 0f) * scale;
            var tangent = new Vector3(x1 * width + minX, y1, 0f) - new Vector3(anchorX, y0, 0f);
            float angle = tangent == Vector3.Zero ? 0f
                : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitX, Vector3.Normalize(tangent)), -1f, 1f)) * 57.29578f;
            if (Vector3.Cross(Vector3.UnitX, tangent).Z <= 0f) angle = 360f - angle;
            g.Lift = y0;
            g.Angle = angle;
        }
    }
}
