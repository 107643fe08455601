/*
 * Writes a roughness straight into a FeltTurbulence component, steps the host, then reads the
 * horizon's rotation and the warning panel back from the HUD. Calm air gives the level reference
 * that the later quiver is measured against.
 */
using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class TurbulenceHudTests
{
    [Fact]
    public void Rough_air_makes_the_horizon_quiver_and_shows_the_translated_warning_until_it_calms()
    {
        var f = new HudFlight();
        PlayerPrefsManager.UserLanguage = "Spanish";
        Language.LoadStrings();
        var felt = new SceneObject("Air").AddComponent<FeltTurbulence>();
        var indicator = f.Hud.mainCanvasTransform!.SceneObject.GetComponentInChildren<AttitudeIndicator>()!;
        var warning = indicator.SceneObject.GetComponent<TurbulenceWarning>()!;
        f.Host.Step(5);
        var level = AttitudeIndicator.Geometry(0f, 0f, indicator.unitsPerDegree).rotation;
        Assert.False(warning.panel!.ActiveSelf);
        Assert.Equal(level, indicator.horizon!.LocalRotationDegrees, 4);

        // In steps of roughness: it comes on above 0.2 and stays on down to 0.08, so a lull does not blink it.
        foreach (var (strength, shown) in new[] { (0.15f, false), (0.5f, true), (0.1f, true), (0.05f, false), (0.15f, false) })
        {
            // Order matters here: 0.1 keeps the panel up because 0.5 came before it, while the
            // higher 0.15 leaves it down after 0.05.
            felt.strength = strength;
            f.Host.Step(1);
            Assert.True(shown == warning.panel.ActiveSelf, $"at {strength}");
        }
        felt.strength = 0.5f;
        float quiver = 0f;
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step(1);
            quiver = MathF.Max(quiver, MathF.Abs(indicator.horizon.LocalRotationDegrees - level));
        }
        // The peak over 120 frames is taken because a single frame may catch the horizon near
        // level. The upper limit is quiverDegrees scaled by the strength of 0.5.
        Assert.InRange(quiver, 0.2f, indicator.quiverDegrees * 0.5f);
        Assert.Equal("Turbulencia", warning.label!.Value);
        PlayerPrefsManager.UserLanguage = "English";
    }
}
