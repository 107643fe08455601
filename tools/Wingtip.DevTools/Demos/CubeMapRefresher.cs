using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;

namespace Wingtip.DevTools.Demos;

/// <summary>Renders a cube map from a camera at start and then one face per frame every few seconds.</summary>
public sealed class CubeMapRefresher : Component
{
    float timer;
    int face;

    /// <summary>The (disabled) camera that draws the faces.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The cube texture drawn into.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Seconds between refreshes.</summary>
    public float Period { get; set; } = 5f;

    /// <inheritdoc/>
    protected override void OnStart() { if (Camera != null && Target != null) Camera.RenderToCubemap(Target, 63); }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Camera == null || Target == null) return;
        timer += Time.DeltaTime;
        if (timer < Period) return;
        Camera.RenderToCubemap(Target, 1 << face);
        if (++face == 6) { face = 0; timer = 0f; }
    }
}
