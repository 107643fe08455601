using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Controls;

/// <summary>The attitude ring of tilt steering: a dot shows the device's tilt against the calibrated neutral at the centre.</summary>
public sealed class TiltDisplay : Component
{
    /// <summary>The tilt steering it shows.</summary>
    public Accelerometer? source;
    /// <summary>The dot that moves.</summary>
    public RectTransform? dot;
    /// <summary>Ring radius in canvas units: full deflection puts the dot on the ring.</summary>
    public float radius = 110f;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (source == null || dot == null) return;
        float x = Math.Clamp(source.accel.X, -1f, 1f);
        float y = Math.Clamp(Vector3.TransformNormal(source.accel, source.calibrationMatrix).Y, -1f, 1f);
        // Elevator positive (nose down) is drawn upwards, like pushing a stick forward.
        dot.AnchoredPosition = new Vector2(x, y) * radius;
    }
}
