using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;

namespace Wingtip.Game.Scene;

/// <summary>
/// Keyboard and gamepad on top of the HUD: every key moves a HUD slider or presses a HUD button,
/// so the aircraft is flown through exactly the same operations as with the touch screen.
/// </summary>
public sealed class DesktopFlightControls : Component
{
    /// <summary>The HUD the keys operate.</summary>
    public Hud? hud;
    /// <summary>The stick's pitch slider (joystick method).</summary>
    public Slider? elevatorSlider;
    /// <summary>The stick's roll slider (joystick method).</summary>
    public Slider? aileronSlider;
    /// <summary>The help overlay, toggled with F1.</summary>
    public SceneObject? helpOverlay;
    /// <summary>Throttle travel per second while a key is held.</summary>
    public float throttleRate = 0.5f;
    /// <summary>Stick travel per second while an arrow key is held.</summary>
    public float stickRate = 0.8f;
    /// <summary>Stick travel per second back to the centre once an arrow key is let go, and towards it when the opposite key is pressed.</summary>
    public float stickCentreRate = 4f;
    /// <summary>Seconds between trim steps while a trim key is held.</summary>
    public float trimRepeat = 0.15f;

    [RuntimeOnly] ElasticSlider? elevatorSpring, aileronSpring;
    [RuntimeOnly] int rudderHeld;
    [RuntimeOnly] float trimTimer;
    [RuntimeOnly] bool stickHeld;
    [RuntimeOnly] bool pitchKeyed, rollKeyed;
    [RuntimeOnly] bool idleDetent;

    const float PadDeadZone = 0.15f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        elevatorSpring = elevatorSlider?.GetComponent<ElasticSlider>();
        aileronSpring = aileronSlider?.GetComponent<ElasticSlider>();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        float dt = Time.UnscaledDeltaTime;
        if (input.GetKeyDown(Key.F1) && helpOverlay != null) helpOverlay.SetActive(!helpOverlay.ActiveSelf);
        // While a window is up (pause, map, a question) the flight keys wait for it.
        if (hud == null || hud.WindowOpen) return;
        if (input.GetKeyDown(Key.F5)) { hud.Restart(); return; }
        bool pad = input.GamepadConnected;

        if (input.GetKeyDown(Key.C) || (pad && input.GetButtonDown(GamepadButton.Y))) hud.Camera();
        for (int i = 0; i < 9; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) CameraManager.instance?.SkipToCamera((CameraManager.AvailableCams)i);
        if (input.GetKeyDown(Key.T) || (pad && input.GetButtonDown(GamepadButton.Start))) Press(hud.btnTimescale, () => hud.UpdateTimescale(true));
        if (input.GetKeyDown(Key.H) || (pad && input.GetButtonDown(GamepadButton.Back))) Press(hud.btnHideHUD, hud.HideHUD);
        if (!hud.visibility) return;

        if (input.GetKeyDown(Key.F) && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))) Press(hud.btnFlaps, () => RaiseFlaps(hud));
        else if (input.GetKeyDown(Key.F) || (pad && input.GetButtonDown(GamepadButton.X))) Press(hud.btnFlaps, hud.ChangeFlaps);
        if (input.GetKeyDown(Key.G) || (pad && input.GetButtonDown(GamepadButton.A)))
        {
            if (hud.buttonGear == null || hud.buttonGear.Interactable) Press(hud.btnGear, hud.Gear);
        }
        if (input.GetKeyDown(Key.B) || (pad && input.GetButtonDown(GamepadButton.B))) Press(hud.btnBrake, () => hud.Brake(false));
        if (input.GetKeyDown(Key.V) || (pad && input.GetButtonDown(GamepadButton.DPadRight))) Press(hud.btnSpoiler, hud.Spoiler);
        if (input.GetKeyDown(Key.N) || (pad && input.GetButtonDown(GamepadButton.DPadLeft))) Press(hud.btnEngine, () => hud.EngineState(false));

        Throttle(input, pad, dt);
        Rudder(input, pad);
        Trim(input, pad, dt);
        if (PlayerPrefsManager.ControlMethod == ControlMethod.Joystick) Stick(input, pad, dt);
    }

    static void Press(SceneObject? button, Action action)
    {
        if (button != null && !button.ActiveInHierarchy) return;
        action();
    }

    /// <summary>
    /// One flap step up (Full to Half, Half to Off): two presses of the cycling flap button in the same
    /// frame, so after take-off the flaps come up without passing through Full on the way.
    /// </summary>
    public static void RaiseFlaps(Hud hud)
    {
        if (hud.Flaps == 0) return;
        hud.ChangeFlaps();
        hud.ChangeFlaps();
    }

    void Throttle(InputState input, bool pad, float dt)
    {
        var throttle = hud!.throttleSlider;
        var reverse = hud.reverseSlider;
        float up = (input.GetKey(Key.W) || input.GetKey(Key.PageUp) ? 1f : 0f) + (pad ? input.GetAxis(GamepadAxis.RightTrigger) : 0f);
        float down = (input.GetKey(Key.S) || input.GetKey(Key.PageDown) ? 1f : 0f) + (pad ? input.GetAxis(GamepadAxis.LeftTrigger) : 0f);
        float change = (Math.Min(up, 1f) - Math.Min(down, 1f)) * throttleRate * dt;
        // Pulling the power back stops at idle; the reverser takes a fresh pull from there.
        if (down == 0f) idleDetent = false;
        if (change == 0f || throttle == null) return;
        // Past idle the same keys work the reverser, as the two sliders interlock at zero.
        if (change > 0f)
        {
            if (reverse != null && reverse.Value > 0f) reverse.Value = Math.Max(0f, reverse.Value - change);
            else if (throttle.Interactable) throttle.Value = Math.Min(1f, throttle.Value + change);
        }
        else
        {
            if (throttle.Value > 0f)
            {
                throttle.Value = Math.Max(0f, throttle.Value + change);
                idleDetent = throttle.Value == 0f;
            }
            else if (!idleDetent && reverse != null && reverse.Interactable && hud.btnReverse is { ActiveInHierarchy: true }) reverse.Value = Math.Min(1f, reverse.Value - change);
        }
    }

    void Rudder(InputState input, bool pad)
    {
        int dir = 0;
        if (input.GetKey(Key.A) || input.GetKey(Key.Z) || (pad && input.GetButton(GamepadButton.LeftShoulder))) dir -= 1;
        if (input.GetKey(Key.D) || input.GetKey(Key.X) || (pad && input.GetButton(GamepadButton.RightShoulder))) dir += 1;
        if (dir == rudderHeld) return;
        rudderHeld = dir;
        hud!.Rudder(dir);
    }

    void Trim(InputState input, bool pad, float dt)
    {
        var trim = hud!.trimSlider;
        if (trim == null) return;
        int dir = 0;
        if (input.GetKey(Key.RightBracket) || input.GetKey(Key.Home) || (pad && input.GetButton(GamepadButton.DPadUp))) dir += 1;
        if (input.GetKey(Key.LeftBracket) || input.GetKey(Key.End) || (pad && input.GetButton(GamepadButton.DPadDown))) dir -= 1;
        if (dir == 0) { trimTimer = 0f; return; }
        trimTimer -= dt;
        if (trimTimer > 0f) return;
        trimTimer = trimRepeat;
        trim.Value = NextTrim(trim.Value, dir);
    }

    /// <summary>One trim step: 0.1 per press, leaving neutral straight to ±0.2 since the HUD snaps values nearer the centre back to 0.</summary>
    public static float NextTrim(float value, int dir)
    {
        if (value == 0f) return 0.2f * dir;
        return Math.Clamp(MathF.Round((value + 0.1f * dir) * 10f) / 10f, -1f, 1f);
    }

    void Stick(InputState input, bool pad, float dt)
    {
        int pitch = (input.GetKey(Key.Up) ? 1 : 0) - (input.GetKey(Key.Down) ? 1 : 0);
        int roll = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
        float padRoll = pad ? input.GetAxis(GamepadAxis.LeftX) : 0f;
        float padPitch = pad ? -input.GetAxis(GamepadAxis.LeftY) : 0f;
        bool padActive = MathF.Abs(padRoll) > PadDeadZone || MathF.Abs(padPitch) > PadDeadZone;
        if (padActive)
        {
            pitchKeyed = rollKeyed = false;
            if (elevatorSpring != null) elevatorSpring.pressed = true;
            if (aileronSpring != null) aileronSpring.pressed = true;
            stickHeld = true;
            if (elevatorSlider != null) elevatorSlider.Value = padPitch;
            if (aileronSlider != null) aileronSlider.Value = padRoll;
            return;
        }
        if (stickHeld)
        {
            // The pad stick was let go: the springs take it back as they would a finger's.
            stickHeld = false;
            if (elevatorSpring != null) elevatorSpring.pressed = false;
            if (aileronSpring != null) aileronSpring.pressed = false;
        }
        // Each axis follows its own keys, so a flare held on Down does not freeze a roll tap, and a
        // key stick comes back to the centre briskly: a tap is a short nudge, not a lingering push.
        pitchKeyed = KeyAxis(elevatorSlider, elevatorSpring, pitch, pitchKeyed, dt);
        rollKeyed = KeyAxis(aileronSlider, aileronSpring, roll, rollKeyed, dt);
    }

    bool KeyAxis(Slider? slider, ElasticSlider? spring, int dir, bool keyed, float dt)
    {
        if (slider == null || (dir == 0 && !keyed)) return false;
        float rest = spring?.naturalValue ?? 0f;
        slider.Value = KeyStickStep(slider.Value, dir, rest, dt, stickRate, stickCentreRate);
        bool still = dir != 0 || slider.Value != rest;
        if (spring != null) spring.pressed = still;
        return still;
    }

    /// <summary>One frame of a key-driven stick axis: out at <paramref name="rate"/> while a key is held, back towards <paramref name="rest"/> at <paramref name="centreRate"/> when released or reversed.</summary>
    public static float KeyStickStep(float value, int dir, float rest, float dt, float rate, float centreRate)
    {
        if (dir == 0) return value > rest ? Math.Max(rest, value - centreRate * dt) : Math.Min(rest, value + centreRate * dt);
        // Counter-steering first crosses back to the centre quickly, then deflects at the normal rate.
        float step = (value - rest) * dir < 0f ? Math.Max(rate, centreRate) : rate;
        return Math.Clamp(value + dir * step * dt, -1f, 1f);
    }
}
