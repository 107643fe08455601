using System.Numerics;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>How an animation parameter moves a part: a hinge about a local axis or a slide, from its pose at 0 to its pose at 1.</summary>
/// <param name="Parameter">The animation parameter ("aileron", "gear_front", "lever_throttle").</param>
/// <param name="Cockpit">True when it belongs to the cockpit state machine.</param>
/// <param name="Axis">Local hinge axis (unit) or slide direction.</param>
/// <param name="From">Angle in degrees (hinge) or distance in metres (slide) at parameter 0.</param>
/// <param name="To">The same at parameter 1.</param>
/// <param name="Slide">True for a slide, false for a hinge.</param>
public sealed record PartMotion(string Parameter, bool Cockpit, Vector3 Axis, float From, float To, bool Slide = false)
{
    /// <summary>A hinge about the part's local x axis, which the kit lays along the hinge line.</summary>
    public static PartMotion HingeX(string parameter, float from, float to, bool cockpit = false) => new(parameter, cockpit, Vector3.UnitX, from, to);

    /// <summary>The local pose offset at parameter value t (rotation and translation).</summary>
    public (Quaternion Rotation, Vector3 Offset) Evaluate(float t)
    {
        float v = From + (To - From) * t;
        return Slide
            ? (Quaternion.Identity, Axis * v)
            : (Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), v * MathF.PI / 180f), Vector3.Zero);
    }
}
