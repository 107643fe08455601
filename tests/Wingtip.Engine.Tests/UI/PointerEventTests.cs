/*
 * Feeds mouse, touch and wheel input to a screen and checks what the controls under the pointer
 * do. The input goes through the screen's helpers or straight into the host's input state followed
 * by a frame. Clicks are gathered in lists by listeners, and PointerProbe records raw pointer
 * events, so order and number can both be checked. Most positions are computed from a 1920x1080
 * screen with y pointing down.
 */
using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

/// <summary>Records the pointer events it receives (stands in for a game component on a control).</summary>
public class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Kept in order of arrival, so a test can check the sequence and spot a repeated event.
    /// </summary>
    public readonly List<string> events = new();
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
}

[Collection("Engine")]
public class PointerEventTests
{
    /// <summary>
    /// Middle of the screen, where Center(0, 0, ...) puts an element.
    /// </summary>
    static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// The button spans 860 to 1060 by 490 to 590, so Centre is inside it and the corners of the
    /// screen are well outside. Each click adds the button's name to the returned list.
    /// </summary>
    static (UiScreen s, Button button, List<string> clicks) ScreenWithButton()
    {
        var s = new UiScreen();
        var clicks = new List<string>();
        var e = Ui.Button(s.Root, "btnGear", "Gear").Center(0, 0, 200, 100);
        var b = e.Button!;
        b.OnClick.AddListener(() => clicks.Add(b.Name));
        return (s, b, clicks);
    }

    [Fact]
    public void A_press_and_release_over_the_button_clicks_once_and_moving_off_before_release_does_not()
    {
        var (s, _, clicks) = ScreenWithButton();
        s.Click(Centre);
        Assert.Equal(new[] { "btnGear" }, clicks);
        // The press lands on the button but the release does not, so the count stays at the one
        // click made before.
        s.MouseDown(Centre);
        s.MouseUp(new Vector2(100, 100));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_non_interactive_button_or_group_gives_no_click()
    {
        var (s, b, clicks) = ScreenWithButton();
        b.Interactable = false;
        s.Click(Centre);
        // Calling Press from code obeys Interactable just as a pointer click does.
        b.Press();
        Assert.Empty(clicks);
        b.Interactable = true;
        // The group sits on the root, so its flag has to reach the button as a descendant although
        // the button's own Interactable is true again.
        var group = s.Root.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        s.Click(Centre);
        Assert.Empty(clicks);
        group.Interactable = true;
        s.Click(Centre);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The first touch gives one click. The second press arrives both as the left mouse button and
    /// as finger 0 and may add only one more, so the total is 2.
    /// </summary>
    [Fact]
    public void Touches_click_and_a_mouse_reported_as_a_touch_clicks_only_once()
    {
        var (s, _, clicks) = ScreenWithButton();
        s.Touch(3, Centre, TouchPhase.Began);
        s.Touch(3, Centre, TouchPhase.Ended);
        Assert.Single(clicks);

        // A backend that also reports the mouse as finger 0.
        s.Host.Input.MousePosition = Centre;
        s.Host.Input.SetMouseButton(MouseButton.Left, true);
        s.Touch(0, Centre, TouchPhase.Began);
        s.Host.Input.SetMouseButton(MouseButton.Left, false);
        s.Touch(0, Centre, TouchPhase.Ended);
        s.Frame();
        Assert.Equal(2, clicks.Count);
    }

    /// <summary>
    /// Walks one button through its states in the order a user would cause them, since each state
    /// depends on the pointer position and press left by the step before.
    /// </summary>
    [Fact]
    public void Control_states_follow_hover_press_and_interactable_and_tint_the_target()
    {
        var (s, b, _) = ScreenWithButton();
        s.MouseTo(new Vector2(10, 10));
        Assert.Equal(SelectionState.Normal, b.State);
        s.MouseTo(Centre);
        Assert.Equal(SelectionState.Highlighted, b.State);
        s.MouseDown(Centre);
        Assert.Equal(SelectionState.Pressed, b.State);
        Assert.True(b.IsPressed);
        s.MouseUp(Centre);
        s.MouseTo(new Vector2(10, 10));
        Assert.Equal(SelectionState.Normal, b.State);
        b.Interactable = false;
        // The tint moves to its new colour over time, so enough frames must pass before it can
        // equal the disabled colour exactly.
        s.Frame(30);
        Assert.Equal(SelectionState.Disabled, b.State);
        Assert.Equal(b.Colors.Disabled, b.TargetGraphic!.TintColor);
    }

    /// <summary>
    /// The probe shares the button's object, so both handlers there must be reached: the button
    /// yields its click and the probe its events. Clicking at the point already hovered must not
    /// add a second enter.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_first_ancestor_that_handles_them_and_reach_every_handler_there()
    {
        var (s, b, clicks) = ScreenWithButton();
        var probe = b.SceneObject.AddComponent<PointerProbe>();
        var label = b.SceneObject.GetComponentInChildren<Text>()!;
        label.RaycastTarget = true; // the caption now takes the hit, the button handles it
        s.MouseTo(Centre);
        s.Click(Centre);
        s.MouseTo(new Vector2(5, 5));
        Assert.Single(clicks);
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, probe.events);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_cancels_the_press_on_the_item_under_the_finger()
    {
        var s = new UiScreen();
        var clicks = new List<string>();
        var list = Ui.ScrollList(s.Root, "List", out var content, spacing: 10f).Center(0, 0, 400, 500);
        // Without inertia the content stops where the drag leaves it, which keeps the offset at
        // 160 for the checks below.
        list.Object.GetComponent<ScrollRect>()!.Inertia = false;
        for (int i = 0; i < 30; i++)
        {
            var b = Ui.Button(content, $"{i:00}", $"Item {i}").Size(0, 70).Button!;
            // b is declared inside the loop, so each listener captures its own button.
            b.OnClick.AddListener(() => clicks.Add(b.Name));
        }
        s.Frame();
        var first = content.Transform.GetChild(0).SceneObject.GetComponent<Button>()!;
        var start = new Vector2(960, 540 - 250 + 35); // centre of the first item
        // Dragging 160 up the screen moves the content up by the same amount. The press began on
        // the first item, and turning it into a drag must neither click that item nor leave it
        // pressed.
        s.Drag(start, start - new Vector2(0, 160));
        Assert.Empty(clicks);
        Assert.False(first.IsPressed);
        Assert.Equal(160f, content.AnchoredPosition.Y, 1);

        s.Click(new Vector2(960, 540)); // 410 below the content's top: item 5 (rows are 80 apart)
        Assert.Equal(new[] { "05" }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_within_its_ends()
    {
        var s = new UiScreen();
        var list = Ui.ScrollList(s.Root, "List", out var content, spacing: 10f).Center(0, 0, 400, 500);
        var scroll = list.Object.GetComponent<ScrollRect>()!;
        for (int i = 0; i < 30; i++) Ui.Button(content, $"{i:00}", "x").Size(0, 70);
        s.Frame();
        // Thirty rows and twenty-nine gaps make 2390. The view is 500 high, so the scroll offset
        // can run from 0 to 1890.
        float contentHeight = 30 * 70 + 29 * 10;
        s.Host.Input.MousePosition = Centre;
        s.Host.Input.MouseWheel = -2f; // towards the user: down the list
        s.Frame();
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
        // Scrolling back by more than the two notches gone down would overshoot the top, so the
        // offset is held at 0. The normalized position is 1 at the top and 0 at the bottom.
        s.Host.Input.MouseWheel = 5f;
        s.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        s.Host.Input.MouseWheel = -1000f;
        s.Frame();
        Assert.Equal(contentHeight - 500f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Switching B on turns A off through the group, and A's listener hears of it exactly once.
    /// Clicking the toggle that is already on changes nothing until AllowSwitchOff is set.
    /// </summary>
    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var s = new UiScreen();
        var group = s.Root.Object.AddComponent<ToggleGroup>();
        var a = Ui.Toggle(s.Root, "A", "A", true).Center(-300, 0, 240, 60).Toggle!;
        var b = Ui.Toggle(s.Root, "B", "B", false).Center(300, 0, 240, 60).Toggle!;
        var changes = new List<bool>();
        a.OnValueChanged.AddListener(changes.Add);
        a.Group = group; b.Group = group;
        s.Click(new Vector2(960 + 300, 540));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.Equal(new[] { false }, changes);
        s.Click(new Vector2(960 + 300, 540)); // the only one on stays on
        Assert.True(b.IsOn);
        // The check mark's graphic follows the toggle's state, also for A, which was turned off by
        // the group and not by a click.
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);
        group.AllowSwitchOff = true;
        s.Click(new Vector2(960 + 300, 540));
        Assert.False(b.IsOn);
    }
}
