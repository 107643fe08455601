using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds one course point under a mission: the point object at its place, the ring (scaled from
/// the unit model) and the trigger volume with its <see cref="MissionTrigger"/>. A ring in the air
/// is passed by flying through it. A point on the ground stands its ring upright on the ground and
/// buries its volume, so that only an aircraft rolling on the ground reaches it: the aircraft's
/// sphere (20 m and more) dips into a box whose top lies 16 m under the surface.
/// </summary>
public static class MissionPointView
{
    /// <summary>Depth of the top of a ground point's volume under the surface, metres.</summary>
    public const float GroundVolumeDepth = 16f;
    /// <summary>Share of the ring radius the volume of a ring in the air spans each way.</summary>
    public const float RingVolumeShare = 0.75f;

    /// <summary>Adds the point to the mission (its index is its place in the course) and returns its record for the caller's flags.</summary>
    public static PointParameters Build(Mission mission, Vector3 position, Vector3 rotation, float ringRadius, bool onGround, Mesh? ring, Material? material)
    {
        int index = mission.points.Count;
        var point = SceneObject.CreateDetached("Point" + index.ToString("000", System.Globalization.CultureInfo.InvariantCulture));
        point.Transform.SetParent(mission.Transform, false);
        point.Transform.Position = position;
        point.Transform.EulerAngles = rotation;

        var ringObject = SceneObject.CreateDetached("Ring");
        ringObject.Transform.SetParent(point.Transform, false);
        ringObject.Transform.LocalPosition = onGround ? new Vector3(0f, ringRadius, 0f) : Vector3.Zero;
        ringObject.Transform.LocalScale = new Vector3(ringRadius);
        ringObject.AddComponent<MeshFilter>().SharedMesh = ring;
        var renderer = ringObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;

        var volume = point.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        if (onGround)
        {
            const float depth = 30f;
            volume.Size = new Vector3(ringRadius * 2f, depth, ringRadius * 2f);
            volume.Center = new Vector3(0f, -GroundVolumeDepth - depth * 0.5f, 0f);
        }
        else
        {
            float side = ringRadius * RingVolumeShare * 2f;
            volume.Size = new Vector3(side, side, 4f);
        }
        point.AddComponent<MissionTrigger>().myIndex = index;

        var p = new PointParameters
        {
            position = position,
            rotation = rotation,
            index = index,
            ringRenderer = renderer,
            Collider = volume,
        };
        mission.points.Add(p);
        return p;
    }

    /// <summary>Keeps a point's ring and volume off until the mission reveals it.</summary>
    public static void Hide(PointParameters p)
    {
        p.isHidden = true;
        if (p.ringRenderer != null) p.ringRenderer.Enabled = false;
        if (p.Collider != null) p.Collider.Enabled = false;
    }
}
