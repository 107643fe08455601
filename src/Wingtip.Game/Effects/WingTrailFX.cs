using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Effects;

/// <summary>A wing-tip trail that emits in fast flight, checked every 4 s; it drives the trail renderer of its object (a thin white one when the template has none).</summary>
public sealed class WingTrailFX : Component
{
    /// <summary>Speed from which the trail emits, km/h.</summary>
    public const float EmitSpeedKmh = 500f;

    /// <summary>Whether the trail emits; the trail renderer follows it.</summary>
    public bool emitting;
    /// <summary>Seconds between checks.</summary>
    public float updateRate = 4f;
    /// <summary>Accumulated frame time.</summary>
    public float updateTime;
    /// <summary>The trail renderer, found or made on first use.</summary>
    [RuntimeOnly] public TrailRenderer? myTrailRenderer;

    static Material? trailMaterial;

    /// <summary>Every frame.</summary>
    public void UpdateCustom()
    {
        updateTime += Time.DeltaTime;
        if (!(updateTime > updateRate)) return;
        updateTime = 0f;
        var main = Aircraft.Main;
        // Fast flight only: from 500 km/h, which only the jets reach.
        emitting = main != null && main.velocityMagnitude * 3.6f >= EmitSpeedKmh;
        var trail = Trail();
        if (trail != null) trail.Emitting = emitting;
    }

    TrailRenderer? Trail()
    {
        if (myTrailRenderer != null) return myTrailRenderer;
        myTrailRenderer = GetComponent<TrailRenderer>();
        // Nothing to draw before the first fast pass; the made trail stays until the aircraft goes.
        if (myTrailRenderer != null || !emitting) return myTrailRenderer;
        var t = SceneObject.AddComponent<TrailRenderer>();
        t.Time = 1.5f;
        t.StartWidth = 0.25f;
        t.EndWidth = 0f;
        t.StartColor = new Vector4(1f, 1f, 1f, 0.55f);
        t.EndColor = new Vector4(1f, 1f, 1f, 0f);
        t.CastShadows = false;
        t.SharedMaterial = trailMaterial ??= new Material("wing trail", ShaderRegistry.UnlitTransparentName);
        return myTrailRenderer = t;
    }
}
