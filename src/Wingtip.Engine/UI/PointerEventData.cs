using System.Numerics;
using Wingtip.Engine.Input;

namespace Wingtip.Engine.UI;

/// <summary>The state of one pointer (a finger or the mouse) as the UI handlers see it; one reused record per pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's id: the finger id, or -1 for the mouse.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Position in window pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The mouse button (left for fingers).</summary>
    public MouseButton Button { get; internal set; }

    /// <summary>Wheel movement of a scroll event (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while a drag is running.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a drag starts only after moving past the threshold; a handler may clear it at the press.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while releasing may still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The hit under the pointer at the latest event.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }
}
