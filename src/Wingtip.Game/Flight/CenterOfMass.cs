using Wingtip.Engine;

namespace Wingtip.Game.Flight;

/// <summary>A marker in the aircraft's hierarchy whose world position is a candidate centre of mass.</summary>
public sealed class CenterOfMass : Component
{
    /// <summary>Puts the body's centre of mass at this marker.</summary>
    public void Init(IAircraftBody rigidbody) =>
        rigidbody.SetLocalCenterOfMass(rigidbody.Transform.InverseTransformPoint(Transform.Position));
}
