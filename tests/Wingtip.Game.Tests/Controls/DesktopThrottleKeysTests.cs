/*
 * Presses W and S on a simulated flight and checks how they share the throttle and the reverser,
 * which depends on whether a press is new or still held.
 */
using Wingtip.Engine.Input;
using Wingtip.Game.Tests.Scene;

namespace Wingtip.Game.Tests.Controls;

[Collection("Engine")]
public sealed class DesktopThrottleKeysTests
{
    [Fact]
    public void Holding_S_stops_at_idle_and_only_a_fresh_press_pulls_the_reverser()
    {
        var f = new HudFlight(withKeys: true);
        var throttle = f.Hud.throttleSlider!;
        var reverse = f.Hud.reverseSlider!;
        throttle.Value = 0.3f;
        f.Host.Input.SetKey(Key.S, true);
        f.Host.RunFor(2f);
        Assert.Equal((0f, 0f), (throttle.Value, reverse.Value));

        f.Host.Input.SetKey(Key.S, false);
        // This frame with S up is what makes the next press a fresh one; without it the key would
        // seem held throughout.
        f.Host.Step();
        f.Host.Input.SetKey(Key.S, true);
        f.Host.RunFor(0.5f);
        f.Host.Input.SetKey(Key.S, false);
        Assert.InRange(reverse.Value, 0.2f, 0.3f);

        // W takes the reverser back first, then opens the throttle.
        f.Host.Input.SetKey(Key.W, true);
        f.Host.RunFor(1f);
        Assert.Equal(0f, reverse.Value);
        Assert.InRange(throttle.Value, 0.2f, 0.3f);
    }
}
