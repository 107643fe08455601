using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;
using Wingtip.Game.Data;

namespace Wingtip.Game.Scene;

/// <summary>
/// Fades the on-screen controls made for fingers (the stick pad, the tilt display, the rudder
/// buttons, the levers) while the pointer rests, so a keyboard or gamepad pilot sees the world;
/// they come back as soon as the mouse moves, clicks or scrolls, or a finger touches, and stay
/// usable all along. Moving the mouse as the stick (its key held) does not bring them back.
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>Seconds the controls stay after the pointer last moved.</summary>
    public const float HoldSeconds = 3f;
    /// <summary>Seconds they stay in the cockpit view, where they would cover the instruments.</summary>
    public const float CockpitHoldSeconds = 0.75f;
    /// <summary>Seconds they take to fade away after that.</summary>
    public const float FadeSeconds = 1f;
    /// <summary>Seconds they take to come back.</summary>
    public const float ReturnSeconds = 0.15f;

    /// <summary>The faded groups.</summary>
    public CanvasGroup[] groups = Array.Empty<CanvasGroup>();
    /// <summary>Each group's opacity when faded (the power lever keeps its level readable).</summary>
    public float[] floors = Array.Empty<float>();
    /// <summary>Groups that fade only in the cockpit view, where they would cover the instruments.</summary>
    public bool[] cockpitOnly = Array.Empty<bool>();

    [RuntimeOnly] float idle;
    [RuntimeOnly] float[] shown = Array.Empty<float>();
    [RuntimeOnly] float[] sinceWake = Array.Empty<float>();
    [RuntimeOnly] Vector2 lastMouse;
    [RuntimeOnly] bool started;

    /// <summary>Seconds since the pointer last moved.</summary>
    public float IdleSeconds => idle;

    /// <summary>Keeps the controls at full strength while set: a lesson about them must not let them fade.</summary>
    [RuntimeOnly] public bool holdShown;

    /// <summary>How much of the controls shows after the pointer rested this long: all for the hold, then a linear fade to nothing.</summary>
    public static float Visibility(float idleSeconds, float holdSeconds = HoldSeconds) => Math.Clamp(1f - (idleSeconds - holdSeconds) / FadeSeconds, 0f, 1f);

    /// <summary>The next frame's visibility: straight down the fade, back up within <see cref="ReturnSeconds"/>.</summary>
    public static float Step(float shown, float idleSeconds, float dt, float holdSeconds = HoldSeconds)
    {
        float target = Visibility(idleSeconds, holdSeconds);
        return target >= shown ? Math.Min(target, shown + dt / ReturnSeconds) : target;
    }

    /// <summary>Adds a group under the object (or takes its own) and fades it to <paramref name="floor"/>; with <paramref name="onlyInCockpit"/> only in the cockpit view.</summary>
    public void Add(SceneObject? target, float floor = 0f, bool onlyInCockpit = false)
    {
        if (target == null) return;
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        groups = [.. groups, group];
        floors = [.. floors, floor];
        cockpitOnly = [.. cockpitOnly, onlyInCockpit];
    }

    /// <summary>
    /// Brings one faded group back as if the pointer had moved, for its hold and fade: a lever the keys
    /// just moved (the trim) shows its new setting, while the rest stays out of the way.
    /// </summary>
    public void Wake(SceneObject? target)
    {
        Grow();
        for (int i = 0; i < groups.Length; i++)
            if (groups[i].SceneObject == target) sinceWake[i] = 0f;
    }

    // One opacity and one wake clock per group, the groups being added after the component.
    void Grow()
    {
        while (shown.Length < groups.Length) shown = [.. shown, 1f];
        while (sinceWake.Length < groups.Length) sinceWake = [.. sinceWake, float.PositiveInfinity];
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        if (!started) { lastMouse = input.MousePosition; started = true; }
        bool mouseStick = KeyBindings.Current.Held(input, FlightAction.MouseStick);
        bool moved = input.MousePosition != lastMouse && !mouseStick;
        lastMouse = input.MousePosition;
        bool active = moved || input.TouchCount > 0 || input.MouseWheel != 0f
            || input.GetMouseButton(MouseButton.Left) || input.GetMouseButton(MouseButton.Right);
        float dt = Time.UnscaledDeltaTime;
        idle = active || holdShown ? 0f : idle + dt;
        bool cockpit = CameraManager.InCockpitView;
        float hold = cockpit ? CockpitHoldSeconds : HoldSeconds;
        Grow();
        for (int i = 0; i < groups.Length; i++)
        {
            sinceWake[i] += dt;
            shown[i] = Step(shown[i], MathF.Min(idle, sinceWake[i]), dt, hold);
            float floor = i < floors.Length ? floors[i] : 0f;
            bool fades = cockpit || i >= cockpitOnly.Length || !cockpitOnly[i];
            groups[i].Alpha = fades ? floor + (1f - floor) * shown[i] : 1f;
        }
    }
}
