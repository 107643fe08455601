using Wingtip.Engine;
using Wingtip.Engine.Dynamics;

namespace Wingtip.Game.Flight;

/// <summary>A marker in the aircraft's hierarchy whose world position is a candidate centre of mass.</summary>
public sealed class CenterOfMass : Component
{
    /// <summary>Puts the body's centre of mass at this marker.</summary>
    public void Init(Rigidbody rigidbody) =>
        rigidbody.CenterOfMass = rigidbody.Transform.InverseTransformPoint(Transform.Position);
}
