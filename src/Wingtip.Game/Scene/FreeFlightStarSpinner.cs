using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Scene;

/// <summary>Turns a star about the world's up axis so that it catches the eye.</summary>
public sealed class FreeFlightStarSpinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 90f;

    /// <inheritdoc/>
    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime, inWorldSpace: true);
}
