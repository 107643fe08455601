using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.World;

/// <summary>A viewing tool: orbits its object around a target with the arrow keys (or A/D, W/S) and keeps looking at it.</summary>
public sealed class CameraRotate : Component
{
    /// <summary>The object orbited.</summary>
    public Transform? target;
    /// <summary>Degrees per second at full key press.</summary>
    public float speed = 300f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (target == null) return;
        var input = EngineContext.Current.Input;
        float horizontal = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        float vertical = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        float dt = Time.DeltaTime;
        var pivot = target.Position;
        Transform.RotateAround(pivot, Vector3.UnitY, -speed * horizontal * dt);
        Transform.RotateAround(pivot, Vector3.UnitX, -speed * vertical * dt);
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (target != null) Transform.LookAt(target.Position);
    }

    static float Axis(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
