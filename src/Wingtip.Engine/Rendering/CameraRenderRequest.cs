namespace Wingtip.Engine.Rendering;

/// <summary>A one-off draw of a camera into a target (for a cube target, the faces of FaceMask: bit i = face i).</summary>
public readonly record struct CameraRenderRequest(Camera Camera, RenderTexture? Target, int FaceMask);
