namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>A window area on a lofted body between two stations and two angles (degrees from the top, towards the right side).</summary>
public readonly record struct GlassPatch(float Z0, float Z1, float A0, float A1)
{
    /// <summary>Whether a station and angle fall inside.</summary>
    public bool Contains(float z, float angle)
    {
        if (z < Z0 || z > Z1) return false;
        float a = ((angle - A0) % 360f + 360f) % 360f;
        float span = ((A1 - A0) % 360f + 360f) % 360f;
        return a <= span;
    }
}
