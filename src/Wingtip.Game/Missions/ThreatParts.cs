using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>The pieces the threats' looks are put together from: a model under the object and a fading trail behind it.</summary>
public static class ThreatParts
{
    /// <summary>A child "Model" drawing the mesh with the material; turn or scale it through its transform.</summary>
    public static MeshRenderer Model(Transform parent, Mesh mesh, Material material, bool castShadows = true)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(parent, false);
        model.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>A child "Trail" at a local point that leaves a ribbon fading from the start colour to the end colour over so many seconds.</summary>
    public static TrailRenderer Trail(Transform parent, Vector3 localPosition, float seconds, float startWidth, float endWidth,
        float minVertexDistance, Vector4 startColor, Vector4 endColor, Material material)
    {
        var tail = new SceneObject("Trail");
        tail.Transform.SetParent(parent, false);
        tail.Transform.LocalPosition = localPosition;
        var trail = tail.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartWidth = startWidth;
        trail.EndWidth = endWidth;
        trail.MinVertexDistance = minVertexDistance;
        trail.StartColor = startColor;
        trail.EndColor = endColor;
        trail.CastShadows = false;
        trail.SharedMaterial = material;
        return trail;
    }
}
