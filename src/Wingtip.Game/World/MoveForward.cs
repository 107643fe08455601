using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Input;

namespace Wingtip.Game.World;

/// <summary>A test tool: pushes its rigid body forward by a fixed distance every frame; space turns it round.</summary>
public sealed class MoveForward : Component
{
    /// <summary>Metres per frame.</summary>
    public float speed = 10f;
    /// <summary>True while moving forward, false while moving backward.</summary>
    public bool forward = true;

    Rigidbody? body;

    /// <inheritdoc/>
    protected override void OnStart() => body = GetComponent<Rigidbody>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (EngineContext.Current.Input.GetKeyDown(Key.Space)) forward = !forward;
        if (body == null) return;
        var step = Transform.Forward * (forward ? speed : -speed);
        body.MovePosition(body.Position + step);
    }
}
