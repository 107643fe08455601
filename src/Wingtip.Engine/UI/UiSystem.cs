using System.Numerics;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.UI;

/// <summary>
/// The UI of one engine context: the registered canvases, the layout pass that places every
/// element, hit tests, pointer event dispatch (at the start of each frame, from the touches,
/// the mouse and the wheel) and the draw list the backend paints (after the cameras).
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    readonly EngineContext context;
    readonly List<Canvas> canvases = new();
    readonly List<int> canvasSequence = new();
    int registrations;
    bool orderDirty;
    UiNode[] nodes = new UiNode[256];
    int nodeCount;
    long drawListFrame = -1;
    UiRect safeArea;

    UiSystem(EngineContext context) { this.context = context; }

    /// <summary>The UI system of a context, created and plugged in on first use.</summary>
    public static UiSystem For(EngineContext context)
    {
        var existing = context.GetSystem<UiSystem>();
        if (existing != null) return existing;
        var system = new UiSystem(context);
        context.AddSystem(system);
        return system;
    }

    /// <summary>The current context's UI system (created when missing).</summary>
    public static UiSystem Current => For(EngineContext.Current);

    /// <summary>The current context's UI system, or null when no canvas ever asked for one.</summary>
    public static UiSystem? Find() => EngineContext.Current.GetSystem<UiSystem>();

    /// <summary>Movement in window pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The screen's safe area in window pixels (y down); the whole window unless the platform says otherwise.</summary>
    public UiRect SafeArea
    {
        get
        {
            var screen = context.Input.ScreenSize;
            return safeArea.Width > 0f && safeArea.Height > 0f ? safeArea : new UiRect(0, 0, screen.X, screen.Y);
        }
        set => safeArea = value;
    }

    /// <summary>The live canvases, in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return canvases; } }

    /// <summary>The draw list of the latest <see cref="Prepare"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Number of elements placed by the latest layout pass.</summary>
    public int ElementCount => nodeCount;

    /// <summary>The canvas with the highest sorting order (the first one found on a tie), or null.</summary>
    public Canvas? TopCanvas
    {
        get
        {
            Canvas? top = null;
            foreach (var c in canvases) if (top == null || c.SortingOrder > top.SortingOrder) top = c;
            return top;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        canvasSequence.Add(registrations++);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        int i = canvases.IndexOf(canvas);
        if (i < 0) return;
        canvases.RemoveAt(i);
        canvasSequence.RemoveAt(i);
    }

    internal void CanvasOrderChanged() => orderDirty = true;

    void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable and allocation-free; equal orders keep registration order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int seq = canvasSequence[i];
            int j = i - 1;
            while (j >= 0 && (canvases[j].SortingOrder > c.SortingOrder ||
                              (canvases[j].SortingOrder == c.SortingOrder && canvasSequence[j] > seq)))
            {
                canvases[j + 1] = canvases[j];
                canvasSequence[j + 1] = canvasSequence[j];
                j--;
            }
            canvases[j + 1] = c;
            canvasSequence[j + 1] = seq;
        }
    }

    /// <inheritdoc/>
    void IEngineSystem.FrameBegin()
    {
        UpdateLayout();
        ProcessPointers();
    }

    /// <inheritdoc/>
    void IEngineSystem.Render() => Prepare();

    /// <inheritdoc/>
    void IEngineSystem.SceneChanged(Scene scene)
    {
        for (int i = 0; i < pointers.Count; i++) pointers[i].Reset();
        mouse.Reset();
    }

    /// <summary>Lays out every canvas and rebuilds the draw list, once per frame (later calls in the same frame do nothing).</summary>
    public void Prepare()
    {
        long frame = context.Clock.FrameCount;
        if (drawListFrame == frame) return;
        drawListFrame = frame;
        UpdateLayout();
        BuildDrawList();
    }

    /// <summary>Places every element of the live canvases from their current values.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        nodeCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.SceneObject.ActiveInHierarchy) continue;
            var rt = canvas.SceneObject.GetComponent<RectTransform>();
            if (rt == null || rt.ParentRect != null) continue; // nested canvases are laid out by their parents
            canvas.RootFrame(out var rect, out var world);
            try { Visit(rt, rect, world, isRoot: true, -1, false, default, 1f, true, true, canvas.SortingOrder); }
            catch (Exception e) { Log.Error($"UI layout of canvas '{canvas.Name}' failed: {e.Message}"); }
        }
    }

    void Visit(RectTransform rt, in UiRect parentRect, in Matrix3x2 parentWorld, bool isRoot, int clipNode, bool clipped,
        UiRect clip, float alpha, bool blocks, bool interactable, int sortingOrder)
    {
        var obj = rt.SceneObject;
        Graphic? graphic = null;
        Mask? mask = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.Enabled) continue;
            switch (c)
            {
                case Graphic g when graphic == null: graphic = g; break;
                case Mask m: mask = m; break;
                case LayoutGroup lg: group = lg; break;
                case ContentSizeFitter f: fitter = f; break;
                case CanvasGroup cg:
                    alpha *= cg.Alpha;
                    blocks &= cg.BlocksRaycasts;
                    interactable &= cg.Interactable;
                    break;
                case SafeArea sa when !isRoot: sa.Apply(rt); break;
                case Slider s: s.UpdateVisuals(); break;
            }
        }

        UiRect rect;
        Matrix3x2 world;
        if (isRoot) { rect = parentRect; world = parentWorld; }
        else
        {
            fitter?.Apply(rt, group, graphic as Text, parentRect);
            rt.Local(parentRect, out rect, out var local);
            world = local * parentWorld;
        }
        rt.passRect = rect;
        rt.passWorld = world;

        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        int index = nodeCount++;
        bool invertible = Matrix3x2.Invert(world, out var inverse);
        nodes[index] = new UiNode
        {
            Rect = rt,
            Graphic = graphic,
            Draw = graphic != null && (mask == null || mask.ShowMaskGraphic),
            World = world,
            Inverse = inverse,
            Invertible = invertible,
            LocalRect = rect,
            ClipNode = clipNode,
            IsMask = mask != null,
            Clipped = clipped,
            Clip = clip,
            Alpha = alpha,
            BlocksRaycasts = blocks,
            Interactable = interactable,
            SortingOrder = sortingOrder,
        };

        int childClip = clipNode;
        if (mask != null)
        {
            var box = ScreenBox(rect, world);
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
            childClip = index;
        }

        group?.Arrange(rt, rect);

        var children = rt.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            Visit(crt, rect, world, false, childClip, clipped, clip, alpha, blocks, interactable, sortingOrder);
        }
    }

    static UiRect ScreenBox(in UiRect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    void BuildDrawList()
    {
        var list = DrawList;
        list.Clear();
        for (int i = 0; i < nodeCount; i++)
        {
            ref var n = ref nodes[i];
            if (!n.Draw || n.Graphic == null) continue;
            list.SetClip(n.Clipped, n.Clip);
            try { n.Graphic.Populate(list, n); }
            catch (Exception e) { Log.Error($"UI element '{n.Graphic.Name}' failed to draw: {e.Message}"); }
        }
    }
}
