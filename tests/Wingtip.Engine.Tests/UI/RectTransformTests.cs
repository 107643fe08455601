/*
 * Checks how anchors, pivot, position, size, scale and rotation turn into a rectangle on the
 * screen. Layout values use a y axis that points up, while screen rectangles have their origin at
 * the top left with y pointing down, so expected values often flip sign. Most tests set the
 * properties and read ScreenRect directly, without running a frame. The safe area test does need
 * one, because a component places the element there.
 */
using System.Numerics;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public class RectTransformTests
{
    /// <summary>
    /// In the first row the anchor is at (960, 540) on screen. Moving 100 right and 50 up puts the
    /// centre at (1060, 490), and half the size back from there gives 960, 440. Where the anchors
    /// are apart, the size is added to their span: 1920 - 100 = 1820.
    /// </summary>
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        // name, {anchorMinX, anchorMinY, anchorMaxX, anchorMaxY, pivotX, pivotY, posX, posY, sizeX, sizeY}, expected screen {x, y, w, h}
        { "centre point anchor", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 200, 100 }, new float[] { 960, 440, 200, 100 } },
        { "top-left corner", new float[] { 0, 1, 0, 1, 0, 1, 40, -36, 560, 150 }, new float[] { 40, 36, 560, 150 } },
        { "bottom-right corner", new float[] { 1, 0, 1, 0, 1, 0, -20, 30, 100, 60 }, new float[] { 1800, 990, 100, 60 } },
        { "stretched, inset by size delta", new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -100, -80 }, new float[] { 50, 40, 1820, 1000 } },
        { "stretched across the top", new float[] { 0, 1, 1, 1, .5f, 1, 0, -10, -40, 50 }, new float[] { 20, 10, 1880, 50 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_on_screen(string name, float[] v, float[] expected)
    {
        var s = new UiScreen();
        var rt = Ui.Node(s.Root, name).Rect;
        rt.AnchorMin = new(v[0], v[1]); rt.AnchorMax = new(v[2], v[3]); rt.Pivot = new(v[4], v[5]);
        rt.AnchoredPosition = new(v[6], v[7]); rt.SizeDelta = new(v[8], v[9]);
        AssertRect(expected, rt.ScreenRect, name);
    }

    [Fact]
    public void Corner_offsets_of_a_stretched_rectangle_extend_it_past_its_parent()
    {
        var s = new UiScreen();
        var rt = Ui.Node(s.Root, "Dialog").Anchor(0, 0, 1, 1).Rect;
        rt.LocalScale = Vector3.One;
        rt.AnchoredPosition = Vector2.Zero;
        // The two offsets are set one after the other, so the state in between is lopsided: size
        // 300 and position -150. Only the second assignment brings the position back to 0.
        rt.OffsetMin = new(-300, -300);
        rt.OffsetMax = new(300, 300);
        Assert.Equal(new Vector2(600, 600), rt.SizeDelta);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        AssertRect(new float[] { -300, -300, 2520, 1680 }, rt.ScreenRect, "offsets ±300");
    }

    /// <summary>
    /// Setting one offset must leave the opposite corner alone, even with an uneven pivot. Across,
    /// the size delta becomes -30 - 12 = -42 and the position 12 + 0.25 * -42 = 1.5, which still
    /// gives back both offsets.
    /// </summary>
    [Fact]
    public void Offsets_and_size_delta_describe_the_same_corners_for_any_pivot()
    {
        var s = new UiScreen();
        var rt = Ui.Node(s.Root, "R").Anchor(0.2f, 0.1f, 0.6f, 0.9f).Pivot(0.25f, 0.75f).Rect;
        rt.OffsetMin = new(12, -8);
        rt.OffsetMax = new(-30, 44);
        Assert.Equal(new Vector2(12, -8), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, 44), rt.OffsetMax);
        var r = rt.RectInParent; // parent rect spans -960..960 x -540..540
        Assert.Equal(-960 + 0.2f * 1920 + 12, r.XMin, 3);
        Assert.Equal(-960 + 0.6f * 1920 - 30, r.XMax, 3);
        Assert.Equal(-540 + 0.1f * 1080 - 8, r.YMin, 3);
        Assert.Equal(-540 + 0.9f * 1080 + 44, r.YMax, 3);
    }

    /// <summary>
    /// ScreenRect is in window pixels, so the inner left edge is 1640 * 2 / 3, about 1093.3. Size
    /// stays in reference units and is not affected by the window.
    /// </summary>
    [Fact]
    public void Nested_elements_follow_their_parent_and_the_window_scale()
    {
        var s = new UiScreen(1280, 720);
        var panel = Ui.Node(s.Root, "Stars").TopRight(40, 36, 250, 86);
        var inner = Ui.Node(panel, "Inner").Inset(10);
        // 1280x720 is two thirds of the reference resolution.
        AssertRect(new float[] { (1920 - 40 - 250 + 10) * 2f / 3f, (36 + 10) * 2f / 3f, 230 * 2f / 3f, 66 * 2f / 3f }, inner.Rect.ScreenRect, "scaled");
        Assert.Equal(new Vector2(230, 66), inner.Rect.Size);
    }

    /// <summary>
    /// The pivot is the centre at (960, 540), so a quarter turn swaps width and height around that
    /// point, and doubling the scale grows the rectangle evenly on all sides.
    /// </summary>
    [Fact]
    public void Scale_and_rotation_of_the_transform_apply_about_the_pivot()
    {
        var s = new UiScreen();
        var rt = Ui.Node(s.Root, "Arrow").Center(0, 0, 200, 100).Rect;
        rt.LocalRotationDegrees = 90f;
        AssertRect(new float[] { 910, 440, 100, 200 }, rt.ScreenRect, "rotated a quarter turn");
        Assert.Equal(90f, rt.LocalRotationDegrees, 3);
        // The rotation is undone first so that the scale is checked alone.
        rt.LocalRotationDegrees = 0f;
        rt.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new float[] { 760, 440, 400, 200 }, rt.ScreenRect, "scaled twice");
        // A point to the upper right of the centre lands to the upper right on screen (y down).
        Assert.Equal(new Vector2(960 + 20, 540 - 20), rt.LocalToScreen(new Vector2(10, 10)));
    }

    /// <summary>
    /// Expects four values in the order x, y, width, height and allows 0.01 on each, since scaling
    /// and rotation leave small rounding errors. The text in what identifies the failing case.
    /// </summary>
    static void AssertRect(float[] e, UiRect r, string what)
    {
        Assert.True(MathF.Abs(e[0] - r.X) < 0.01f && MathF.Abs(e[1] - r.Y) < 0.01f && MathF.Abs(e[2] - r.Width) < 0.01f && MathF.Abs(e[3] - r.Height) < 0.01f,
            $"{what}: expected ({e[0]}, {e[1]}, {e[2]}, {e[3]}), got ({r.X}, {r.Y}, {r.Width}, {r.Height})");
    }
}

[Collection("Engine")]
public class RectSizingTests
{
    /// <summary>
    /// The bar grows from its left edge, so X stays 0. The band's anchors already span half of
    /// 1920, or 960, so a width of 1000 has to come from 40 of extra size and not from moved
    /// anchors.
    /// </summary>
    [Fact]
    public void Set_width_keeps_the_anchors_for_point_and_stretched_elements()
    {
        var s = new UiScreen();
        var bar = Ui.Node(s.Root, "ProgressFill").AnchorPoint(0f, 0.5f).Size(0, 18).Rect;
        bar.SetWidth(0.5f * 1920f);
        Assert.Equal(960f, bar.ScreenRect.Width, 2);
        Assert.Equal(0f, bar.ScreenRect.X, 2);
        var band = Ui.Node(s.Root, "Band").Anchor(0.25f, 0, 0.75f, 1).Rect;
        band.SetWidth(1000f);
        Assert.Equal(1000f, band.Rect.Width, 2);
        Assert.Equal(new Vector2(0.25f, 0), band.AnchorMin);
    }

    [Fact]
    public void A_safe_area_element_covers_the_safe_part_of_the_screen()
    {
        var s = new UiScreen();
        // Margins of 88 on the left, 40 on the right and 30 at the bottom leave 1792 by 1050.
        s.System.SafeArea = new UiRect(88, 0, 1920 - 88 - 40, 1080 - 30);
        var safe = Ui.Node(s.Root, "Safe");
        safe.Object.AddComponent<SafeArea>();
        // The component fits its element to the safe area during a frame, so the rectangle is read
        // only after one.
        s.Frame();
        Assert.Equal(new UiRect(88, 0, 1792, 1050), Round(safe.Rect.ScreenRect));
    }

    /// <summary>
    /// Whole numbers allow an exact comparison of rectangles despite float error from the anchors.
    /// </summary>
    static UiRect Round(UiRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
