/*
 * Checks the touch area that turns drags and pinches into three axes, the record that carries
 * them, and two components that work on sliders. Area builds a scene with the touch area, a button
 * over it and a Receiver; tests feed touches through host.BeforeFrame, step, and read the axes
 * from the area or the Receiver. Touches are supplied anew for each frame, so a frame without them
 * means the fingers are up. SliderOnScene sets up a slider that drives an aircraft's input.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Controls;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Controls;

[Collection("Engine")]
public sealed class TouchControlsTests
{
    /// <summary>
    /// The least a handler needs: it only keeps the record, so tests can compare what arrives there
    /// with the area's own axes.
    /// </summary>
    sealed class Receiver : Component, IDirectionalInputHandler
    {
        public DirectionalInput Inputs { get; } = new();
    }

    // A full-screen touch area with a button lying over its left part (canvas 1920x1080 on a 1280x720 screen).
    static (HeadlessHost host, DirectionalInputController area, Receiver receiver) Area(float sensitivity = 10f, float gravity = 1f)
    {
        var host = new HeadlessHost();
        var root = Ui.Canvas("Canvas");
        var areaElement = Ui.Image(root, "TouchArea", UiColor.Clear).Stretch();
        // Added after the area, so it lies on top. 300 canvas units are 200 screen pixels here,
        // since 1920 / 1280 = 1.5; a touch at (100, 100) hits the button and one at (400, 400)
        // misses it.
        Ui.Button(root, "Button", "B").TopLeft(0, 0, 300, 300);
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        var area = areaElement.Object.AddComponent<DirectionalInputController>();
        area.sensitivity = sensitivity;
        area.gravity = gravity;
        area.inputHandler = receiver.SceneObject;
        host.Step();
        return (host, area, receiver);
    }

    static void Touch(HeadlessHost host, int id, Vector2 position, TouchPhase phase) =>
        host.Input.AddTouch(new Touch { FingerId = id, Position = position, Phase = phase });

    /// <summary>
    /// Plays a drag in three frames: down, resting, then one jump to the end point. Clearing the
    /// callback sends no Ended phase, but the next step has no touch and so acts as the release.
    /// Until then the axes keep the values of the last frame.
    /// </summary>
    static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.BeforeFrame = i => Touch(host, 0, from, TouchPhase.Began);
        host.Step();
        host.BeforeFrame = i => Touch(host, 0, from, TouchPhase.Stationary);
        host.Step();
        host.BeforeFrame = i => Touch(host, 0, to, TouchPhase.Moved);
        host.Step();
        host.BeforeFrame = null;
    }

    /// <summary>
    /// At 0.001 per pixel, 500 pixels give 0.5 and 3000 are clamped to 1. Five pixels would give
    /// 0.005, but 0 is expected, so a very small movement must not count as a drag.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(500f, 0.5f)]
    [InlineData(3000f, 1f)]
    public void A_one_finger_drag_gives_a_tenth_of_a_percent_per_pixel_at_sensitivity_10(float pixels, float expected)
    {
        var (host, area, receiver) = Area();
        var start = new Vector2(400, 400);
        Drag(host, start, start + new Vector2(pixels, 0));
        Assert.Equal(expected, area.XAxis, 4);
        Assert.Equal(expected, receiver.Inputs.X, 4);
        Assert.Equal(0f, area.YAxis, 4);
    }

    [Fact]
    public void An_upward_drag_is_positive_y()
    {
        var (host, area, _) = Area();
        // Screen y grows downwards, so going from 500 to 300 must change sign: 200 pixels give
        // +0.2.
        Drag(host, new Vector2(600, 500), new Vector2(600, 300));
        Assert.Equal(0.2f, area.YAxis, 4);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0f)]
    public void After_release_gravity_1_holds_the_axes_and_gravity_0_snaps_them_to_rest(float gravity, float expected)
    {
        var (host, area, _) = Area(gravity: gravity);
        Drag(host, new Vector2(400, 400), new Vector2(900, 400));
        // The first frame without a touch. The drag of 500 pixels had set the axis to 0.5, which
        // gravity 1 keeps and gravity 0 drops.
        host.Step();
        Assert.Equal(expected, area.XAxis, 4);
    }

    [Fact]
    public void A_finger_that_lands_on_a_button_over_the_area_never_counts_even_when_it_slides_onto_the_area()
    {
        var (host, area, _) = Area();
        // Starts inside the button and ends on the open area; where the finger landed decides, not
        // where it is now.
        Drag(host, new Vector2(100, 100), new Vector2(900, 400));
        Assert.Equal(0, area.touchCount);
        Assert.Equal(0f, area.XAxis);
        Assert.False(area.GetTouch(0, out _));
    }

    [Fact]
    public void Two_fingers_spreading_20_pixels_in_one_frame_give_z_0_2_for_that_frame()
    {
        var (host, area, receiver) = Area();
        // The first frame with both fingers only sets the starting distance of 200 pixels, so Z is
        // still 0. The next frame widens it to 220, and 20 pixels give 0.2, which is 0.01 per
        // pixel.
        host.BeforeFrame = i => { Touch(host, 0, new Vector2(600, 400), TouchPhase.Began); Touch(host, 1, new Vector2(800, 400), TouchPhase.Began); };
        host.Step();
        Assert.True(area.beganPinch);
        Assert.Equal(0f, area.ZAxis);
        host.BeforeFrame = i => { Touch(host, 0, new Vector2(590, 400), TouchPhase.Moved); Touch(host, 1, new Vector2(810, 400), TouchPhase.Moved); };
        host.Step();
        Assert.Equal(0.2f, area.ZAxis, 4);
        Assert.Equal(0.2f, receiver.Inputs.Z, 4);
        Assert.Equal(2, area.touchCount);
    }

    [Fact]
    public void The_directional_record_clamps_every_axis()
    {
        var d = new DirectionalInput { X = 3f, Y = -2f, Z = 0.25f };
        Assert.Equal((1f, -1f, 0.25f), (d.X, d.Y, d.Z));
    }

    /// <summary>
    /// Publishes its aircraft as Aircraft.Main, so a second call within a test replaces the first
    /// aircraft there.
    /// </summary>
    static (HeadlessHost host, Aircraft aircraft, Slider slider) SliderOnScene(AircraftInputs.AircraftInputTypes target, float value)
    {
        var host = new HeadlessHost();
        var aircraft = FlightFixture.Build();
        Aircraft.Main = aircraft;
        aircraft.stopUpdate = true;
        var root = Ui.Canvas("Canvas");
        var e = Ui.Slider(root, "S", -1f, 1f, value);
        e.Object.AddComponent<AircraftInputSlider>().targetInput = target;
        return (host, aircraft, e.Slider!);
    }

    [Fact]
    public void An_input_slider_writes_its_target_every_frame_and_targets_the_HUD_owns_write_nothing()
    {
        var (host, aircraft, slider) = SliderOnScene(AircraftInputs.AircraftInputTypes.Aileron, 0.4f);
        host.Step();
        Assert.Equal(0.4f, aircraft.inputs.Aileron, 4);
        slider.Value = -0.7f;
        host.Step();
        Assert.Equal(-0.7f, aircraft.inputs.Aileron, 4);

        // The slider stands at 0.8, yet flaps must stay 0. Aileron is checked too, so that the
        // value does not end up on another input.
        var (host2, aircraft2, _) = SliderOnScene(AircraftInputs.AircraftInputTypes.Flaps, 0.8f);
        host2.Step(3);
        Assert.Equal(0f, aircraft2.inputs.Flaps);
        Assert.Equal(0f, aircraft2.inputs.Aileron);
    }

    [Fact]
    public void A_released_elastic_slider_covers_speed_times_frame_time_of_the_remaining_way_each_frame_and_a_pressed_one_stays()
    {
        var host = new HeadlessHost();
        var root = Ui.Canvas("Canvas");
        var slider = Ui.Slider(root, "Stick", -1f, 1f, 0.8f).Slider!;
        var spring = slider.SceneObject.AddComponent<ElasticSlider>();
        spring.naturalValue = 0f;
        spring.speed = 1f;
        // Set by hand in place of a real press; ten frames must then leave the value alone.
        spring.pressed = true;
        host.Step(10, 0.1f);
        Assert.Equal(0.8f, slider.Value, 5);
        spring.pressed = false;
        host.Step(1, 0.1f);
        // Each frame covers 1 × 0.1 of the way that remains, not a fixed step: 0.8 loses 0.08,
        // then 0.72 loses 0.072.
        Assert.Equal(0.72f, slider.Value, 4);
        host.Step(1, 0.1f);
        Assert.Equal(0.648f, slider.Value, 4);
    }
}
