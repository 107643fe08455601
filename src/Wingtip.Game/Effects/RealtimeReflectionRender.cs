using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Effects;

/// <summary>
/// Keeps a small cube map of the surroundings for the body's shiny material ("_Cube"): all six
/// faces when switched on, then one face a frame on six frames every <see cref="delayToUpdate"/>
/// seconds. Switched off, the material loses the map, so the body costs no reflection at all.
/// </summary>
public sealed class RealtimeReflectionRender : Component
{
    /// <summary>Material property of the cube map.</summary>
    public const string CubeProperty = "_Cube";
    /// <summary>All six faces.</summary>
    public const int AllFaces = 63;

    /// <summary>Side of a cube face, pixels.</summary>
    public int cubemapSize = 128;
    /// <summary>Refresh one face a frame instead of all six at once.</summary>
    public bool oneFacePerFrame = true;
    /// <summary>Seconds between refreshes.</summary>
    public float delayToUpdate = 10f;
    /// <summary>Seconds since the last refresh finished.</summary>
    [RuntimeOnly] public float timerToUpdate;
    /// <summary>Faces refreshed in the running refresh.</summary>
    [RuntimeOnly] public int faceCount;
    /// <summary>Layers the cube sees (the aircraft's own layers left out: they would fill it from up close).</summary>
    public int cullingMask = -1;
    /// <summary>The body renderer whose material reflects.</summary>
    public Renderer? target;
    /// <summary>The cube camera, made on the first refresh.</summary>
    [RuntimeOnly] public Camera? cam;
    /// <summary>The cube map, made on the first refresh.</summary>
    [RuntimeOnly] public RenderTexture? rtex;

    /// <summary>
    /// One frame of the schedule after <paramref name="deltaTime"/>: the faces to render (bit i =
    /// face i, 0 = none). One-face mode renders face (frame mod 6) on the six frames after the delay
    /// ran out; all-faces mode renders all six once per delay.
    /// </summary>
    public int Schedule(float deltaTime, long frame)
    {
        timerToUpdate += deltaTime;
        if (timerToUpdate <= delayToUpdate) return 0;
        if (!oneFacePerFrame)
        {
            timerToUpdate = 0f;
            return AllFaces;
        }
        if (++faceCount >= 6)
        {
            faceCount = 0;
            timerToUpdate = 0f;
        }
        return 1 << (int)(frame % 6);
    }

    /// <summary>Renders the faces of the mask into the cube map from just beside the body, making the camera and the map on first use.</summary>
    public void UpdateCubemap(int faceMask)
    {
        if (cam == null)
        {
            var obj = new SceneObject("CubemapCamera");
            obj.Transform.Position = Transform.Position;
            cam = obj.AddComponent<Camera>();
            cam.Enabled = false;
            cam.FarClipPlane = 200f;
            cam.ClearFlags = CameraClearFlags.Sky;
        }
        if (rtex == null)
        {
            rtex = new RenderTexture("ReflectionCube", cubemapSize, cubemapSize, 16, RenderTextureDimension.Cube);
            Bind(true);
        }
        cam.CullingMask = cullingMask;
        cam.Transform.Position = Transform.Position + new Vector3(2f, 2f, 2f);
        cam.RenderToCubemap(rtex, faceMask);
    }

    void Bind(bool on) => target?.SharedMaterial?.SetTexture(CubeProperty, on ? rtex : null);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        Bind(true);
        UpdateCubemap(AllFaces);
        timerToUpdate = 0f;
        faceCount = 0;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // The builder names the target and the layers after adding the component, after the first faces were rendered: once more with them.
        Bind(true);
        UpdateCubemap(AllFaces);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Bind(false);

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        int faces = Schedule(Time.DeltaTime, Time.FrameCount);
        if (faces != 0) UpdateCubemap(faces);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        Bind(false);
        if (cam != null) SceneObject.Destroy(cam.SceneObject);
        cam = null;
        rtex?.Release();
        rtex = null;
    }
}
