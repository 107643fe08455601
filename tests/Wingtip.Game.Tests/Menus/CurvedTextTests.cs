/*
 * Checks a component that bends a line of text along a curve by lifting and turning its glyphs.
 * Title builds a text with the component attached, frames are stepped so that it can work, and the
 * tests then read each glyph's Lift and Angle. BendCount shows how often the text was bent, which
 * proves that unchanged text costs no further work.
 */
using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class CurvedTextTests
{
    /// <summary>
    /// Rises from 0 to 1 at the middle and falls back to 0, with smoothed tangents so that the
    /// slope changes gradually.
    /// </summary>
    static Curve Arch()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        curve.SmoothTangents();
        return curve;
    }

    static (CurvedText bent, Text text) Title(DialogScreen screen, string value, Curve curve, float scale)
    {
        var title = Ui.Text(screen.Canvas, "Title", value, 72f, align: TextAnchor.MiddleCenter).Center(0, 300, 1200, 160);
        var bent = title.Object.AddComponent<CurvedText>();
        bent.VertexCurve = curve;
        bent.CurveScale = scale;
        return (bent, title.Text!);
    }

    [Fact]
    public void Characters_rise_along_the_curve_and_turn_with_its_slope()
    {
        using var screen = new DialogScreen();
        var (bent, text) = Title(screen, "WINGTIP FLIGHT", Arch(), 4f);
        screen.Frame(2);
        // The scale of 4 set before the first frame reads back as 40 afterwards, which is the peak
        // height the lifts below are measured against.
        Assert.Equal(40f, bent.CurveScale);
        Assert.Equal(1, bent.BendCount);

        var glyphs = text.Layout.Glyphs;
        var first = glyphs[0];
        var last = glyphs[^1];
        int middle = 0;
        for (int i = 1; i < glyphs.Length; i++) if (glyphs[i].Lift > glyphs[middle].Lift) middle = i;
        Assert.True(glyphs[middle].Lift > 35f && first.Lift < 15f && last.Lift < 15f, $"lifts {first.Lift} {glyphs[middle].Lift} {last.Lift}");
        Assert.InRange(first.Angle, 5f, 90f);   // rising: turned counter-clockwise
        // Angles run from 0 to 360, so a clockwise turn of 10 degrees reads as 350.
        Assert.InRange(last.Angle, 270f, 355f); // falling: turned clockwise
    }

    [Fact]
    public void An_unchanged_text_is_left_alone_and_a_change_is_bent_again_at_the_next_check()
    {
        using var screen = new DialogScreen();
        var (bent, text) = Title(screen, "Missions", Curve.Linear(0, 0, 1, 1), 2f);
        screen.Frame(30);
        Assert.Equal(1, bent.BendCount);

        text.Value = "Misiones";
        screen.Frame(1);
        Assert.Equal(2, bent.BendCount);
        Assert.True(text.Layout.Glyphs[^1].Lift > 15f);

        // A new scale alone triggers one more bend, and a scale of zero lays the glyphs flat
        // again.
        bent.CurveScale = 0f;
        screen.Frame(3);
        Assert.Equal(3, bent.BendCount);
        Assert.Equal(0f, text.Layout.Glyphs[^1].Lift);
    }

    [Fact]
    public void An_empty_text_waits_without_bending_until_it_gets_characters()
    {
        using var screen = new DialogScreen();
        var (bent, text) = Title(screen, "", Curve.Linear(0, 0, 1, 1), 1f);
        screen.Frame(10);
        Assert.Equal(0, bent.BendCount);
        text.Value = "Go";
        screen.Frame(1);
        Assert.Equal(1, bent.BendCount);
    }
}
