using System.Numerics;

namespace Wingtip.Engine.Input;

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen (or the emulating mouse), in window pixels with y down.</summary>
public struct Touch
{
    /// <summary>Stable id while the finger is down.</summary>
    public int FingerId;
    /// <summary>Position in window pixels, origin top left.</summary>
    public Vector2 Position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition;
    /// <summary>Phase in this frame.</summary>
    public TouchPhase Phase;
}

/// <summary>Mouse buttons.</summary>
public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>Gamepad axes, each -1..1 (triggers 0..1).</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>Gamepad buttons.</summary>
public enum GamepadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, Back, Start, LeftStick, RightStick, DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>
/// The state of every input device for the current frame. The backend (or a test) writes it
/// before the frame; game code reads it.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = new(), pressed = new(), released = new();
    // Keys a screen has taken for itself: hidden from everyone else until they are let go.
    readonly HashSet<Key> consumed = new();
    readonly Predicate<Key> notHeld;

    /// <summary>No key, button or touch down.</summary>
    public InputState() => notHeld = k => !held.Contains(k);
    readonly bool[] mouseHeld = new bool[3], mousePressed = new bool[3], mouseReleased = new bool[3];
    readonly bool[] padHeld = new bool[16], padPressed = new bool[16];
    readonly float[] padAxes = new float[6];
    readonly List<Touch> touches = new();

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Mouse position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Device acceleration in g, device axes (x right, y up the screen, z out of the screen).</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>The touch at the index.</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key k) => held.Contains(k) && !consumed.Contains(k);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key k) => pressed.Contains(k) && !consumed.Contains(k);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key k) => released.Contains(k) && !consumed.Contains(k);

    /// <summary>
    /// Takes this press of the key for the caller: for the rest of the press, its release included,
    /// the key reads as up to everyone (a key typed into a capture must not also act elsewhere).
    /// </summary>
    public void Consume(Key k)
    {
        if (held.Contains(k) || pressed.Contains(k)) consumed.Add(k);
    }

    /// <summary>True while the mouse button is held.</summary>
    public bool GetMouseButton(MouseButton b) => mouseHeld[(int)b];

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(MouseButton b) => mousePressed[(int)b];

    /// <summary>True in the frame the mouse button went up.</summary>
    public bool GetMouseButtonUp(MouseButton b) => mouseReleased[(int)b];

    /// <summary>A gamepad axis value.</summary>
    public float GetAxis(GamepadAxis a) => padAxes[(int)a];

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetButton(GamepadButton b) => padHeld[(int)b];

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GetButtonDown(GamepadButton b) => padPressed[(int)b];

    /// <summary>Starts a new frame: one-frame edges are cleared, held state stays.</summary>
    public void BeginFrame()
    {
        // A taken key is free again once the frame that saw its release is over.
        if (consumed.Count > 0) consumed.RemoveWhere(notHeld);
        pressed.Clear();
        released.Clear();
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        Array.Clear(padPressed);
        touches.Clear();
        MouseWheel = 0;
    }

    /// <summary>Sets a key's held state, recording the edge.</summary>
    public void SetKey(Key k, bool down)
    {
        if (down && held.Add(k)) pressed.Add(k);
        else if (!down && held.Remove(k)) released.Add(k);
    }

    /// <summary>Sets a mouse button's held state, recording the edge.</summary>
    public void SetMouseButton(MouseButton b, bool down)
    {
        int i = (int)b;
        if (down && !mouseHeld[i]) mousePressed[i] = true;
        if (!down && mouseHeld[i]) mouseReleased[i] = true;
        mouseHeld[i] = down;
    }

    /// <summary>Sets a gamepad button's held state.</summary>
    public void SetButton(GamepadButton b, bool down)
    {
        int i = (int)b;
        if (down && !padHeld[i]) padPressed[i] = true;
        padHeld[i] = down;
    }

    /// <summary>Sets a gamepad axis.</summary>
    public void SetAxis(GamepadAxis a, float value) => padAxes[(int)a] = Math.Clamp(value, -1f, 1f);

    /// <summary>Adds a touch for this frame.</summary>
    public void AddTouch(Touch t) => touches.Add(t);

    /// <summary>Releases everything held (focus lost).</summary>
    public void ReleaseAll()
    {
        foreach (var k in held) released.Add(k);
        held.Clear();
        for (int i = 0; i < 3; i++) SetMouseButton((MouseButton)i, false);
        Array.Clear(padHeld);
        Array.Clear(padAxes);
    }
}
