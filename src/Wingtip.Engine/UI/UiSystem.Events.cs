/*
 * Turns each frame's touches, mouse and wheel into UI events. UiSystem.FrameBegin runs the layout
 * pass and then ProcessPointers, which hit-tests the stored nodes and drives one PointerState per
 * finger, plus one for the mouse, through Move, Hover, Press, Drag and Release. Those steps choose
 * a receiving object with FindHandler, which climbs from the hit element to its ancestors, and
 * deliver through Execute. Whatever must last between frames (press target, drag target, hovered
 * object) lives in the PointerState and its Data, so the order of the steps within a frame
 * matters.
 */
using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.UI;

public sealed partial class UiSystem
{
    readonly List<PointerState> pointers = new();
    /// <summary>
    /// Kept apart from the finger list, so the sweep for vanished fingers and AnyTouchActive do not
    /// take it into account.
    /// </summary>
    readonly PointerState mouse = new();

    /// <summary>
    /// Every raycast-target element under a window pixel position, topmost first (higher canvas
    /// sorting order first, then later in the hierarchy first); masks clip hits.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // Callers may ask at any moment, so the nodes are rebuilt first; RaycastTop skips this
        // because FrameBegin has just done it for the pointer pass.
        UpdateLayout();
        // Layout stores canvases in ascending sorting order and parents before children, so
        // walking backwards meets what is drawn last first.
        for (int i = nodeCount - 1; i >= 0; i--)
            if (Hits(i, screenPoint)) results.Add(new RaycastResult(nodes[i].Graphic!, nodes[i].SortingOrder, i));
    }

    /// <summary>The topmost raycast-target element under a point from the latest layout, if any.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        for (int i = nodeCount - 1; i >= 0; i--)
            if (Hits(i, screenPoint)) return new RaycastResult(nodes[i].Graphic!, nodes[i].SortingOrder, i);
        return default;
    }

    bool Hits(int i, Vector2 p)
    {
        ref var n = ref nodes[i];
        var g = n.Graphic;
        // The destroyed check matters because an event handler earlier in the same pass can
        // destroy an element that the node array still lists. A node whose matrix has no inverse,
        // such as one scaled to zero, cannot map the point into its own space and takes no hit.
        if (g == null || !g.RaycastTarget || !n.BlocksRaycasts || !n.Invertible || g.IsDestroyed) return false;
        if (!g.HitTest(Vector2.Transform(p, n.Inverse), n.LocalRect)) return false;
        // Follows the chain of enclosing masks outwards until -1: with ClipNode 7, whose own
        // ClipNode is 3, both 7 and 3 must contain the point. Each test runs in the mask's local
        // space, so a rotated mask clips hits by its true shape and not by its screen box.
        for (int m = n.ClipNode; m >= 0; m = nodes[m].ClipNode)
        {
            ref var mask = ref nodes[m];
            if (!mask.Invertible || !mask.LocalRect.Contains(Vector2.Transform(p, mask.Inverse))) return false;
        }
        return true;
    }

    void ProcessPointers()
    {
        var input = context.Input;
        for (int i = 0; i < pointers.Count; i++) pointers[i].Seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var st = Pointer(t.FingerId);
            st.Seen = true;
            var hit = RaycastTop(t.Position);
            Move(st, t.Position, hit);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    // A finger id that begins again while still pressed has its earlier press
                    // finished first, so that Down is not left without an Up.
                    if (st.Data.IsPressed) Release(st, hit);
                    Hover(st, hit.IsValid ? hit.SceneObject : null);
                    Press(st, hit, MouseButton.Left);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hover(st, hit.IsValid ? hit.SceneObject : null);
                    // A finger first met in mid-gesture, with no Began, still gets a press here;
                    // otherwise it would be ignored until lifted.
                    if (!st.Data.IsPressed) Press(st, hit, MouseButton.Left);
                    else Drag(st);
                    break;
                default:
                    // The last movement is delivered before the release, so a drag ends at the
                    // finger's final position.
                    Drag(st);
                    Release(st, hit);
                    Hover(st, null);
                    st.Reset();
                    break;
            }
        }
        // A finger that vanished without ending is released where it was.
        for (int i = 0; i < pointers.Count; i++)
        {
            var st = pointers[i];
            if (!st.Active || st.Seen) continue;
            // The default hit is over nothing, so the element gets Up, and EndDrag if it was
            // dragging, but no Click.
            Release(st, default);
            Hover(st, null);
            st.Reset();
        }

        var mouseHit = RaycastTop(input.MousePosition);
        if (input.MouseWheel != 0f && mouseHit.IsValid)
        {
            var target = FindHandler(mouseHit.SceneObject, UiEventKind.Scroll);
            if (target != null)
            {
                var d = mouse.Data;
                d.Position = input.MousePosition;
                d.ScrollDelta = new Vector2(0f, input.MouseWheel);
                Execute(target, UiEventKind.Scroll, d);
                // The data object is shared with the mouse's later events, which must not carry
                // this scroll.
                d.ScrollDelta = Vector2.Zero;
            }
        }

        // The mouse acts as a pointer only while no finger is down (a backend may also report it as a touch).
        if (input.TouchCount > 0 || AnyTouchActive()) return;
        mouse.Active = true;
        Move(mouse, input.MousePosition, mouseHit);
        Hover(mouse, mouseHit.IsValid ? mouseHit.SceneObject : null);
        if (input.GetMouseButtonDown(MouseButton.Left) && !mouse.Data.IsPressed) Press(mouse, mouseHit, MouseButton.Left);
        if (mouse.Data.IsPressed) Drag(mouse);
        // Tests that the button is not held instead of waiting for an up event, so a release
        // missed while fingers had control is still noticed. A press and release within one frame
        // also passes through both steps and can click.
        if (mouse.Data.IsPressed && !input.GetMouseButton(MouseButton.Left)) Release(mouse, mouseHit);
    }

    bool AnyTouchActive()
    {
        for (int i = 0; i < pointers.Count; i++) if (pointers[i].Active) return true;
        return false;
    }

    PointerState Pointer(int id)
    {
        // The search continues after finding a free slot, because the finger's own active state
        // may sit further along and must win.
        PointerState? free = null;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Active && p.Data.PointerId == id) return p;
            if (!p.Active && free == null) free = p;
        }
        if (free == null) { free = new PointerState(); pointers.Add(free); }
        free.Reset();
        free.Active = true;
        free.Data.PointerId = id;
        return free;
    }

    static void Move(PointerState st, Vector2 position, in RaycastResult hit)
    {
        var d = st.Data;
        // A stored position of exactly (0, 0) counts as no earlier sample, which avoids a leap
        // from the window corner. Otherwise (100, 50) to (103, 54) gives (3, 4).
        d.Delta = st.Active && d.Position != default ? position - d.Position : Vector2.Zero;
        d.Position = position;
        d.CurrentRaycast = hit;
    }

    void Press(PointerState st, in RaycastResult hit, MouseButton button)
    {
        var d = st.Data;
        d.Button = button;
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.Delta = Vector2.Zero;
        d.EligibleForClick = true;
        d.Dragging = false;
        d.UseDragThreshold = true;
        var obj = hit.IsValid ? hit.SceneObject : null;
        var press = FindHandler(obj, UiEventKind.Down);
        var click = FindHandler(obj, UiEventKind.Click);
        // With no Down handler the click object stands in as the pressed one, so it still receives
        // Up. Down, Click and Drag are looked up separately and may land on different objects,
        // such as a button inside a scrolling list.
        d.PointerPress = press ?? click;
        st.ClickTarget = click;
        if (press != null) Execute(press, UiEventKind.Down, d);
        var drag = FindHandler(obj, UiEventKind.Drag);
        d.PointerDrag = drag;
        // Sent before any movement is judged, so the handler can clear UseDragThreshold and have
        // the drag start on the first movement.
        if (drag != null) Execute(drag, UiEventKind.InitializePotentialDrag, d);
    }

    void Drag(PointerState st)
    {
        var d = st.Data;
        var drag = d.PointerDrag;
        if (!d.IsPressed || drag == null || drag.IsDestroyed) return;
        if (!d.Dragging)
        {
            float threshold = d.UseDragThreshold ? DragThreshold : 0f;
            var moved = d.Position - d.PressPosition;
            // Compares squares to avoid a root. At the default threshold of 10, a move of (6, 7)
            // gives 85 and waits, while (6, 8) gives 100 and starts the drag.
            if (moved == Vector2.Zero || moved.LengthSquared() < threshold * threshold) return;
            Execute(drag, UiEventKind.BeginDrag, d);
            d.Dragging = true;
            // A drag taken by another element (a list under a button) ends the press without a click.
            if (d.PointerPress != null && d.PointerPress != drag)
            {
                Execute(d.PointerPress, UiEventKind.Up, d);
                d.PointerPress = null;
                d.EligibleForClick = false;
                st.ClickTarget = null;
            }
        }
        // A pointer held still away from its press point keeps sending Drag with a zero delta each
        // frame.
        if (d.Delta != Vector2.Zero || d.Position != d.PressPosition) Execute(drag, UiEventKind.Drag, d);
    }

    void Release(PointerState st, in RaycastResult hit)
    {
        var d = st.Data;
        if (!d.IsPressed) return;
        d.CurrentRaycast = hit;
        if (d.PointerPress != null && !d.PointerPress.IsDestroyed) Execute(d.PointerPress, UiEventKind.Up, d);
        var clickNow = FindHandler(hit.IsValid ? hit.SceneObject : null, UiEventKind.Click);
        // A click needs press and release to resolve to the same click object, so sliding off a
        // button before letting go cancels it.
        if (d.EligibleForClick && st.ClickTarget != null && clickNow == st.ClickTarget && !clickNow.IsDestroyed)
            Execute(clickNow, UiEventKind.Click, d);
        if (d.Dragging && d.PointerDrag != null && !d.PointerDrag.IsDestroyed) Execute(d.PointerDrag, UiEventKind.EndDrag, d);
        // Cleared only after the events, so the Up, Click and EndDrag handlers can still read the
        // press and drag state.
        d.IsPressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        d.EligibleForClick = false;
        st.ClickTarget = null;
    }

    void Hover(PointerState st, SceneObject? target)
    {
        var old = st.Hovered;
        if (old == target) return;
        if (old != null && old.IsDestroyed) old = null;
        // Objects above the shared ancestor stay hovered: going from one button to its sibling
        // sends Exit and Enter to the buttons and nothing to their panel.
        var common = CommonAncestor(old, target);
        var d = st.Data;
        for (var t = old?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            Execute(t.SceneObject, UiEventKind.Exit, d);
        st.Hovered = target;
        d.PointerEnter = target;
        for (var t = target?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            Execute(t.SceneObject, UiEventKind.Enter, d);
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }

    /// <summary>The object itself or its first ancestor with a live component handling the event.</summary>
    static SceneObject? FindHandler(SceneObject? start, UiEventKind kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Must stay in step with the switch in Execute: a kind missing here finds no handler, and one
    /// missing there is found but not delivered.
    /// </summary>
    static bool Handles(Component c, UiEventKind kind) => kind switch
    {
        UiEventKind.Enter => c is IPointerEnterHandler,
        UiEventKind.Exit => c is IPointerExitHandler,
        UiEventKind.Down => c is IPointerDownHandler,
        UiEventKind.Up => c is IPointerUpHandler,
        UiEventKind.Click => c is IPointerClickHandler,
        UiEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        UiEventKind.BeginDrag => c is IBeginDragHandler,
        UiEventKind.Drag => c is IDragHandler,
        UiEventKind.EndDrag => c is IEndDragHandler,
        UiEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>Sends the event to every live component of the object that handles it.</summary>
    static void Execute(SceneObject obj, UiEventKind kind, PointerEventData d)
    {
        var comps = obj.ComponentList;
        // The count is fixed up front so components added by a handler wait for the next event,
        // while the second loop test covers removals.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case UiEventKind.Enter: if (c is IPointerEnterHandler a) a.OnPointerEnter(d); break;
                    case UiEventKind.Exit: if (c is IPointerExitHandler b) b.OnPointerExit(d); break;
                    case UiEventKind.Down: if (c is IPointerDownHandler e) e.OnPointerDown(d); break;
                    case UiEventKind.Up: if (c is IPointerUpHandler f) f.OnPointerUp(d); break;
                    // A handler that throws is logged and passed over, so the remaining components
                    // and the caller's state changes still go ahead.
                    case UiEventKind.Click: if (c is IPointerClickHandler g) g.OnPointerClick(d); break;
                    case UiEventKind.InitializePotentialDrag: if (c is IInitializePotentialDragHandler h) h.OnInitializePotentialDrag(d); break;
                    case UiEventKind.BeginDrag: if (c is IBeginDragHandler k) k.OnBeginDrag(d); break;
                    case UiEventKind.Drag: if (c is IDragHandler l) l.OnDrag(d); break;
                    case UiEventKind.EndDrag: if (c is IEndDragHandler m) m.OnEndDrag(d); break;
                    case UiEventKind.Scroll: if (c is IScrollHandler o) o.OnScroll(d); break;
                }
            }
            catch (Exception e) { Log.Error($"UI event {kind} on '{obj.Name}' failed: {e}"); }
        }
    }
}
