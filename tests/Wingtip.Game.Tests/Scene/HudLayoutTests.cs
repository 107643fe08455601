/*
 * Measures screen rectangles before and after a row is added to the readout panel, with a frame
 * stepped after each change so that the layout is worked out again before it is read.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Tests.Scene;

/// <summary>The top-left readouts are stacked by layout groups: a row added to them moves nothing else by hand.</summary>
[Collection("Engine")]
public sealed class HudLayoutTests
{
    [Fact]
    public void A_new_readout_row_grows_the_panel_and_pushes_the_hint_down_and_hiding_the_readouts_leaves_the_hint()
    {
        var f = new HudFlight();
        // The expected numbers are positions on a 1920 by 1080 screen, so the size is fixed before
        // anything is measured.
        f.Host.Input.ScreenSize = new Vector2(1920, 1080);
        f.Host.Step();
        var panel = f.Hud.topLeft!.GetComponent<RectTransform>()!;
        var hint = Of(panel.Transform.Parent!.Find("HelpHint")!);
        UiRect[] Rows() => Enumerable.Range(0, panel.Transform.ChildCount).Select(i => Of(panel.Transform.GetChild(i)).ScreenRect).ToArray();
        var rows = Rows();
        var panelBefore = panel.ScreenRect;
        var hintBefore = hint.ScreenRect;
        // As the shipped layout: the panel's top at 30, the hint 8 under its bottom.
        Assert.Equal((36f, 30f, 460f, 308f), (panelBefore.X, panelBefore.Y, panelBefore.Width, panelBefore.Height));
        Assert.Equal(30f + 308f + 8f, hintBefore.Y, 2);

        // The row is 48 high and the layout puts 2 between rows, so the panel grows by 50 and the
        // hint moves down by 50.
        Ui.Node(panel, "FuelRow").Size(0, 48);
        f.Host.Step();
        Assert.Equal(panelBefore.Height + 2f + 48f, panel.ScreenRect.Height, 2);
        Assert.Equal(hintBefore.Y + 50f, hint.ScreenRect.Y, 2);
        Assert.Equal(rows, Rows()[..rows.Length]);
        Assert.Equal(rows[^1].Y + rows[^1].Height + 2f, Rows()[^1].Y, 2);

        // Hiding switches off the panel, yet the hint must keep its place instead of sliding up
        // into the gap.
        f.Hud.HideHUD();
        f.Host.Step();
        Assert.False(f.Hud.topLeft.ActiveSelf);
        Assert.Equal(hintBefore.Y + 50f, hint.ScreenRect.Y, 2);
    }

    static RectTransform Of(Transform t) => t.SceneObject.GetComponent<RectTransform>()!;
}
