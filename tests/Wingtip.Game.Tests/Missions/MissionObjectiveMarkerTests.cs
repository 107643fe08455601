using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Tests.Missions;

[Collection("Engine")]
public sealed class MissionObjectiveMarkerTests
{
    static readonly Vector2 Screen = new(1920f, 1080f);

    [Theory]
    [InlineData(0f, 0f, true, 0f, 0f)]
    [InlineData(929f, 0f, true, 929f, 0f)]           // 31 units inside the right edge: on screen
    [InlineData(940f, 100f, false, 930f, 100f)]      // 20 units inside: off screen, clamped 30 inside
    [InlineData(-2000f, -900f, false, -930f, -510f)] // far off the lower left corner
    [InlineData(0f, 520f, false, 0f, 510f)]          // 20 units under the top edge
    public void The_indicator_keeps_30_units_inside_the_screen(float x, float y, bool onScreen, float cx, float cy)
    {
        Assert.Equal(onScreen, MissionObjectiveMarker.Place(new Vector2(x, y), Screen, out var clamped, out _));
        Assert.Equal(new Vector2(cx, cy), clamped);
    }

    [Theory]
    [InlineData(100f, 0f, 90f)]      // right: the downward arrow turns to point right
    [InlineData(0f, 100f, 180f)]     // above: it turns round
    [InlineData(-100f, 0f, -90f)]    // left
    [InlineData(0f, -100f, 0f)]      // below: as drawn
    public void The_edge_arrow_turns_towards_the_objective(float x, float y, float degrees)
    {
        MissionObjectiveMarker.Place(new Vector2(x, y) * 20f, Screen, out _, out float angle);
        Assert.Equal(degrees, angle, 3);
    }

    [Fact]
    public void On_screen_it_marks_the_objective_and_off_screen_or_behind_it_shows_the_edge_arrow()
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = Screen;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var marker = MissionObjectiveMarkerView.Build(Ui.Canvas("Hud"));
        host.Step(1);
        Assert.False(marker.arrowEnabled);
        Assert.False(marker.arrowImage!.Enabled);

        marker.SetTargetActive(true, true);
        marker.SetTargetPosition(new Vector3(0f, 0f, 500f));
        host.Step(1);
        Assert.True(marker.isOnScreen);
        Assert.Same(marker.missionMarkerSprite, marker.arrowImage.Sprite);
        Assert.Equal(Vector2.Zero, marker.targetRect!.AnchoredPosition);
        Assert.Equal(0f, marker.targetRect.LocalRotationDegrees, 3);

        // Behind the camera and a little to the right: negated, so clamped at the lower left.
        marker.SetTargetPosition(new Vector3(50f, 0f, -500f));
        host.Step(1);
        Assert.False(marker.isOnScreen);
        Assert.Same(marker.arrowSprite, marker.arrowImage.Sprite);
        var p = marker.targetRect.AnchoredPosition;
        Assert.Equal(-930f, p.X, 1);
        Assert.Equal(-510f, p.Y, 1);

        // Following a moving transform when not static.
        var follow = new SceneObject("ring");
        follow.Transform.Position = new Vector3(0f, 0f, 800f);
        marker.SetTargetPosition(follow.Transform);
        marker.SetTargetActive(true, false);
        host.Step(1);
        Assert.Equal(follow.Transform.Position, marker.objectivePos);
        Assert.True(marker.isOnScreen);
    }
}
