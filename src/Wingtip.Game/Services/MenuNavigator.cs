using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>
/// Keyboard and gamepad on a menu screen: the arrows (or the pad's cross and stick) move a focus
/// ring to the nearest control in that direction, Tab and Shift+Tab walk the controls in order,
/// Enter (or the pad's A) presses the focused button, and left and right move a focused slider.
/// While the shared dialog is shown its own keys answer it and the screen behind keeps still; while a
/// window is up (the options, the keys page over them) only the topmost window's controls take the focus.
/// </summary>
public sealed class MenuNavigator : Component
{
    /// <summary>The screen whose controls take the focus.</summary>
    public RectTransform? root;
    /// <summary>The ring drawn around the focused control.</summary>
    public RectTransform? focusRing;
    /// <summary>
    /// Only windows take the focus, the first control of one that opens at once: the flight's screen
    /// under them keeps the arrows and Space for flying.
    /// </summary>
    public bool windowsOnly;
    /// <summary>Seconds between repeats while a direction is held.</summary>
    public float repeatDelay = 0.4f, repeatRate = 0.12f;

    [RuntimeOnly] readonly List<Selectable> candidates = new();
    [RuntimeOnly] readonly List<Selectable> scratch = new();
    [RuntimeOnly] readonly List<ModalWindow> windows = new();
    // The focus each covered screen had, given back when the window over it closes.
    [RuntimeOnly] readonly Dictionary<SceneObject, Selectable> focusLeft = new();
    [RuntimeOnly] SceneObject? shownScope;
    [RuntimeOnly] Selectable? scrolledTo;
    [RuntimeOnly] Selectable? focused;
    [RuntimeOnly] Vector2 heldDirection;
    [RuntimeOnly] float holdTimer;
    [RuntimeOnly] bool keysInUse;

    /// <summary>Adds a navigator over a screen's controls, with its focus ring, to the canvas.</summary>
    public static MenuNavigator AddTo(RectTransform canvas, RectTransform root, bool windowsOnly = false)
    {
        var ring = Ui.Image(root, "FocusRing", UiStyle.Highlight, UiSprites.RoundedOutline(16f, 4f)).Raycast(false).Active(false);
        var nav = canvas.SceneObject.AddComponent<MenuNavigator>();
        nav.root = root;
        nav.focusRing = ring.Rect;
        nav.windowsOnly = windowsOnly;
        return nav;
    }

    /// <summary>The control that has the focus, if any.</summary>
    public Selectable? Focused => focused.Alive() ? focused : null;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var input = EngineContext.Current.Input;
        if (ConfirmationDialog.IsShown)
        {
            heldDirection = Vector2.Zero;
            if (focusRing != null && focusRing.SceneObject.ActiveSelf) focusRing.SceneObject.SetActive(false);
            return;
        }
        Collect();
        if (focused != null && !candidates.Contains(focused)) focused = null;
        // Once the keys are in use, a screen that opens (or a control that goes away) hands the focus on at once.
        if (focused == null && (keysInUse || windowsOnly) && candidates.Count > 0) focused = candidates[0];
        if (input.GetKeyDown(Key.Tab))
        {
            keysInUse = true;
            Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        }
        var dir = Direction(input);
        if (dir != Vector2.Zero && Repeat(dir))
        {
            keysInUse = true;
            if (focused is Slider slider && dir.Y == 0f) Nudge(slider, dir.X);
            else Move(dir);
        }
        else if (dir == Vector2.Zero) heldDirection = Vector2.Zero;
        if (focused is Button button && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || (input.GetKeyDown(Key.Space) && !windowsOnly) || (input.GamepadConnected && input.GetButtonDown(GamepadButton.A))))
        {
            UISoundsManager.PlayButtonClickSound();
            button.Press();
        }
        if (focused != scrolledTo) { scrolledTo = focused; if (focused != null) ScrollIntoView(focused); }
        PlaceRing();
    }

    // A control the keys reach in a scrolled list (the keys page's actions) is scrolled into sight,
    // only when the focus moves, so the mouse wheel still scrolls freely.
    static void ScrollIntoView(Selectable target)
    {
        var scroll = target.SceneObject.GetComponentInParent<ScrollRect>();
        var item = target.GetComponent<RectTransform>();
        var view = scroll?.Viewport ?? scroll?.GetComponent<RectTransform>();
        if (scroll?.Content is not { } content || item == null || view == null) return;
        var viewRect = view.ScreenRect;
        var itemRect = item.ScreenRect;
        float pixelsPerUnit = content.Rect.Height > 0f ? content.ScreenRect.Height / content.Rect.Height : 1f;
        if (pixelsPerUnit <= 0f) return;
        // The ring stands a little outside its control: that margin is kept in sight too.
        float margin = 10f * pixelsPerUnit;
        float below = itemRect.YMax + margin - viewRect.YMax, above = viewRect.YMin - (itemRect.YMin - margin);
        float shift = below > 0f ? below : above > 0f ? -above : 0f;
        if (shift == 0f) return;
        // Content moves up (local y grows) to bring a control from below the view into it.
        var pos = content.AnchoredPosition;
        pos.Y += shift / pixelsPerUnit;
        content.AnchoredPosition = scroll.Clamp(pos);
        scroll.Velocity = System.Numerics.Vector2.Zero;
    }

    /// <summary>Gives the focus to a control.</summary>
    public void Focus(Selectable? target) => focused = target;

    void Collect()
    {
        candidates.Clear();
        var scope = root?.SceneObject;
        if (scope == null) return;
        // A window over the screen keeps the focus to itself: the last one in the hierarchy is drawn on top.
        windows.Clear();
        scope.CollectInChildren(windows, includeInactive: false);
        bool inWindow = false;
        for (int i = windows.Count - 1; i >= 0; i--)
            if (windows[i].IsActiveAndEnabled && windows[i].SceneObject.ActiveInHierarchy) { scope = windows[i].SceneObject; inWindow = true; break; }
        if (windowsOnly && !inWindow) scope = null;
        if (scope != shownScope)
        {
            if (shownScope != null && focused != null) focusLeft[shownScope] = focused;
            shownScope = scope;
            // With every window closed nothing is given back: a window opened again starts at its first control.
            if (scope == null) focusLeft.Clear();
            focused = scope != null && focusLeft.Remove(scope, out var before) && before.Alive() ? before : null;
        }
        if (scope == null) return;
        scratch.Clear();
        scope.CollectInChildren(scratch, includeInactive: false);
        foreach (var s in scratch)
        {
            if (!s.IsActiveAndEnabled || s.TargetGraphic == null) continue;
            if (s is not Button && s is not Slider) continue;
            if (s is Button b && !b.IsInteractable()) continue;
            if (!s.SceneObject.ActiveInHierarchy) continue;
            candidates.Add(s);
        }
    }

    static Vector2 Direction(InputState input)
    {
        bool pad = input.GamepadConnected;
        float x = 0f, y = 0f;
        if (input.GetKey(Key.Left) || (pad && (input.GetButton(GamepadButton.DPadLeft) || input.GetAxis(GamepadAxis.LeftX) < -0.5f))) x -= 1f;
        if (input.GetKey(Key.Right) || (pad && (input.GetButton(GamepadButton.DPadRight) || input.GetAxis(GamepadAxis.LeftX) > 0.5f))) x += 1f;
        if (input.GetKey(Key.Up) || (pad && (input.GetButton(GamepadButton.DPadUp) || input.GetAxis(GamepadAxis.LeftY) < -0.5f))) y -= 1f;
        if (input.GetKey(Key.Down) || (pad && (input.GetButton(GamepadButton.DPadDown) || input.GetAxis(GamepadAxis.LeftY) > 0.5f))) y += 1f;
        // One axis at a time: the stronger one, vertical first on a tie.
        return y != 0f ? new Vector2(0f, y) : new Vector2(x, 0f);
    }

    // True on the first frame of a direction and then at the repeat rate while it is held.
    bool Repeat(Vector2 dir)
    {
        if (dir != heldDirection)
        {
            heldDirection = dir;
            holdTimer = repeatDelay;
            return true;
        }
        holdTimer -= Time.UnscaledDeltaTime;
        if (holdTimer > 0f) return false;
        holdTimer = repeatRate;
        return true;
    }

    void Step(int delta)
    {
        if (candidates.Count == 0) return;
        int i = focused == null ? (delta > 0 ? -1 : 0) : candidates.IndexOf(focused);
        focused = candidates[((i + delta) % candidates.Count + candidates.Count) % candidates.Count];
    }

    // The nearest control whose centre lies in the direction (screen y grows downwards), favouring the straight line;
    // controls within 45 degrees of the direction come before those off to the side.
    void Move(Vector2 dir)
    {
        if (focused == null) { Step(1); return; }
        var from = Centre(focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == focused) continue;
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0f ? d.Y : d.X);
            float score = along + across * 2.5f + (across > along ? 1e5f : 0f);
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best != null) focused = best;
    }

    static Vector2 Centre(Selectable s)
    {
        var rt = s.GetComponent<RectTransform>();
        if (rt == null) return Vector2.Zero;
        var r = rt.ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    static void Nudge(Slider slider, float sign)
    {
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 48f;
        slider.Value = slider.ClampValue(slider.Value + sign * step);
    }

    void PlaceRing()
    {
        if (focusRing == null) return;
        var target = focused?.GetComponent<RectTransform>();
        if (target == null)
        {
            if (focusRing.SceneObject.ActiveSelf) focusRing.SceneObject.SetActive(false);
            return;
        }
        if (focusRing.Transform.Parent != target.Transform)
        {
            focusRing.Transform.SetParent(target.Transform, keepWorld: false);
            focusRing.Pivot = new Vector2(0.5f);
            focusRing.Stretch(-8f, -8f, -8f, -8f);
        }
        focusRing.Transform.SetAsLastSibling();
        if (!focusRing.SceneObject.ActiveSelf) focusRing.SceneObject.SetActive(true);
    }
}
