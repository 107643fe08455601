using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// Something drawn by cameras: shared materials (assets, possibly used by many renderers) or, once
/// <see cref="Material"/> is read, an own copy that only this renderer uses.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] sharedMaterials = new Material?[1];
    [RuntimeOnly] bool ownsMaterial;
    [RuntimeOnly] internal int worldIndex = -1;

    /// <summary>The first material, shared with every renderer that uses it; setting it drops an own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            ownsMaterial = false;
        }
    }

    /// <summary>All materials (each draws the geometry once, in order).</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set { sharedMaterials = value ?? Array.Empty<Material?>(); ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared material so that changes stay
    /// on this renderer; setting it makes the given material this renderer's own.
    /// </summary>
    [RuntimeOnly]
    public Material? Material
    {
        get
        {
            var shared = SharedMaterial;
            if (shared == null || ownsMaterial) return shared;
            var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
            sharedMaterials[0] = copy;
            ownsMaterial = true;
            return copy;
        }
        set { SharedMaterial = value; ownsMaterial = value != null; }
    }

    /// <summary>True once this renderer uses a material copy of its own.</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>Whether the renderer casts shadows (read by shadow effects).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the renderer receives shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Added to the material's queue, to order renderers of one queue.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world-space box of what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True in the frames in which some camera drew it.</summary>
    public bool IsVisible => LastDrawnFrame >= EngineContext.Current.Clock.FrameCount - 1 && LastDrawnFrame > 0;

    /// <summary>The frame number in which a camera last drew it (set by the backend).</summary>
    [RuntimeOnly]
    public long LastDrawnFrame { get; set; }

    /// <summary>True when it has geometry to draw this frame.</summary>
    public virtual bool HasGeometry => true;

    /// <inheritdoc/>
    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
