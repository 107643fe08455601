using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

/// <summary>Takes a new player's HUD lesson as a player does: holds the throttle key to full, presses Enter through the steps and clicks a steering card.</summary>
static class HudTutorialPilot
{
    /// <summary>Waits for the lesson to freeze the flight, goes through it and chooses the stick (or tilt steering); false when no lesson came.</summary>
    public static bool TakeLesson(HeadlessHost host, bool stick = true)
    {
        var hud = Hud.instance!;
        var tutorial = hud.hudTutorial!;
        if (!hud.TutorialShown) return false;
        Assert.True(host.StepUntil(() => tutorial.WaitsForThrottle, maxFrames: 60 * 5), "the lesson asks for full power");
        host.Input.SetKey(Key.W, true);
        bool full = host.StepUntil(() => tutorial.tutorialStep != HudTutorial.TutorialStep.THROTTLE, maxFrames: 60 * 5);
        host.Input.SetKey(Key.W, false);
        Assert.True(full, "full power moves the lesson on");
        for (int i = 0; i < 12 && tutorial.tutorialStep != HudTutorial.TutorialStep.DEFAULT; i++)
        {
            host.Input.SetKey(Key.Enter, true);
            host.Step();
            host.Input.SetKey(Key.Enter, false);
            host.Step();
        }
        Assert.True(tutorial.PanelControl!.ActiveInHierarchy, "the steering choice is offered");
        var card = tutorial.PanelControl.Transform.Find("Choices")!.GetChild(stick ? 1 : 0).SceneObject.GetComponent<RectTransform>()!;
        host.Input.MousePosition = card.ScreenRect.Center;
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.False(hud.TutorialShown);
        Assert.Equal(stick ? 1f : 0f, Time.TimeScale);
        return true;
    }
}
