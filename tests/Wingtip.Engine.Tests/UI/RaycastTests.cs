/*
 * Checks which elements a raycast at a screen point returns, and in what order. Each test lays out
 * overlapping images and compares the hit list, topmost first, with the expected objects. Overlap
 * is what gives the tests force: an element that is wrongly hit or wrongly skipped changes the
 * length or order of the list. Points are in pixels on a 1920x1080 screen with y pointing down.
 */
using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public class RaycastTests
{
    static readonly Color32 Grey = new(90, 90, 90, 255);

    [Fact]
    public void Hits_come_topmost_first_by_canvas_order_then_hierarchy()
    {
        var s = new UiScreen(sortingOrder: 5);
        var low = Ui.Canvas("Low", sortingOrder: 0); // made later, but drawn below
        var under = Ui.Image(low, "Under", Grey).Center(0, 0, 400, 400);
        var parent = Ui.Image(s.Root, "Parent", Grey).Center(0, 0, 300, 300);
        var child = Ui.Image(parent, "Child", Grey).Center(0, 0, 100, 100);
        var laterSibling = Ui.Image(s.Root, "Later", Grey).Center(0, 0, 200, 200);

        var names = s.RaycastAll(new Vector2(960, 540)).Select(h => h.SceneObject.Name).ToArray();
        // Later siblings lie above earlier ones together with their children, and a child lies
        // above its parent. Canvas order outranks all of that, so Under comes last at order 0 and
        // first once its canvas is raised to 9.
        Assert.Equal(new[] { "Later", "Child", "Parent", "Under" }, names);

        low.Object.GetComponent<Canvas>()!.SortingOrder = 9;
        Assert.Equal("Under", s.RaycastAll(new Vector2(960, 540))[0].SceneObject.Name);
    }

    [Fact]
    public void A_lone_touch_area_is_the_only_hit_and_a_button_over_it_makes_two()
    {
        var s = new UiScreen();
        // A fully transparent image is still a raycast target, so it can serve as an invisible
        // touch area.
        var area = Ui.Image(s.Root, "TouchArea", UiColor.Clear).Stretch();
        var button = Ui.Button(s.Root, "btnCam", "Cam").TopRight(20, 20, 100, 100);

        var hits = s.RaycastAll(new Vector2(600, 600));
        Assert.Single(hits);
        Assert.Same(area.Object, hits[0].SceneObject);

        // The button spans 1800 to 1900 across and 20 to 120 down, so this is its centre.
        hits = s.RaycastAll(new Vector2(1920 - 70, 70));
        Assert.Equal(2, hits.Count); // the caption is not a target
        Assert.Same(button.Object, hits[0].SceneObject);
        Assert.Same(area.Object, hits[1].SceneObject);
    }

    /// <summary>
    /// Each excluded image covers the whole screen above Bottom, so a single one that still took
    /// hits would make the list longer than one.
    /// </summary>
    [Fact]
    public void Hidden_disabled_and_non_target_elements_and_blocked_groups_are_not_hit()
    {
        var s = new UiScreen();
        var bottom = Ui.Image(s.Root, "Bottom", Grey).Stretch();
        Ui.Image(s.Root, "NotTarget", Grey).Stretch().Raycast(false);
        Ui.Image(s.Root, "Inactive", Grey).Stretch().Active(false);
        Ui.Image(s.Root, "Disabled", Grey).Stretch().Image!.Enabled = false;
        var group = Ui.Node(s.Root, "Group").Stretch();
        group.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The image itself is a normal target; it is skipped only because its parent group does
        // not block raycasts.
        Ui.Image(group, "InBlockedGroup", Grey).Stretch();

        var hits = s.RaycastAll(new Vector2(100, 100));
        Assert.Single(hits);
        Assert.Same(bottom.Object, hits[0].SceneObject);
    }

    /// <summary>
    /// The window spans 860 to 1060 across, while the picture runs from 560 to 1360. The icon is
    /// centred at 1260, two levels below the mask, and must still be clipped by it.
    /// </summary>
    [Fact]
    public void Masks_clip_hits_of_their_children()
    {
        var s = new UiScreen();
        var window = Ui.Image(s.Root, "Window", Grey).Center(0, 0, 200, 200);
        window.Object.AddComponent<Mask>();
        var picture = Ui.Image(window, "Picture", Grey).Center(0, 0, 800, 100);
        var nested = Ui.Node(picture, "Deeper").Stretch();
        var icon = Ui.Image(nested, "Icon", Grey).Center(300, 0, 40, 40);

        Assert.Equal(new[] { "Picture", "Window" }, s.RaycastAll(new Vector2(1000, 540)).Select(h => h.SceneObject.Name));
        Assert.Empty(s.RaycastAll(new Vector2(1200, 540))); // on the picture but outside the window
        Assert.DoesNotContain(s.RaycastAll(new Vector2(1260, 540)), h => h.SceneObject == icon.Object);

        // Shifting the picture by -300 carries the icon's centre from 1260 to 960, inside the
        // window.
        picture.Rect.AnchoredPosition = new Vector2(-300, 0); // pan the icon into the window
        Assert.Same(icon.Object, s.RaycastAll(new Vector2(960, 540))[0].SceneObject);
    }

    [Fact]
    public void Rotated_elements_are_hit_by_their_shape_not_their_box()
    {
        var s = new UiScreen();
        var bar = Ui.Image(s.Root, "Bar", Grey).Center(0, 0, 400, 20);
        bar.Rect.LocalRotationDegrees = 45f;
        // A positive angle turns counter-clockwise, so the bar rises to the upper right. This
        // point lies on its long axis, about 141 from the centre and within the half length of
        // 200.
        Assert.Single(s.RaycastAll(new Vector2(960 + 100, 540 - 100)));
        // Still inside the bounding box, which reaches about 148 each way, but 141 away from an
        // axis only 10 thick on each side.
        Assert.Empty(s.RaycastAll(new Vector2(960 + 100, 540 + 100)));
    }
}
