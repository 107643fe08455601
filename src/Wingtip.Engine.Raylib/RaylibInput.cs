/*
 * Copies raylib's keyboard, mouse and gamepad state into the engine's InputState and derives
 * touches and an acceleration from it. The constructor pairs engine keys with raylib keys by name
 * once, and Poll then walks that table every frame. Poll writes keys and gamepad first, because
 * the touch and tilt steps read them back from the same InputState. Button and pointer positions
 * from the previous call are kept in fields, so touch phases and deltas come out right only if
 * Poll runs once per frame, after BeginFrame.
 */
using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;
using WtKey = Wingtip.Engine.Input.Key;
using WtMouse = Wingtip.Engine.Input.MouseButton;
using WtPadAxis = Wingtip.Engine.Input.GamepadAxis;
using WtPadButton = Wingtip.Engine.Input.GamepadButton;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Reads raylib's devices into the engine's input state once per frame: keys, mouse, wheel,
/// gamepad 0, the mouse as touch 0 (the right button adds a second finger) and the virtual tilt.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Holds only keys that exist on both sides; an engine key without a raylib match is left out
    /// and Poll does not set it.
    /// </summary>
    readonly (RlKey raylib, WtKey key)[] keys;
    /// <summary>
    /// Button states from the previous Poll, compared with the current ones to find presses and
    /// releases. twoFinger is chosen when the right button goes down and holds until the next
    /// press.
    /// </summary>
    bool leftWasDown, rightWasDown, twoFinger;
    Vector2 lastMouse, pinchCentre, dragOffset, lastSecond;

    /// <summary>The virtual device tilt feeding the accelerometer.</summary>
    public VirtualTilt Tilt { get; } = new();

    /// <summary>Offset of the second finger in two-finger drag mode (Shift held with the right button).</summary>
    public float FingerSpacing { get; set; } = 60f;

    /// <summary>Creates the mapping table.</summary>
    public RaylibInput()
    {
        var list = new List<(RlKey, WtKey)>();
        foreach (WtKey k in Enum.GetValues<WtKey>())
        {
            if (k == WtKey.None) continue;
            var rl = Map(k);
            if (rl != RlKey.Null) list.Add((rl, k));
        }
        keys = list.ToArray();
    }

    /// <summary>
    /// Matches by enum name, with special cases for digits and the keypad, whose names differ
    /// between the two enums. Null means no match.
    /// </summary>
    static RlKey Map(WtKey k)
    {
        string n = k.ToString();
        // "Digit" has five letters, so n[5] is the digit itself: "Digit7" gives RlKey.Zero + 7,
        // which is Seven.
        if (n.StartsWith("Digit", StringComparison.Ordinal))
            return RlKey.Zero + (n[5] - '0');
        if (n.StartsWith("Keypad", StringComparison.Ordinal))
        {
            string rest = n[6..];
            if (rest.Length == 1 && char.IsDigit(rest[0])) return RlKey.Kp0 + (rest[0] - '0');
            // Named keypad keys swap the prefix, so "KeypadEnter" is looked up as "KpEnter".
            return Enum.TryParse<RlKey>("Kp" + rest, out var kp) ? kp : RlKey.Null;
        }
        return Enum.TryParse<RlKey>(n, out var r) ? r : RlKey.Null;
    }

    /// <summary>Writes this frame's device state into the input state (after its edges were cleared).</summary>
    public void Poll(InputState input, float dt)
    {
        input.ScreenSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        input.MousePosition = mouse;
        input.MouseWheel = Raylib_cs.Raylib.GetMouseWheelMove();
        for (int i = 0; i < keys.Length; i++) input.SetKey(keys[i].key, Raylib_cs.Raylib.IsKeyDown(keys[i].raylib));
        bool left = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        bool right = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        input.SetMouseButton(WtMouse.Left, left);
        input.SetMouseButton(WtMouse.Right, right);
        input.SetMouseButton(WtMouse.Middle, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        PollGamepad(input);
        // Must run after the keys are set, since it reads Shift, and before lastMouse is
        // overwritten below, since it needs the old position for the delta.
        EmulateTouches(input, mouse, left, right);
        // Each direction counts as 1, so holding both opposite keys cancels to 0.
        float keyRoll = (BackendKeys.Any(input, BackendKeys.TiltRight) ? 1f : 0f) - (BackendKeys.Any(input, BackendKeys.TiltLeft) ? 1f : 0f);
        float keyPitch = (BackendKeys.Any(input, BackendKeys.TiltForward) ? 1f : 0f) - (BackendKeys.Any(input, BackendKeys.TiltBack) ? 1f : 0f);
        var (padRoll, padPitch) = BackendKeys.PadTilt(input);
        input.Acceleration = Tilt.Update(dt, keyRoll, keyPitch, padRoll, padPitch);
        lastMouse = mouse;
    }

    static void PollGamepad(InputState input)
    {
        bool connected = Raylib_cs.Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = connected;
        if (!connected) return;
        input.SetAxis(WtPadAxis.LeftX, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftX));
        input.SetAxis(WtPadAxis.LeftY, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftY));
        input.SetAxis(WtPadAxis.RightX, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightX));
        input.SetAxis(WtPadAxis.RightY, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightY));
        // Triggers report -1 at rest; the engine wants 0..1.
        input.SetAxis(WtPadAxis.LeftTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftTrigger) + 1f) * 0.5f);
        // The same mapping: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        input.SetAxis(WtPadAxis.RightTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightTrigger) + 1f) * 0.5f);
        Button(input, WtPadButton.A, RlPadButton.RightFaceDown);
        Button(input, WtPadButton.B, RlPadButton.RightFaceRight);
        Button(input, WtPadButton.X, RlPadButton.RightFaceLeft);
        Button(input, WtPadButton.Y, RlPadButton.RightFaceUp);
        Button(input, WtPadButton.LeftShoulder, RlPadButton.LeftTrigger1);
        Button(input, WtPadButton.RightShoulder, RlPadButton.RightTrigger1);
        Button(input, WtPadButton.Back, RlPadButton.MiddleLeft);
        Button(input, WtPadButton.Start, RlPadButton.MiddleRight);
        Button(input, WtPadButton.LeftStick, RlPadButton.LeftThumb);
        Button(input, WtPadButton.RightStick, RlPadButton.RightThumb);
        Button(input, WtPadButton.DPadUp, RlPadButton.LeftFaceUp);
        Button(input, WtPadButton.DPadDown, RlPadButton.LeftFaceDown);
        Button(input, WtPadButton.DPadLeft, RlPadButton.LeftFaceLeft);
        Button(input, WtPadButton.DPadRight, RlPadButton.LeftFaceRight);
    }

    static void Button(InputState input, WtPadButton b, RlPadButton rl) => input.SetButton(b, Raylib_cs.Raylib.IsGamepadButtonDown(0, rl));

    void EmulateTouches(InputState input, Vector2 mouse, bool left, bool right)
    {
        // Finger 0 stays down while either button is held, so passing from left to right without a
        // gap continues one touch.
        bool down = left || right;
        bool wasDown = leftWasDown || rightWasDown;
        var delta = mouse - lastMouse;
        // The frame after the last button is released still adds a touch, to report Ended.
        if (down || wasDown)
        {
            var phase = !wasDown ? TouchPhase.Began : !down ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            // A new touch gets a zero delta, so pointer movement made before the press is not
            // counted as a drag.
            input.AddTouch(new Touch { FingerId = 0, Position = mouse, DeltaPosition = wasDown ? delta : Vector2.Zero, Phase = phase });
        }
        // Right button: a second finger. Mirrored through the press point it pinches; with Shift it keeps
        // a fixed offset so both fingers drag together.
        if (right && !rightWasDown)
        {
            // The pinch centre sits half a finger spacing left of the pointer, so the fingers start apart.
            pinchCentre = mouse - new Vector2(FingerSpacing * 0.5f, 0f);
            // Read only at the press, so pressing or releasing Shift midway does not make the
            // second finger jump.
            twoFinger = input.GetKey(WtKey.LeftShift) || input.GetKey(WtKey.RightShift);
            dragOffset = new Vector2(FingerSpacing, 0f);
        }
        if (right || rightWasDown)
        {
            // With a spacing of 60 and a press at x = 200, the pinch centre is 170 and the second
            // finger starts at 140. Moving the pointer to 210 puts it at 130, widening the gap
            // from 60 to 80. In drag mode it would start at 260 and move to 270.
            var second = twoFinger ? mouse + dragOffset : pinchCentre * 2f - mouse;
            var phase = !rightWasDown ? TouchPhase.Began : !right ? TouchPhase.Ended : second != lastSecond ? TouchPhase.Moved : TouchPhase.Stationary;
            // lastSecond may be left from an earlier gesture when the button goes down, so the
            // first frame uses a zero delta.
            input.AddTouch(new Touch { FingerId = 1, Position = second, DeltaPosition = rightWasDown ? second - lastSecond : Vector2.Zero, Phase = phase });
            lastSecond = second;
        }
        leftWasDown = left;
        rightWasDown = right;
    }
}
