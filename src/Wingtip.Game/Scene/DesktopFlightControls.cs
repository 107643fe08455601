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
    /// <summary>Stick travel per second when an arrow key goes down: slow, so a tap is a small correction.</summary>
    public float stickRate = 0.3f;
    /// <summary>Stick travel per second once an arrow key has been held for a while, for the rotation, the flare and a steep bank.</summary>
    public float stickHeldRate = 0.8f;
    /// <summary>Seconds a key is held before the stick speeds up, and seconds more to reach the held rate.</summary>
    public float stickRampDelay = 0.5f, stickRampTime = 1f;
    /// <summary>Aileron travel per second when a roll key goes down: quicker than pitch, since a bank of a few degrees is what a tap is for.</summary>
    public float rollRate = 0.5f;
    /// <summary>Seconds a roll key is held before the ailerons speed up to the held rate, and seconds more to reach it.</summary>
    public float rollRampDelay = 0.3f, rollRampTime = 0.5f;
    /// <summary>Aileron a roll key gives the moment it goes down: the roll takes a moment to build, so a tap starting from nothing would bank nothing.</summary>
    public float rollKick = 0.1f;
    /// <summary>Stick travel per second back to the centre once an arrow key is let go, and towards it when the opposite key is pressed.</summary>
    public float stickCentreRate = 4f;
    /// <summary>Seconds between trim steps while a trim key is held.</summary>
    public float trimRepeat = 0.15f;

    [RuntimeOnly] ElasticSlider? elevatorSpring, aileronSpring;
    [RuntimeOnly] int rudderHeld;
    [RuntimeOnly] float trimTimer;
    [RuntimeOnly] bool stickHeld;
    [RuntimeOnly] bool pitchKeyed, rollKeyed;
    [RuntimeOnly] float pitchHeld, rollHeld;
    [RuntimeOnly] bool idleDetent;
    [RuntimeOnly] bool brakesHeld;

    const float PadDeadZone = 0.15f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        elevatorSpring = elevatorSlider?.GetComponent<ElasticSlider>();
        aileronSpring = aileronSlider?.GetComponent<ElasticSlider>();
    }

    /// <summary>The keys in use: the player's bindings unless a test sets others.</summary>
    [RuntimeOnly] public KeyBindings? bindings;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        var keys = bindings ??= KeyBindings.Current;
        float dt = Time.UnscaledDeltaTime;
        // Not over the options, whose keys page may be taking this very key for another action.
        if (keys.Pressed(input, FlightAction.Help) && helpOverlay != null && hud?.pause is not { OptionsShown: true }) helpOverlay.SetActive(!helpOverlay.ActiveSelf);
        // While a window is up (pause, map, a question) the flight keys wait for it.
        if (hud == null || hud.WindowOpen) return;
        if (keys.Pressed(input, FlightAction.Restart)) { hud.Restart(); return; }
        bool pad = input.GamepadConnected;

        if (keys.Pressed(input, FlightAction.NextView) || (pad && input.GetButtonDown(GamepadButton.Y))) hud.Camera();
        for (int i = 0; i < 9; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) CameraManager.instance?.SkipToCamera((CameraManager.AvailableCams)i);
        if (keys.Pressed(input, FlightAction.TimeScale) || (pad && input.GetButtonDown(GamepadButton.Start))) Press(hud.btnTimescale, () => hud.UpdateTimescale(true));
        if (keys.Pressed(input, FlightAction.HideHud) || (pad && input.GetButtonDown(GamepadButton.Back))) Press(hud.btnHideHUD, hud.HideHUD);
        if (!hud.visibility)
        {
            // The first flight's tutorial asks for full power while the rest of the HUD is hidden.
            if (hud.hudTutorial is { WaitsForThrottle: true }) Throttle(input, keys, pad, dt);
            return;
        }

        if (keys.Pressed(input, FlightAction.FlapsUp)) Press(hud.btnFlaps, () => RaiseFlaps(hud));
        if (keys.Pressed(input, FlightAction.FlapsDown)) Press(hud.btnFlaps, () => LowerFlaps(hud));
        if (keys.Pressed(input, FlightAction.FlapsCycle) || (pad && input.GetButtonDown(GamepadButton.X))) Press(hud.btnFlaps, hud.ChangeFlaps);
        if (keys.Pressed(input, FlightAction.Gear) || (pad && input.GetButtonDown(GamepadButton.A)))
        {
            if (hud.buttonGear == null || hud.buttonGear.Interactable) Press(hud.btnGear, hud.Gear);
        }
        if (keys.Pressed(input, FlightAction.BrakesToggle) || (pad && input.GetButtonDown(GamepadButton.B))) Press(hud.btnBrake, () => hud.Brake(false));
        HeldBrakes(input, keys);
        if (keys.Pressed(input, FlightAction.Spoilers) || (pad && input.GetButtonDown(GamepadButton.DPadRight))) Press(hud.btnSpoiler, hud.Spoiler);
        if (keys.Pressed(input, FlightAction.Engines) || (pad && input.GetButtonDown(GamepadButton.DPadLeft))) Press(hud.btnEngine, () => hud.EngineState(false));

        Throttle(input, keys, pad, dt);
        Rudder(input, keys, pad);
        Trim(input, keys, pad, dt);
        if (PlayerPrefsManager.ControlMethod == ControlMethod.Joystick) Stick(input, keys, pad, dt);
    }

    // Brakes on while the key is held, off when it is let go, as toe brakes.
    void HeldBrakes(InputState input, KeyBindings keys)
    {
        bool held = keys.Held(input, FlightAction.BrakesHeld);
        if (held == brakesHeld) return;
        brakesHeld = held;
        if (hud!.btnBrake is { ActiveInHierarchy: false }) return;
        if (held) hud.Brake(true);
        else if (hud.BrakesOn) hud.Brake(false);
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

    /// <summary>One flap step down (Off to Half, Half to Full); nothing at Full.</summary>
    public static void LowerFlaps(Hud hud)
    {
        if (hud.Flaps < 45) hud.ChangeFlaps();
    }

    void Throttle(InputState input, KeyBindings keys, bool pad, float dt)
    {
        var throttle = hud!.throttleSlider;
        var reverse = hud.reverseSlider;
        float up = (keys.Held(input, FlightAction.ThrottleUp) ? 1f : 0f) + (pad ? input.GetAxis(GamepadAxis.RightTrigger) : 0f);
        float down = (keys.Held(input, FlightAction.ThrottleDown) ? 1f : 0f) + (pad ? input.GetAxis(GamepadAxis.LeftTrigger) : 0f);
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

    void Rudder(InputState input, KeyBindings keys, bool pad)
    {
        int dir = 0;
        if (keys.Held(input, FlightAction.RudderLeft) || (pad && input.GetButton(GamepadButton.LeftShoulder))) dir -= 1;
        if (keys.Held(input, FlightAction.RudderRight) || (pad && input.GetButton(GamepadButton.RightShoulder))) dir += 1;
        if (dir == rudderHeld) return;
        rudderHeld = dir;
        hud!.Rudder(dir);
    }

    void Trim(InputState input, KeyBindings keys, bool pad, float dt)
    {
        var trim = hud!.trimSlider;
        if (trim == null) return;
        int dir = 0;
        if (keys.Held(input, FlightAction.TrimNoseUp) || (pad && input.GetButton(GamepadButton.DPadUp))) dir += 1;
        if (keys.Held(input, FlightAction.TrimNoseDown) || (pad && input.GetButton(GamepadButton.DPadDown))) dir -= 1;
        if (dir == 0) { trimTimer = 0f; return; }
        trimTimer -= dt;
        if (trimTimer > 0f) return;
        trimTimer = trimRepeat;
        hud.SetTrimStep(NextTrim(trim.Value, dir));
    }

    /// <summary>Trim within this of neutral moves in fine steps; a trimmed trainer in cruise sits inside it.</summary>
    public const float FineTrimRange = 0.3f;

    /// <summary>
    /// One trim step: 0.05 near neutral, where a coarser step is a whole change of attitude at circuit
    /// speeds, and 0.1 beyond for the big changes of speed and flap. Lands on the step grid.
    /// </summary>
    public static float NextTrim(float value, int dir)
    {
        // The step is chosen on the side the trim is moving into, so coming back in is fine again.
        float ahead = value + 0.025f * dir;
        float step = MathF.Abs(ahead) < FineTrimRange ? 0.05f : 0.1f;
        float grid = MathF.Round((value + step * dir) / step) * step;
        return Math.Clamp(MathF.Round(grid * 100f) / 100f, -1f, 1f);
    }

    void Stick(InputState input, KeyBindings keys, bool pad, float dt)
    {
        if (keys.Pressed(input, FlightAction.StickCentre)) CentreStick();
        int pitch = (keys.Held(input, FlightAction.StickForward) ? 1 : 0) - (keys.Held(input, FlightAction.StickBack) ? 1 : 0);
        int roll = (keys.Held(input, FlightAction.RollRight) ? 1 : 0) - (keys.Held(input, FlightAction.RollLeft) ? 1 : 0);
        float padRoll = pad ? input.GetAxis(GamepadAxis.LeftX) * (keys.InvertPadRoll ? -1f : 1f) : 0f;
        float padPitch = pad ? -input.GetAxis(GamepadAxis.LeftY) * (keys.InvertPadPitch ? -1f : 1f) : 0f;
        bool padActive = MathF.Abs(padRoll) > PadDeadZone || MathF.Abs(padPitch) > PadDeadZone;
        if (keys.Held(input, FlightAction.MouseStick))
        {
            var m = MouseStick(input.MousePosition, input.ScreenSize);
            padRoll = m.X;
            padPitch = m.Y;
            padActive = true;
        }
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
        pitchKeyed = KeyAxis(elevatorSlider, elevatorSpring, pitch, pitchKeyed, ref pitchHeld, dt, isRoll: false);
        if (roll != 0 && rollHeld == 0f && aileronSlider != null) aileronSlider.Value = KeyKick(aileronSlider.Value, roll, aileronSpring?.naturalValue ?? 0f, rollKick);
        rollKeyed = KeyAxis(aileronSlider, aileronSpring, roll, rollKeyed, ref rollHeld, dt, isRoll: true);
    }

    // Keypad 5: the stick back to the centre now, its keys' travel forgotten.
    void CentreStick()
    {
        pitchKeyed = rollKeyed = false;
        if (elevatorSlider != null) elevatorSlider.Value = elevatorSpring?.naturalValue ?? 0f;
        if (aileronSlider != null) aileronSlider.Value = aileronSpring?.naturalValue ?? 0f;
    }

    /// <summary>
    /// The stick the mouse gives while its key is held: its offset from the window's centre, full
    /// deflection at a third of the window's height, up the screen pushing the nose down (roll x, pitch y).
    /// </summary>
    public static System.Numerics.Vector2 MouseStick(System.Numerics.Vector2 mouse, System.Numerics.Vector2 screen)
    {
        float reach = MathF.Max(1f, screen.Y / 3f);
        var centre = screen * 0.5f;
        return new System.Numerics.Vector2(Math.Clamp((mouse.X - centre.X) / reach, -1f, 1f), Math.Clamp((centre.Y - mouse.Y) / reach, -1f, 1f));
    }

    bool KeyAxis(Slider? slider, ElasticSlider? spring, int dir, bool keyed, ref float held, float dt, bool isRoll)
    {
        held = dir == 0 ? 0f : held + dt;
        if (slider == null || (dir == 0 && !keyed)) return false;
        float rest = spring?.naturalValue ?? 0f;
        slider.Value = KeyStickStep(slider.Value, dir, rest, dt, isRoll ? KeyRollRate(held) : KeyStickRate(held), stickCentreRate);
        bool still = dir != 0 || slider.Value != rest;
        if (spring != null) spring.pressed = still;
        return still;
    }

    /// <summary>Stick travel per second after a key has been held this long: the slow rate first, then up to the held rate.</summary>
    public float KeyStickRate(float heldSeconds) => RampedRate(heldSeconds, stickRate, stickRampDelay, stickRampTime);

    /// <summary>Aileron travel per second after a roll key has been held this long: a quicker start and a shorter ramp than pitch.</summary>
    public float KeyRollRate(float heldSeconds) => RampedRate(heldSeconds, rollRate, rollRampDelay, rollRampTime);

    float RampedRate(float heldSeconds, float start, float delay, float time)
    {
        float ramp = time > 0f ? Math.Clamp((heldSeconds - delay) / time, 0f, 1f) : heldSeconds >= delay ? 1f : 0f;
        return start + (stickHeldRate - start) * ramp;
    }

    /// <summary>The axis as a key goes down: at least <paramref name="kick"/> from its rest towards the key, never pulled back if already further.</summary>
    public static float KeyKick(float value, int dir, float rest, float kick) =>
        dir > 0 ? Math.Max(value, rest + kick) : Math.Min(value, rest - kick);

    /// <summary>One frame of a key-driven stick axis: out at <paramref name="rate"/> while a key is held, back towards <paramref name="rest"/> at <paramref name="centreRate"/> when released or reversed.</summary>
    public static float KeyStickStep(float value, int dir, float rest, float dt, float rate, float centreRate)
    {
        if (dir == 0) return value > rest ? Math.Max(rest, value - centreRate * dt) : Math.Min(rest, value + centreRate * dt);
        // Counter-steering first crosses back to the centre quickly, then deflects at the normal rate.
        float step = (value - rest) * dir < 0f ? Math.Max(rate, centreRate) : rate;
        return Math.Clamp(value + dir * step * dt, -1f, 1f);
    }
}
