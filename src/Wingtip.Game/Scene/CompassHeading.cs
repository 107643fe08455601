using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Scene;

/// <summary>Turns a compass rose so that its north mark points to the world's north as seen from the aircraft's nose.</summary>
public sealed class CompassHeading : Component
{
    /// <summary>The rose turned; the rectangle on this object when unset.</summary>
    public RectTransform? rose;

    /// <summary>The aircraft's heading in degrees, clockwise from north (+z), 0..360.</summary>
    public static float HeadingOf(Aircraft aircraft)
    {
        var f = aircraft.Transform.Forward;
        float h = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        return h < 0f ? h + 360f : h;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        rose ??= GetComponent<RectTransform>();
        var aircraft = Aircraft.Main;
        if (rose == null || aircraft == null) return;
        rose.LocalRotationDegrees = HeadingOf(aircraft);
    }
}
