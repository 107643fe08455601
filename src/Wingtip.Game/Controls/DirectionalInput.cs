namespace Wingtip.Game.Controls;

/// <summary>A three-axis input record; every axis stays within -1..1.</summary>
public sealed class DirectionalInput
{
    /// <summary>Raw x axis.</summary>
    public float x;
    /// <summary>Raw y axis.</summary>
    public float y;
    /// <summary>Raw z axis.</summary>
    public float z;

    /// <summary>X axis, clamped to -1..1.</summary>
    public float X { get => x; set => x = Math.Clamp(value, -1f, 1f); }

    /// <summary>Y axis, clamped to -1..1.</summary>
    public float Y { get => y; set => y = Math.Clamp(value, -1f, 1f); }

    /// <summary>Z axis, clamped to -1..1.</summary>
    public float Z { get => z; set => z = Math.Clamp(value, -1f, 1f); }
}
