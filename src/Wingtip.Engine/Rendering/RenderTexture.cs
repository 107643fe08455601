namespace Wingtip.Engine.Rendering;

/// <summary>A texture that cameras draw into: a 2D picture or a cube map; materials sample it like any texture.</summary>
public sealed class RenderTexture : Texture
{
    readonly string name;
    readonly int width, height;

    /// <summary>Creates a render texture (for a cube, width and height are the face size and must match).</summary>
    public RenderTexture(string name, int width, int height, int depthBits = 24, RenderTextureDimension dimension = RenderTextureDimension.Tex2D)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (dimension == RenderTextureDimension.Cube && width != height) throw new ArgumentException("cube faces are square", nameof(height));
        this.name = name; this.width = width; this.height = height;
        DepthBits = depthBits; Dimension = dimension;
        Repeat = false;
    }

    /// <inheritdoc/>
    public override string Name => name;

    /// <inheritdoc/>
    public override int Width => width;

    /// <inheritdoc/>
    public override int Height => height;

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int DepthBits { get; }

    /// <summary>2D or cube.</summary>
    public RenderTextureDimension Dimension { get; }

    /// <summary>True once released; the backend frees its GPU memory.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Number of times a camera finished drawing into it (any face).</summary>
    public int RenderCount { get; internal set; }

    /// <summary>Frees the GPU memory; the texture can no longer be drawn into.</summary>
    public void Release() { IsReleased = true; Version++; }

    /// <summary>Called by the backend after it drew into the texture.</summary>
    public void MarkRendered() => RenderCount++;
}
