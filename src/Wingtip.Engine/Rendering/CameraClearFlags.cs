namespace Wingtip.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Draws the sky of the scene (the background colour when there is none).</summary>
    Sky,
    /// <summary>Fills with the background colour.</summary>
    SolidColor,
    /// <summary>Keeps the picture, clears only depth: the camera draws over the cameras before it.</summary>
    DepthOnly,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
