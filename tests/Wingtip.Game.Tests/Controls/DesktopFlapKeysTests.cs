using Wingtip.Engine.Input;
using Wingtip.Game.Tests.Scene;

namespace Wingtip.Game.Tests.Controls;

[Collection("Engine")]
public sealed class DesktopFlapKeysTests
{
    [Theory]
    // F cycles like the HUD button; Shift+F takes one step up and stops at Off.
    [InlineData(new[] { "F" }, 22)]
    [InlineData(new[] { "F", "F", "F" }, 0)]
    [InlineData(new[] { "F", "Shift+F" }, 0)]
    [InlineData(new[] { "F", "F", "Shift+F" }, 22)]
    [InlineData(new[] { "F", "F", "Shift+F", "Shift+F" }, 0)]
    [InlineData(new[] { "Shift+F" }, 0)]
    public void Flap_keys_step_the_HUD_flaps(string[] presses, int expected)
    {
        var flight = new HudFlight(withKeys: true);
        var host = flight.Host;
        var hud = flight.Hud;
        var aircraft = flight.Aircraft;
        foreach (var press in presses)
        {
            bool shift = press.StartsWith("Shift");
            host.Input.SetKey(Key.LeftShift, shift);
            host.Input.SetKey(Key.F, true);
            host.Step();
            host.Input.SetKey(Key.F, false);
            host.Input.SetKey(Key.LeftShift, false);
            host.Step();
        }
        Assert.Equal(expected, hud.Flaps);
        Assert.Equal(expected switch { 0 => "Off", 22 => "Half", _ => "Full" }, hud.txtFlaps!.Value);
        // The aircraft's flaps move towards the setting and never towards Full on the way up.
        host.RunFor(1f);
        Assert.True(aircraft.inputs.Flaps <= 0.5f + 1e-4f);
    }
}
