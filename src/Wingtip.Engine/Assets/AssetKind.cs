namespace Wingtip.Engine.Assets;

/// <summary>The kinds of asset an archive or the resource folder holds; each kind has its own folder and file extension.</summary>
public enum AssetKind
{
    /// <summary>An object template as JSON text.</summary>
    Template,
    /// <summary>A mesh in the compact binary format.</summary>
    Mesh,
    /// <summary>A material as JSON (shader name, properties, render queue).</summary>
    Material,
    /// <summary>A PNG picture.</summary>
    Texture,
    /// <summary>A 16-bit PCM WAV sound.</summary>
    Audio,
    /// <summary>Plain UTF-8 text (XML, JSON or anything else).</summary>
    Text,
    /// <summary>An animation state machine as JSON (parameters, layers, clips).</summary>
    Animator,
}
