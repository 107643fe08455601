namespace Wingtip.Engine.UI;

/// <summary>One element under a point: its graphic, and where it sits in the drawing order.</summary>
public readonly record struct RaycastResult(Graphic Graphic, int SortingOrder, int Depth)
{
    /// <summary>The scene object hit.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>True when this is a real hit (not the empty default).</summary>
    public bool IsValid => Graphic != null;
}
