using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>One point of a mission's course, in course order: a ring to fly through or a spot on the ground, with its trigger volume.</summary>
public sealed class PointParameters
{
    /// <summary>World position of the point.</summary>
    public Vector3 position;
    /// <summary>Euler angles of the point, degrees; the aircraft takes them when it is put on the point.</summary>
    public Vector3 rotation;
    /// <summary>The point's index (an authoring aid).</summary>
    public int index;
    /// <summary>Passing the point shows its message.</summary>
    public bool HasMessage;
    /// <summary>Authoring note; the text shown comes from the string table.</summary>
    public string Message = "";
    /// <summary>Seconds the point's message stays.</summary>
    public float MessageDuration = 5f;
    /// <summary>The visible ring; its parent object is the point object.</summary>
    public MeshRenderer? ringRenderer;
    /// <summary>The point's trigger volume.</summary>
    public BoxCollider? Collider;
    /// <summary>Ring and trigger stay off until the point is the next or the next but one.</summary>
    public bool isHidden;
    /// <summary>The ring's colour is never animated.</summary>
    public bool ignoreColorChange;
    /// <summary>A counted ring of a ring-count mission.</summary>
    public bool showWayPointCount;
    /// <summary>Passing the point ends the mission.</summary>
    public bool LastWayPoint;
    /// <summary>Passing the point toggles between the follow and the cockpit camera.</summary>
    public bool ChangeCamera;
    /// <summary>A taxi point: not scored; on the first point it offers to skip the taxi leg.</summary>
    public bool SkipTaxi;
    /// <summary>Index of the point the skip jumps to.</summary>
    public int SkipTaxiToWaypint;
}
