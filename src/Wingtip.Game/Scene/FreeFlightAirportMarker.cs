using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Scene;

/// <summary>
/// A far-away marker over an airport: hidden within 3 km, growing with distance up to 25 km so
/// that it stays readable, always turned to the aircraft. The manager refreshes it every 3 s.
/// </summary>
public sealed class FreeFlightAirportMarker : Component
{
    /// <summary>Closer than this the marker is hidden, metres.</summary>
    public const float HideDistance = 3000f;

    /// <summary>At this distance and beyond the marker has its largest scale, metres.</summary>
    public const float FullScaleDistance = 25000f;

    /// <summary>The marker's transform.</summary>
    public Transform? myTransform;
    /// <summary>The marker's picture.</summary>
    public Renderer? myRenderer;
    /// <summary>Scale right at the hiding distance's end (near).</summary>
    public Vector3 minScale = new(0.01f, 0.01f, 1f);
    /// <summary>Scale at 25 km and beyond.</summary>
    public Vector3 MaxScale = new(0.6f, 0.6f, 1f);
    /// <summary>Authored, not used.</summary>
    public float minDist;
    /// <summary>Authored, not used.</summary>
    public float MaxDist;
    /// <summary>Distance to the aircraft at the last refresh, metres.</summary>
    public float dist;
    /// <summary>True while the picture is hidden (aircraft near).</summary>
    public bool rendererHidden;
    /// <summary>True while the picture is shown.</summary>
    public bool rendererShowen;

    /// <summary>Takes its transform; the picture starts shown.</summary>
    public void StartCustom()
    {
        myTransform = Transform;
        rendererShowen = true;
    }

    /// <summary>Hides the marker near the aircraft, otherwise shows, scales and turns it to the aircraft.</summary>
    public void UpdateCustom()
    {
        var aircraft = Aircraft.Main;
        if (aircraft == null || myTransform == null) return;
        var target = aircraft.Transform.Position;
        dist = Vector3.Distance(target, myTransform.Position);
        if (dist < HideDistance)
        {
            if (!rendererHidden)
            {
                if (myRenderer != null) myRenderer.Enabled = false;
                rendererHidden = true;
                rendererShowen = false;
            }
            return;
        }
        if (rendererHidden)
        {
            if (myRenderer != null) myRenderer.Enabled = true;
            rendererHidden = false;
            rendererShowen = true;
        }
        myTransform.LocalScale = Vector3.Lerp(minScale, MaxScale, Math.Clamp(dist / FullScaleDistance, 0f, 1f));
        myTransform.LookAt(target);
    }
}
