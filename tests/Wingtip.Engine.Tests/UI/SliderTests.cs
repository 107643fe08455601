/*
 * Drives a Slider through a headless UiScreen and checks its value rules, change events, pointer
 * handling and visual parts. Make builds the screen and slider and returns a list that the
 * listener fills, so the tests assert on the exact sequence of reported values. Pointer tests feed
 * mouse positions in window pixels, and each UiScreen mouse helper steps a frame, so the slider
 * has reacted before the next assertion. The screen is reached through static engine state, so the
 * class joins the "Engine" collection, whose classes xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public class SliderTests
{
    /// <summary>
    /// The listener is attached last, so any change caused by setting WholeNumbers is not recorded.
    /// Vertical directions swap the box to 60 by 640, keeping the long side along the travel.
    /// </summary>
    static (UiScreen s, Slider slider, List<float> changes) Make(float min, float max, bool whole, float value = 0f,
        SliderDirection dir = SliderDirection.LeftToRight)
    {
        var s = new UiScreen();
        var e = dir is SliderDirection.BottomToTop or SliderDirection.TopToBottom
            ? Ui.Slider(s.Root, "Slider", min, max, value, dir).Center(0, 0, 60, 640)
            : Ui.Slider(s.Root, "Slider", min, max, value, dir).Center(0, 0, 640, 60);
        var slider = e.Slider!;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (s, slider, changes);
    }

    /// <summary>
    /// Two rows show edge cases. With the range 0.5 to 3.5 and whole numbers, an input of 0 must
    /// give 1, the smallest whole number inside the range, not 0. NaN ends at the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(-1f, 1f, false, 0.15f, 0.15f)]
    [InlineData(1f, 10f, true, 4.4f, 4f)]
    [InlineData(1f, 10f, true, 4.6f, 5f)]
    [InlineData(1f, 10f, true, 11f, 10f)]
    [InlineData(0.5f, 3.5f, true, 0f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Values_are_clamped_to_the_range_and_rounded_with_whole_numbers(float min, float max, bool whole, float input, float expected)
    {
        // Starting at the midpoint, which is no row's expected value, proves that the assignment
        // produced the result.
        var (_, slider, _) = Make(min, max, whole, min + (max - min) * 0.5f);
        slider.Value = input;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Value_changed_fires_once_per_real_change_and_never_for_silent_sets()
    {
        var (_, slider, changes) = Make(0f, 1f, false, 0.5f);
        slider.Value = 0.5f;          // unchanged
        slider.SetValueWithoutNotify(0.8f);
        Assert.Equal(0.8f, slider.Value);
        slider.Value = 2f;            // clamps to 1: a change
        slider.Value = 3f;            // clamps to 1 again: no change
        slider.NormalizedValue = 0.25f;
        Assert.Equal(new[] { 1f, 0.25f }, changes);

        slider.MaxValue = 0.2f;       // the value no longer fits: re-clamped and reported
        Assert.Equal(new[] { 1f, 0.25f, 0.2f }, changes);
        // This is the fourth and last event: 1, 0.25, 0.2, 0.
        slider.WholeNumbers = true;   // 0.2 rounds to 0
        Assert.Equal(0f, changes[^1]);
        slider.MinValue = 0f;         // same as before: nothing
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_and_reach_other_handlers()
    {
        var (s, slider, changes) = Make(0f, 1f, false, 0.5f);
        // The probe sits on the slider's own object, so it shows that the slider does not keep
        // pointer events from its neighbours.
        var probe = slider.SceneObject.AddComponent<PointerProbe>();
        // The handle runs between 20 units from either end: x 660..1260 on screen.
        s.MouseDown(new Vector2(660 + 150, 540));
        // The travel is 600 units long, so 150 / 600 = 0.25.
        Assert.Equal(0.25f, slider.Value, 3);
        s.MouseTo(new Vector2(660 + 450, 560));
        Assert.Equal(0.75f, slider.Value, 3);
        // This point lies outside both the slider and the window, yet the drag goes on and clamps
        // to the maximum.
        s.MouseTo(new Vector2(2000, 560));
        Assert.Equal(1f, slider.Value, 3);
        s.MouseUp(new Vector2(2000, 560));
        Assert.Equal(new[] { "down", "up" }, probe.events.Where(e => e is "down" or "up"));
        // The press and two moves each changed the value; the release at the same point adds no
        // event.
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void A_non_interactive_slider_ignores_the_pointer()
    {
        var (s, slider, changes) = Make(0f, 1f, false, 0.5f);
        slider.Interactable = false;
        // Both points lie within the handle's travel, so an interactive slider would have changed.
        s.Drag(new Vector2(700, 540), new Vector2(1200, 540));
        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_bottom_to_top_slider_grows_upwards_and_places_its_fill_and_handle()
    {
        var (s, slider, _) = Make(0f, 1f, false, 0f, SliderDirection.BottomToTop);
        // Slide area: 28 units inside the ends (handle 56 tall) -> screen y 248..832.
        s.MouseDown(new Vector2(960, 832 - 0.6f * 584));
        // Window y grows downwards, so 0.6 of the 584 unit travel is subtracted from the lower
        // end, 832.
        s.MouseUp(new Vector2(960, 832 - 0.6f * 584));
        Assert.Equal(0.6f, slider.Value, 2);
        Assert.Equal(new Vector2(1f, slider.Value), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.5f, slider.Value), slider.HandleRect!.AnchorMin);

        slider.Direction = SliderDirection.RightToLeft;
        slider.Value = 0.25f;
        // Filling from the right, a value of 0.25 puts the fill's left edge and the handle at 1 -
        // 0.25 = 0.75.
        Assert.Equal(0.75f, slider.FillRect.AnchorMin.X, 5);
        Assert.Equal(0.75f, slider.HandleRect.AnchorMin.X, 5);
    }
}
