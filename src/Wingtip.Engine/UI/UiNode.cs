using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>One visible element of the latest layout pass, in drawing order.</summary>
internal struct UiNode
{
    public RectTransform Rect;
    public Graphic? Graphic;
    /// <summary>False for a mask's hidden graphic: it still takes hits (a viewport catches drags between items).</summary>
    public bool Draw;
    public Matrix3x2 World;
    public Matrix3x2 Inverse;
    public bool Invertible;
    public UiRect LocalRect;
    /// <summary>Index of the nearest ancestor (or own) mask node whose rectangle clips this one, -1 for none.</summary>
    public int ClipNode;
    /// <summary>True when this node carries a mask.</summary>
    public bool IsMask;
    public bool Clipped;
    public UiRect Clip;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public int SortingOrder;
}
