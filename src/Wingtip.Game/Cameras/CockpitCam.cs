using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Animation;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Cameras;

/// <summary>
/// The pilot's-eye view: the scene camera rides at the eye point while a detailed cockpit copy,
/// far below the world on a layer of its own, is drawn over the outside view by an overlay camera.
/// </summary>
public sealed class CockpitCam : Component
{
    /// <summary>Layer of the cockpit copy.</summary>
    public int cockpitLayer = 13;
    /// <summary>The copy and the overlay camera exist.</summary>
    [RuntimeOnly] public bool cockpitInitialized;
    /// <summary>Near clip distance of the scene camera before the view.</summary>
    [RuntimeOnly] public float lastNear;
    /// <summary>The cockpit copy.</summary>
    [RuntimeOnly] public SceneObject? cockpitStatic;
    /// <summary>The overlay camera.</summary>
    [RuntimeOnly] public Transform? cameraStatic;
    /// <summary>Current look angles, local to the eye point.</summary>
    [RuntimeOnly] public Vector3 rot;
    /// <summary>Current head position, local to the eye point.</summary>
    [RuntimeOnly] public Vector3 pos;
    /// <summary>Head range, forward.</summary>
    [RuntimeOnly] public float minZ, maxZ;
    /// <summary>Head range, sideways.</summary>
    [RuntimeOnly] public float minX, maxX;

    [RuntimeOnly] readonly List<AudioSource> engineSounds = new();
    [RuntimeOnly] readonly List<Renderer> renderers = new();

    /// <summary>Sets the layer of an object and every object below it.</summary>
    public static void SetLayerAll(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerAll(t.GetChild(i).SceneObject, layer);
    }

    /// <summary>The first transform, depth first from the root, whose name contains the text.</summary>
    public static Transform? FindInHierarchy(Transform root, string name)
    {
        if (root.SceneObject.Name.Contains(name, StringComparison.Ordinal)) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindInHierarchy(root.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>Re-binds the shaders of every renderer below the target by name.</summary>
    public static void FixShaderBug(SceneObject target)
    {
        foreach (var r in target.GetComponentsInChildren<Renderer>(true))
        {
            var m = r.SharedMaterial;
            if (m != null) m.Shader = ShaderRegistry.Find(m.ShaderName);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var m = CameraManager.instance;
        var main = Aircraft.Main;
        if (m == null || main == null) return;
        m.FindMainCamera();
        var cam = m.mainCamera;
        var eye = main.stats.camCockpitTransform;
        if (cam == null || eye == null) return;
        var high = main.stats.CockpitHigh;
        if (!cockpitInitialized && high != null) CreateCopy(m, main, high, cam);

        main.stats.isCockpitEnabled = true;
        if (main.stats.CockpitLow != null) main.stats.CockpitLow.Transform.LocalScale = Vector3.Zero;
        var skins = main.Skins;
        if (skins?.airplaneGlass != null) skins.airplaneGlass.Enabled = false;
        if (main.stats.disableAirplaneWhenInCockpit && skins?.airplaneBody != null) skins.airplaneBody.Enabled = false;
        high?.SetActive(true);
        cockpitStatic?.SetActive(true);

        if (m.cameraComponent != null)
        {
            lastNear = m.cameraComponent.NearClipPlane;
            m.cameraComponent.NearClipPlane = 0.1f;
        }
        cam.SetParent(null, keepWorld: true);
        cam.SetPositionAndRotation(eye.Position, eye.Rotation);
        cam.Position += cam.Forward * 0.1f + cam.Up * 0.1f;
        cam.SetParent(eye, keepWorld: true);
        rot = cam.LocalEulerAngles;
        var local = cam.LocalPosition;
        minZ = local.Z; maxZ = local.Z + main.stats.cockpitForwardSize;
        minX = local.X; maxX = local.X + main.stats.cockpitLeftSize;
        if (cameraStatic != null)
        {
            cameraStatic.LocalPosition = cam.LocalPosition;
            cameraStatic.LocalRotation = cam.LocalRotation;
        }
        CollectEngineSounds(main);
    }

    void CreateCopy(CameraManager m, Aircraft main, SceneObject high, Transform cam)
    {
        cockpitStatic = SceneObject.Instantiate(high);
        FixShaderBug(cockpitStatic);
        SetLayerAll(cockpitStatic, cockpitLayer);
        cockpitStatic.AddComponent<CockpitInstruments>().aircraft = main;
        if (main.aircraftAnimationController != null) main.aircraftAnimationController.cockpitAnimator = cockpitStatic.GetComponentInChildren<Animator>(true);

        var overlay = SceneObject.Instantiate(cam.SceneObject);
        overlay.Tag = SceneObject.Untagged;
        foreach (var listener in overlay.GetComponentsInChildren<AudioListener>(true)) Destroy(listener);
        // The copy of the scene camera carries its children too; only the camera itself is wanted.
        for (int i = overlay.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(overlay.Transform.GetChild(i).SceneObject);
        var overlayCam = overlay.GetComponent<Camera>();
        if (overlayCam != null)
        {
            overlayCam.CullingMask = 1 << cockpitLayer;
            overlayCam.Depth += 1f;
            overlayCam.ClearFlags = CameraClearFlags.DepthOnly;
            overlayCam.NearClipPlane = 0.01f;
        }
        cameraStatic = overlay.Transform;
        var pilot = FindInHierarchy(cockpitStatic.Transform, "CAMERA_PILOT");
        if (pilot != null) cameraStatic.SetParent(pilot, keepWorld: false);

        renderers.Clear();
        high.CollectInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Enabled = false;
        cockpitStatic.Transform.Position = new Vector3(0f, -1000f, 0f);
        cockpitInitialized = true;
    }

    void CollectEngineSounds(Aircraft main)
    {
        engineSounds.Clear();
        if (AircraftFX.Of(main) is not { } effects) return;
        foreach (var fx in effects.engineFx)
            if (fx != null && fx.GetComponent<AudioSource>() is { } source) engineSounds.Add(source);
    }

    void Pan(float value)
    {
        for (int i = 0; i < engineSounds.Count; i++) engineSounds[i].PanStereo = value;
    }

    /// <summary>Degrees of look to one side after which the head starts to lean that way.</summary>
    public const float LeanStart = 70f;
    /// <summary>Degrees of further look over which the lean completes.</summary>
    public const float LeanRange = 50f;

    /// <summary>
    /// How far the head leans for a sideways look (degrees, right positive): the side (+1 right,
    /// -1 left, 0 none), the share of the lean 0..1, and the engine sound's stereo pan.
    /// </summary>
    public static ((int Side, float T) Lean, float Pan) HeadLean(float lookY)
    {
        if (lookY > LeanStart) { float t = Math.Min(1f, (lookY - LeanStart) / LeanRange); return ((1, t), t); }
        if (lookY < -LeanStart) { float t = Math.Min(1f, (lookY + LeanStart) / -LeanRange); return ((-1, t), -t); }
        return ((0, 0f), 0f);
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var m = CameraManager.instance;
        if (m == null || !m.GetMouseButton0()) return;
        var cam = m.mainCamera;
        if (cam == null) return;
        pos = cam.LocalPosition;
        float dt = Time.DeltaTime;
        rot.X = Math.Clamp(MathUtil.Wrap180(rot.X) + m.GetMouseAxisY() * dt * -5f, -85f, 85f);
        rot.Y = Math.Clamp(MathUtil.Wrap180(rot.Y) + m.GetMouseAxisX() * dt * 5f, -120f, 120f);
        var (lean, pan) = HeadLean(rot.Y);
        if (lean.Side != 0)
        {
            // Right: forward and towards the right edge of the range; left: half as far forward, just past the middle.
            pos.Z = lean.Side > 0 ? MathUtil.Lerp(minZ, maxZ, lean.T) : MathUtil.Lerp(minZ, maxZ * 0.5f, lean.T);
            pos.X = lean.Side > 0 ? MathUtil.Lerp(minX, maxX, lean.T) : MathUtil.Lerp(minX, -0.1f, lean.T);
        }
        Pan(pan);
        rot.Z = 0f;
        cam.LocalPosition = pos;
        cam.LocalEulerAngles = rot;
        if (cameraStatic != null)
        {
            cameraStatic.LocalPosition = pos;
            cameraStatic.LocalEulerAngles = rot;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        var main = Aircraft.Main;
        var m = CameraManager.instance;
        if (main != null)
        {
            var skins = main.Skins;
            if (skins?.airplaneGlass != null) skins.airplaneGlass.Enabled = true;
            main.stats.CockpitHigh?.SetActive(false);
            cockpitStatic?.SetActive(false);
            main.stats.isCockpitEnabled = false;
            if (main.stats.CockpitLow != null) main.stats.CockpitLow.Transform.LocalScale = Vector3.One;
            if (main.stats.disableAirplaneWhenInCockpit && skins?.airplaneBody != null) skins.airplaneBody.Enabled = true;
            if (m?.cameraComponent != null && lastNear > 0f) m.cameraComponent.NearClipPlane = lastNear;
            m?.mainCamera?.SetParent(null, keepWorld: true);
        }
        Pan(0f);
    }
}
