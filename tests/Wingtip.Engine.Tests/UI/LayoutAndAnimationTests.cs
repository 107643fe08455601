/*
 * Checks where layout groups place their children and how animated panels change over several
 * frames. Layout tests build a group, run one frame so that the layout is applied, and then read
 * rectangles from the children by index. Animation tests flip the animator's Show and run a number
 * of frames to look at the middle and the end of the transition. Hidden children keep their index
 * in the hierarchy even when the layout skips them.
 */
using System.Numerics;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public class LayoutAndAnimationTests
{
    [Fact]
    public void A_column_stacks_its_items_and_fits_its_height_to_them()
    {
        var s = new UiScreen();
        var content = Ui.Node(s.Root, "Content").TopBand(0, 0).Column(10f, new UiPadding(5, 5, 4, 12), fitHeight: true);
        for (int i = 0; i < 30; i++) Ui.Node(content, $"{i:00}").Size(123, 70);
        Ui.Node(content, "Hidden").Size(0, 500).Active(false);
        s.Frame();
        // Top padding 4, thirty rows of 70, twenty-nine gaps of 10 and bottom padding 12 make
        // 2406. The hidden item adds neither its 500 nor a gap.
        Assert.Equal(4 + 30 * 70 + 29 * 10 + 12, content.Rect.Size.Y, 2);
        var third = content.Rect.Transform.GetChild(2).SceneObject.GetComponent<RectTransform>()!;
        var r = third.ScreenRect;
        Assert.Equal(5f, r.X, 2);
        Assert.Equal(4f + 2 * 80f, r.Y, 2);
        Assert.Equal(1920f - 10f, r.Width, 2); // width controlled by the column
    }

    /// <summary>
    /// Each row takes 70 + 10 = 80. When the hidden second item is skipped, the third starts at 84;
    /// when it keeps its place, at 164.
    /// </summary>
    [Theory]
    [InlineData(false, 4f + 80f)]
    [InlineData(true, 4f + 2 * 80f)]
    public void A_hidden_item_keeps_its_place_in_a_column_only_when_asked(bool keepsPlace, float thirdY)
    {
        var s = new UiScreen();
        var content = Ui.Node(s.Root, "Content").TopBand(0, 0).Column(10f, new UiPadding(5, 5, 4, 12), fitHeight: true);
        for (int i = 0; i < 3; i++) Ui.Node(content, $"{i:00}").Size(123, 70);
        var second = content.Rect.Transform.GetChild(1).SceneObject;
        second.AddComponent<LayoutElement>().KeepsPlaceHidden = keepsPlace;
        second.SetActive(false);
        s.Frame();
        Assert.Equal(thirdY, content.Rect.Transform.GetChild(2).SceneObject.GetComponent<RectTransform>()!.ScreenRect.Y, 2);
        // The last row has no gap after it, hence the minus 10: the height is 166 for two rows and
        // 246 for three.
        Assert.Equal(4 + (keepsPlace ? 3 : 2) * 80 - 10 + 12, content.Rect.Size.Y, 2);
    }

    /// <summary>
    /// The visible items need 100 + 50 + 100 plus two gaps of 20, which is 290 of the 486 left
    /// inside the padding. Centred, the first starts at 7 + 196 / 2 = 105. Vertically, each item is
    /// aligned by its own height within the 86 left between paddings 3 and 11.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 7f, 3f + (86f - 40f) / 2f)]
    [InlineData(TextAnchor.UpperRight, 500f - 7f - 290f, 3f)]
    [InlineData(TextAnchor.LowerCenter, 7f + (500f - 14f - 290f) / 2f, 100f - 11f - 40f)]
    public void A_row_lines_its_items_up_and_aligns_them_in_the_free_space(TextAnchor align, float firstX, float secondY)
    {
        var s = new UiScreen();
        var row = Ui.Node(s.Root, "Row").TopLeft(0, 0, 500, 100).Row(20f, new UiPadding(7, 7, 3, 11), align);
        Ui.Node(row, "A").Size(100, 60);
        Ui.Node(row, "B").Size(50, 40);
        Ui.Node(row, "Hidden").Size(300, 300).Active(false);
        Ui.Node(row, "C").Size(100, 20);
        s.Frame();
        UiRect At(int i) => row.Rect.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(firstX, At(0).X, 2);
        Assert.Equal(firstX + 120f, At(1).X, 2);
        Assert.Equal(secondY, At(1).Y, 2);
        Assert.Equal(new Vector2(50, 40), new Vector2(At(1).Width, At(1).Height)); // the row keeps the items' heights
        // Index 3 is C, since the hidden item still occupies index 2. C starts after A, B and two
        // gaps: 100 + 20 + 50 + 20 = 190.
        Assert.Equal(firstX + 190f, At(3).X, 2);
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        var s = new UiScreen();
        var grid = Ui.Node(s.Root, "Grid").TopLeft(0, 0, 330, 400).Grid(new Vector2(100, 50), new Vector2(10, 10));
        for (int i = 0; i < 5; i++) Ui.Node(grid, $"{i}");
        s.Frame();
        var fifth = grid.Rect.Transform.GetChild(4).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330, and a fourth would need 430. The
        // fifth child is therefore in the second row and second column.
        Assert.Equal(new UiRect(110, 60, 100, 50), fifth);
        Assert.Equal(3, grid.Object.GetComponent<GridLayoutGroup>()!.Columns(330));
    }

    [Fact]
    public void A_panel_fades_out_in_unscaled_time_and_deactivates_then_comes_back()
    {
        var s = new UiScreen();
        var panel = Ui.Panel(s.Root, "Pause").Center(0, 0, 400, 300).Animated(PanelAnimation.Fade, shown: true, duration: 0.25f);
        var animator = panel.Object.GetComponent<PanelAnimator>()!;
        var group = panel.Object.GetComponent<CanvasGroup>()!;
        // Scaled time stands still from here on, so the fade can only progress if the animator
        // uses unscaled time.
        s.Host.Context.Clock.TimeScale = 0f; // paused game
        animator.Show = false;
        // Five frames must end inside the 0.25 s fade and the next twenty beyond it; a change to
        // the duration or the frame length has to keep both true.
        s.Frame(5);
        Assert.True(group.Alpha > 0f && group.Alpha < 1f, $"alpha {group.Alpha} mid-fade");
        // A panel that is fading out stops taking pointer input at once, not when it has vanished.
        Assert.False(group.BlocksRaycasts);
        s.Frame(20);
        Assert.False(panel.Object.ActiveSelf);
        animator.Show = true;
        // Setting Show reactivates the object immediately, before any frame runs.
        Assert.True(panel.Object.ActiveSelf);
        s.Frame(20);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void A_sliding_panel_returns_to_where_it_was_placed()
    {
        var s = new UiScreen();
        var panel = Ui.Panel(s.Root, "Side").TopLeft(40, 100, 500, 600).Animated(PanelAnimation.SlideFromLeft, shown: false);
        var animator = panel.Object.GetComponent<PanelAnimator>()!;
        animator.Show = true;
        s.Frame(2);
        Assert.True(panel.Rect.AnchoredPosition.X < 40f, "starts off to the left");
        s.Frame(30);
        // The slide must end exactly on the placed position, with no rest left over. Y is negative
        // because anchored positions point up while TopLeft measures down.
        Assert.Equal(new Vector2(40, -100), panel.Rect.AnchoredPosition);
    }
}
