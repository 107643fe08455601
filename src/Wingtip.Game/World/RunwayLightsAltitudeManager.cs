using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.Game.World;

/// <summary>Lifts runway light rows and runway meshes with the aircraft's height (against flicker far away) and fades the tarmac overlays out above 150 m.</summary>
public sealed class RunwayLightsAltitudeManager : Component
{
    /// <summary>Height at which rows and meshes stand at their highest, metres.</summary>
    public const float FullLiftAltitude = 15000f;

    /// <summary>The light rows.</summary>
    public Transform[] runwayTransforms = Array.Empty<Transform>();
    /// <summary>Per row: the height at ground level and at full lift.</summary>
    public float[] minPos = Array.Empty<float>(), maxPos = Array.Empty<float>();
    /// <summary>The runway meshes.</summary>
    public Transform[] runwayMeshTr = Array.Empty<Transform>();
    /// <summary>Per runway mesh: the height at ground level and at full lift.</summary>
    public float[] minPosMesh = Array.Empty<float>(), maxPosMesh = Array.Empty<float>();
    /// <summary>Renderers of the tarmac overlays.</summary>
    public MeshRenderer[] tarmacsToHide = Array.Empty<MeshRenderer>();
    /// <summary>The overlays' colour components, same positions; their colour is the overlay's full colour.</summary>
    public AirportChangeMaterialColor[] tarmacColors = Array.Empty<AirportChangeMaterialColor>();
    /// <summary>Whether the overlays are hidden.</summary>
    public bool alreadyDisabled;
    /// <summary>Whether a fade is running.</summary>
    public bool fadeIn, fadeOut;
    /// <summary>Seconds into the running fade.</summary>
    public float FadeTimer;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        minPos = new float[runwayTransforms.Length];
        maxPos = new float[runwayTransforms.Length];
        for (int i = 0; i < runwayTransforms.Length; i++)
        {
            float y = runwayTransforms[i]?.Position.Y ?? 0;
            minPos[i] = y + 0.1f; maxPos[i] = y + 300f;
        }
        minPosMesh = new float[runwayMeshTr.Length];
        maxPosMesh = new float[runwayMeshTr.Length];
        for (int i = 0; i < runwayMeshTr.Length; i++)
        {
            float y = runwayMeshTr[i]?.Position.Y ?? 0;
            minPosMesh[i] = y; maxPosMesh[i] = y + 300f;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var main = Aircraft.Main;
        if (main == null || main.IsDestroyed) return;
        float a = main.altitudeRaycast / FullLiftAltitude;
        for (int i = 0; i < runwayTransforms.Length && i < minPos.Length; i++) SetHeight(runwayTransforms[i], MathUtil.Lerp(minPos[i], maxPos[i], a));
        for (int i = 0; i < runwayMeshTr.Length && i < minPosMesh.Length; i++) SetHeight(runwayMeshTr[i], MathUtil.Lerp(minPosMesh[i], maxPosMesh[i], a));

        if (a > 0.01f && !alreadyDisabled)
        {
            alreadyDisabled = true; fadeIn = false; fadeOut = true; FadeTimer = 0;
        }
        else if (a < 0.01f && alreadyDisabled)
        {
            foreach (var r in tarmacsToHide) if (r != null) r.Enabled = true;
            alreadyDisabled = false; fadeOut = false; fadeIn = true; FadeTimer = 0;
        }
        if (fadeIn) Fade(0, 1, ref fadeIn, switchOffAtEnd: false);
        else if (fadeOut) Fade(1, 0, ref fadeOut, switchOffAtEnd: true);
    }

    void Fade(float from, float to, ref bool running, bool switchOffAtEnd)
    {
        FadeTimer += Time.DeltaTime;
        float t = MathUtil.Lerp(from, to, FadeTimer);
        for (int i = 0; i < tarmacsToHide.Length && i < tarmacColors.Length; i++)
        {
            var r = tarmacsToHide[i];
            var c = tarmacColors[i];
            if (r == null || c == null || r.SharedMaterial == null) continue;
            var full = c.myColor;
            r.Material!.SetColor("_Color", new Vector4(full.X, full.Y, full.Z, full.W * t));
        }
        if (FadeTimer > 1f)
        {
            running = false;
            if (switchOffAtEnd) foreach (var r in tarmacsToHide) if (r != null) r.Enabled = false;
        }
    }

    static void SetHeight(Transform? t, float y)
    {
        if (t == null) return;
        var p = t.Position;
        t.Position = new Vector3(p.X, y, p.Z);
    }
}
