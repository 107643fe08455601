using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>A light: directional (shines along the object's forward axis) or point (range in metres).</summary>
public sealed class Light : Component
{
    /// <summary>Directional or point.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Colour, RGB 0..1 (alpha unused).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>How dark the shadows it casts are, 0..1: clouds in front of the sun soften them.</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
