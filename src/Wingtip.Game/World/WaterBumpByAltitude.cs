using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;

namespace Wingtip.Game.World;

/// <summary>Strengthens the water's bump and specular effect on the terrain materials as the aircraft climbs.</summary>
public sealed class WaterBumpByAltitude : Component
{
    /// <summary>The terrain renderers.</summary>
    public MeshRenderer[] terrainRenderers = Array.Empty<MeshRenderer>();
    /// <summary>Strength over height / 10000 m, 0..1.</summary>
    public Curve curve = Curve.Linear(0, 0, 1, 1);
    /// <summary>The last values set.</summary>
    public float distValueBump, distValueSpecular;

    /// <summary>Preparation step: every mesh renderer below the object.</summary>
    public void GetAllRenderers() => terrainRenderers = GetComponentsInChildren<MeshRenderer>(true);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var main = Aircraft.Main;
        if (main == null || main.IsDestroyed) return;
        float c = curve.Evaluate(main.altitudeRaycast / 10000f);
        Set(MathUtil.Lerp(1f, 100f, c), MathUtil.Lerp(1f, 10f, c));
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Set(1f, 1f);

    void Set(float bump, float specular)
    {
        distValueBump = bump; distValueSpecular = specular;
        foreach (var r in terrainRenderers)
        {
            var m = r?.SharedMaterial;
            if (m == null) continue;
            m.SetFloat("_BumpForce", bump);
            m.SetFloat("_SpecularForce", specular);
        }
    }
}
