namespace Wingtip.Engine.Rendering;

/// <summary>
/// The cameras, renderers, lights and skies that are active in one engine context, kept in lists
/// so the backend walks them without searching the scene. Components join while active and enabled.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<SkyRenderer> skies = new();
    readonly List<CameraRenderRequest> requests = new();
    static readonly Comparison<Camera> cameraOrder = CompareCameras;

    /// <summary>The render world of the current context (created and plugged in on first use).</summary>
    public static RenderWorld Current => Of(EngineContext.Current);

    /// <summary>The render world of a context (created and plugged in on first use).</summary>
    public static RenderWorld Of(EngineContext context)
    {
        var w = context.GetSystem<RenderWorld>();
        if (w != null) return w;
        w = new RenderWorld();
        context.AddSystem(w);
        return w;
    }

    /// <summary>Active renderers in the order they became active.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Active cameras in the order they became active.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Active lights.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The active sky renderer drawn by cameras that clear to the sky (the latest enabled).</summary>
    public SkyRenderer? Sky => skies.Count > 0 ? skies[^1] : null;

    /// <summary>Cameras asked to draw once this frame (also disabled ones), with their targets.</summary>
    public IReadOnlyList<CameraRenderRequest> Requests => requests;

    internal void Add(Renderer r) { if (r.worldIndex < 0) { r.worldIndex = renderers.Count; renderers.Add(r); } }

    internal void Remove(Renderer r)
    {
        int i = r.worldIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        // Swap-remove keeps removal O(1); draw order is decided by sorting anyway.
        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].worldIndex = i;
        renderers.RemoveAt(last);
        r.worldIndex = -1;
    }

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(SkyRenderer s) { if (!skies.Contains(s)) skies.Add(s); }
    internal void Remove(SkyRenderer s) => skies.Remove(s);

    internal void Request(Camera camera, RenderTexture? target, int faceMask)
    {
        requests.Add(new CameraRenderRequest(camera, target, faceMask));
    }

    /// <summary>Forgets the one-off camera requests (the backend calls it after drawing them).</summary>
    public void ClearRequests() => requests.Clear();

    /// <summary>
    /// Fills the list with the enabled cameras in drawing order: cameras drawing into textures
    /// first, then by depth (lower first), then in the order they became active.
    /// </summary>
    public void GetCamerasInOrder(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < cameras.Count; i++) { cameras[i].activationOrder = i; into.Add(cameras[i]); }
        into.Sort(cameraOrder);
    }

    /// <summary>Fills the list with the renderers the camera can see: layer in its culling mask, box in its view.</summary>
    public void Cull(Camera camera, List<Renderer> into)
    {
        into.Clear();
        var frustum = camera.Frustum;
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0 || !r.HasGeometry) continue;
            if (!frustum.Intersects(r.WorldBounds)) continue;
            into.Add(r);
        }
    }

    /// <summary>The main directional light slots: the sun and the moon (configured, else the first two enabled directional lights).</summary>
    public void GetSunAndMoon(out Light? sun, out Light? moon)
    {
        sun = RenderSettings.Sun is { IsActiveAndEnabled: true } s ? s : null;
        moon = RenderSettings.Moon is { IsActiveAndEnabled: true } m ? m : null;
        for (int i = 0; i < lights.Count && (sun == null || moon == null); i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Directional || l == sun || l == moon) continue;
            if (sun == null && l != RenderSettings.Moon) sun = l;
            else if (moon == null && l != RenderSettings.Sun) moon = l;
        }
    }

    void IEngineSystem.SceneChanged(Scene scene) { }

    // A cached delegate: sorting with an IComparer would allocate one per call.
    static int CompareCameras(Camera a, Camera b)
    {
        int ta = a.TargetTexture != null ? 0 : 1, tb = b.TargetTexture != null ? 0 : 1;
        if (ta != tb) return ta.CompareTo(tb);
        int d = a.Depth.CompareTo(b.Depth);
        return d != 0 ? d : a.activationOrder.CompareTo(b.activationOrder);
    }
}
