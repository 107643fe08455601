using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Controls;

/// <summary>A touch area that turns one-finger drags and two-finger pinches into a three-axis input for its handler.</summary>
public sealed class DirectionalInputController : MultitouchObject
{
    /// <summary>Current x axis, -1..1.</summary>
    [RuntimeOnly] public float xAxis;
    /// <summary>Current y axis, -1..1.</summary>
    [RuntimeOnly] public float yAxis;
    /// <summary>Current z axis, -1..1.</summary>
    [RuntimeOnly] public float zAxis;
    /// <summary>Scale of drags, pinches and return speed.</summary>
    public float sensitivity = 10f;
    /// <summary>Return behaviour after release: 0 snaps to rest, 1 holds the last value.</summary>
    public float gravity = 1f;
    /// <summary>The object carrying the handler.</summary>
    public SceneObject? inputHandler;
    /// <summary>The receiver of the axes, found at start; may be absent.</summary>
    [RuntimeOnly] public IDirectionalInputHandler? handler;
    /// <summary>A drag is anchored.</summary>
    [RuntimeOnly] public bool beganMove;
    /// <summary>Drag anchor, pixels (y up).</summary>
    [RuntimeOnly] public Vector2 moveStartPos;
    /// <summary>A pinch is running.</summary>
    [RuntimeOnly] public bool beganPinch;
    /// <summary>Finger distance of the previous pinch frame, pixels.</summary>
    [RuntimeOnly] public float pinchStartDistance;

    /// <summary>X axis; also written to the handler.</summary>
    public float XAxis { get => xAxis; set { xAxis = Math.Clamp(value, -1f, 1f); if (handler != null) handler.Inputs.X = xAxis; } }

    /// <summary>Y axis; also written to the handler.</summary>
    public float YAxis { get => yAxis; set { yAxis = Math.Clamp(value, -1f, 1f); if (handler != null) handler.Inputs.Y = yAxis; } }

    /// <summary>Z axis; also written to the handler.</summary>
    public float ZAxis { get => zAxis; set { zAxis = Math.Clamp(value, -1f, 1f); if (handler != null) handler.Inputs.Z = zAxis; } }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        base.OnStart();
        handler ??= inputHandler?.GetComponent<IDirectionalInputHandler>();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        UpdateTouches();
        UpdateAxes(Time.DeltaTime);
    }

    // Screen positions are y-down; the axes are y-up like the device's own touch screen.
    static Vector2 Up(Vector2 p) => new(p.X, -p.Y);

    /// <summary>One frame of drag, release and pinch handling after the touch filter.</summary>
    public void UpdateAxes(float dt)
    {
        if (touchCount == 1 && GetTouch(0, out var touch))
        {
            var p = Up(touch.Position);
            if (!beganMove)
            {
                moveStartPos = p;
                beganMove = true;
            }
            else
            {
                var d = p - moveStartPos;
                if (d.Length() > 10f)
                {
                    XAxis = d.X / 10000f * sensitivity;
                    YAxis = d.Y / 10000f * sensitivity;
                }
            }
        }
        else if (gravity > 0f && (MathF.Abs(xAxis) > 0.001f || MathF.Abs(yAxis) > 0.001f))
        {
            float f = (1f - gravity) * dt * sensitivity;
            XAxis = MathUtil.Lerp(xAxis, 0f, f);
            YAxis = MathUtil.Lerp(yAxis, 0f, f);
            beganMove = false;
        }
        else if (xAxis != 0f || yAxis != 0f)
        {
            XAxis = 0f;
            YAxis = 0f;
            beganMove = false;
        }

        if (touchCount >= 2 && GetTouch(0, out var a) && GetTouch(1, out var b))
        {
            float distance = Vector2.Distance(a.Position, b.Position);
            if (!beganPinch)
            {
                beganPinch = true;
                pinchStartDistance = distance;
                return;
            }
            ZAxis = (distance - pinchStartDistance) / 1000f * sensitivity;
            pinchStartDistance = distance;
        }
        else
        {
            beganPinch = false;
            ZAxis = gravity > 0f ? MathUtil.Lerp(zAxis, 0f, (1f - gravity) * dt * sensitivity) : 0f;
        }
    }
}
