using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

/// <summary>A fresh engine with a 1920x1080 window (canvas scale 1) and helpers to point, press and drag.</summary>
public sealed class UiScreen
{
    public readonly HeadlessHost Host = new();
    public readonly UiElement Root;
    public readonly List<RaycastResult> Hits = new();

    public UiScreen(int width = 1920, int height = 1080, int sortingOrder = 0)
    {
        Host.Input.ScreenSize = new Vector2(width, height);
        Root = Ui.Canvas("Canvas", sortingOrder);
    }

    public UiSystem System => UiSystem.Current;

    /// <summary>Window pixel of a point given in reference units from the top-left corner (scale 1).</summary>
    public static Vector2 Px(float x, float y) => new(x, y);

    public List<RaycastResult> RaycastAll(Vector2 p) { System.RaycastAll(p, Hits); return Hits; }

    public void Frame(int n = 1) => Host.Step(n);

    public void MouseTo(Vector2 p) { Host.Input.MousePosition = p; Frame(); }

    public void MouseDown(Vector2 p) { Host.Input.MousePosition = p; Host.Input.SetMouseButton(MouseButton.Left, true); Frame(); }

    public void MouseUp(Vector2 p) { Host.Input.MousePosition = p; Host.Input.SetMouseButton(MouseButton.Left, false); Frame(); }

    public void Click(Vector2 p) { MouseDown(p); MouseUp(p); }

    /// <summary>Presses at from, moves in steps to to, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        MouseDown(from);
        for (int i = 1; i <= steps; i++) MouseTo(Vector2.Lerp(from, to, i / (float)steps));
        MouseUp(to);
    }

    public void Touch(int id, Vector2 p, TouchPhase phase)
    {
        Host.Input.AddTouch(new Touch { FingerId = id, Position = p, Phase = phase });
        Frame();
    }
}
