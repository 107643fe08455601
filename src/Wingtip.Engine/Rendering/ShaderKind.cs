namespace Wingtip.Engine.Rendering;

/// <summary>The drawing program a shader maps to in the backend.</summary>
public enum ShaderKind
{
    /// <summary>Textured, vertex-coloured, lit by sun, moon, point lights and ambient, fogged; opaque.</summary>
    Lit,
    /// <summary>Like Lit but alpha blended, drawn after the opaque queue back to front.</summary>
    AlphaBlended,
    /// <summary>Unlit, added onto the picture (glows, particles, light halos); fades out in fog.</summary>
    Additive,
    /// <summary>Texture times colour, no lighting; opaque.</summary>
    Unlit,
    /// <summary>Texture times colour, no lighting; alpha blended.</summary>
    UnlitTransparent,
    /// <summary>Ground: vertex colours lit per vertex like Lit, the detail texture fading to its mean colour with distance; opaque.</summary>
    Terrain,
    /// <summary>Ground lit per pixel: the detail texture also bumps the surface, and wet ground (low vertex alpha) gets "_BumpForce" ripples and a "_SpecularForce" sun glint; opaque.</summary>
    TerrainHigh,
    /// <summary>
    /// Point lights seen from afar: each light of the mesh (laid out as <see cref="LightPointMesh"/> describes) is drawn
    /// as a glow facing the camera that keeps about the same size on screen, added onto the picture; the shader's
    /// <see cref="Shader.LightPoints"/> style sets its size, daylight fade and flashing.
    /// </summary>
    LightPoints,
}
