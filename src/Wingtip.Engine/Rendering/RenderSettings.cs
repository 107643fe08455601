using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>Scene-wide drawing settings: linear fog, ambient light, the sun and moon lights.</summary>
public static class RenderSettings
{
    static RenderSettings() { EngineContext.ContextReset += Reset; Reset(); }

    /// <summary>True when fog is drawn.</summary>
    public static bool Fog { get; set; }

    /// <summary>Distance in metres where linear fog starts (may be negative: some fog from the camera on).</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance in metres where linear fog hides everything.</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>Fog colour, RGBA 0..1.</summary>
    public static Vector4 FogColor { get; set; }

    /// <summary>Light that reaches every surface, RGB 0..1.</summary>
    public static Vector4 AmbientLight { get; set; }

    /// <summary>The directional light treated as the sun (the first enabled directional light when unset).</summary>
    public static Light? Sun { get; set; }

    /// <summary>The directional light treated as the moon (the second enabled directional light when unset).</summary>
    public static Light? Moon { get; set; }

    /// <summary>The sky renderer drawn by cameras that clear to the sky.</summary>
    public static SkyRenderer? Sky => RenderWorld.Current.Sky;

    /// <summary>Back to defaults: no fog (start 0, end 300, grey), dim grey ambient, no sun or moon chosen.</summary>
    public static void Reset()
    {
        Fog = false;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        FogColor = new Vector4(0.5f, 0.5f, 0.5f, 1f);
        AmbientLight = new Vector4(0.2f, 0.2f, 0.2f, 1f);
        Sun = null;
        Moon = null;
    }

    /// <summary>How much of a surface's colour survives fog at a distance: 1 near, 0 beyond the end.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog) return 1f;
        float range = FogEndDistance - FogStartDistance;
        if (range <= 1e-4f) return distance < FogEndDistance ? 1f : 0f;
        return Math.Clamp((FogEndDistance - distance) / range, 0f, 1f);
    }
}
