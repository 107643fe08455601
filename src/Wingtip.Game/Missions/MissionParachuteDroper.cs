using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// A parachute drop from the aircraft: once the aircraft enters the volume, a parachute in one of
/// six colours leaves it every 2 s until the load is out. Each opens in a second, then swings
/// through a 10 s cycle while it sinks and drifts with the wind, and comes to rest on the ground.
/// </summary>
public sealed class MissionParachuteDroper : Component
{
    /// <summary>Seconds between two parachutes.</summary>
    public const float DropInterval = 2f;
    /// <summary>Seconds of one swing.</summary>
    public const float SwingSeconds = 10f;
    static readonly Vector4[] colours =
    [
        new(1f, 1f, 1f, 1f), new(0.85f, 0.1f, 0.1f, 1f), new(0.08f, 0.08f, 0.08f, 1f),
        new(0.1f, 0.7f, 0.2f, 1f), new(0.1f, 0.3f, 0.9f, 1f), new(0.1f, 0.85f, 0.9f, 1f),
    ];

    /// <summary>Template of a parachute; the generated one when empty.</summary>
    public SceneObject? prefab;
    /// <summary>Parachutes of the drop.</summary>
    public int quantity = 6;
    /// <summary>Scale as it leaves the aircraft.</summary>
    public Vector3 initScale = Vector3.Zero;
    /// <summary>Scale once open.</summary>
    public Vector3 finalScale = new(3f, 3f, 3f);
    /// <summary>Opening progress (0..1) over its first second.</summary>
    public Curve anim = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Attitude at one end of the swing, Euler degrees.</summary>
    public Vector3 startRot = new(-70f, -30f, 0f);
    /// <summary>Attitude at the other end of the swing.</summary>
    public Vector3 finalRot = new(-110f, 30f, 0f);
    /// <summary>Where between the two ends it hangs over one swing (0..1 to 0..1).</summary>
    public Curve rotCurve = new(new Keyframe(0f, 0.5f), new Keyframe(0.25f, 1f), new Keyframe(0.75f, 0f), new Keyframe(1f, 0.5f));
    /// <summary>Sinking speed of an open parachute, m/s.</summary>
    public float sinkSpeed = 5f;

    /// <summary>The drop is under way.</summary>
    [RuntimeOnly] public bool StartInstancing;
    /// <summary>Parachutes out so far.</summary>
    [RuntimeOnly] public int spawned;
    /// <summary>Seconds since the last parachute.</summary>
    [RuntimeOnly] public float timer;
    /// <summary>The parachutes, in drop order.</summary>
    [RuntimeOnly] public List<Transform> objs = new();
    /// <summary>Each has opened.</summary>
    [RuntimeOnly] public List<bool> lerped = new();
    /// <summary>Each one's opening or swing progress.</summary>
    [RuntimeOnly] public List<float> lerpTimer = new();
    /// <summary>Each has come to rest on the ground.</summary>
    [RuntimeOnly] public List<bool> landed = new();

    bool dropped;
    WindManager? wind;

    /// <inheritdoc/>
    protected override void OnStart() => wind = WindManager.Find();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (dropped || !AircraftTriggerSphere.IsSphere(other)) return;
        dropped = true;
        StartInstancing = true;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (StartInstancing)
        {
            timer += dt;
            if (timer > DropInterval)
            {
                timer = 0f;
                Drop();
            }
        }
        for (int i = 0; i < objs.Count; i++) Float(i, dt);
    }

    void Drop()
    {
        var aircraft = Aircraft.Main;
        if (aircraft == null || aircraft.IsDestroyed) return;
        var p = prefab != null ? SceneObject.Instantiate(prefab) : ParachuteView.Build();
        p.SetActive(true);
        p.Transform.Position = aircraft.Transform.Position;
        p.Transform.LocalScale = initScale;
        if (p.GetComponentInChildren<MeshRenderer>() is { } renderer)
            renderer.Material?.SetColor(Material.ColorProperty, colours[Random.Shared.Next(colours.Length)]);
        objs.Add(p.Transform);
        lerped.Add(false);
        lerpTimer.Add(0f);
        landed.Add(false);
        spawned++;
        if (spawned >= quantity) StartInstancing = false;
    }

    void Float(int i, float dt)
    {
        var t = objs[i];
        if (t == null || landed[i]) return;
        if (!lerped[i])
        {
            lerpTimer[i] += dt;
            t.LocalScale = Vector3.Lerp(initScale, finalScale, MathUtil.Clamp01(anim.Evaluate(lerpTimer[i])));
            if (lerpTimer[i] > 1f) { lerped[i] = true; lerpTimer[i] = 0f; }
        }
        else
        {
            lerpTimer[i] += dt / SwingSeconds;
            t.EulerAngles = Vector3.Lerp(startRot, finalRot, MathUtil.Clamp01(rotCurve.Evaluate(lerpTimer[i])));
            if (lerpTimer[i] > 1f) lerpTimer[i] = 0f;
        }
        // Falling fast while it opens, then sinking slowly, carried by the wind.
        var air = wind?.windVelocity ?? Vector3.Zero;
        float sink = lerped[i] ? sinkSpeed : sinkSpeed * 4f;
        var next = t.Position + (new Vector3(air.X, 0f, air.Z) * 0.2f - Vector3.UnitY * sink) * dt;
        if (Physics.Raycast(t.Position, -Vector3.UnitY, out var hit, t.Position.Y - next.Y + ParachuteView.LoadDepth * finalScale.Y, Aircraft.GroundLayerMask, QueryTriggerInteraction.Ignore))
        {
            next = hit.Point + Vector3.UnitY * ParachuteView.LoadDepth * finalScale.Y;
            landed[i] = true;
            t.EulerAngles = new Vector3(0f, t.EulerAngles.Y, 0f);
        }
        t.Position = next;
    }
}
