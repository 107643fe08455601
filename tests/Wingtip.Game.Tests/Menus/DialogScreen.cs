using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Tests.Data;

namespace Wingtip.Game.Tests.Menus;

/// <summary>A fresh game on a 1920x1080 window with one canvas and a small English string table.</summary>
public sealed class DialogScreen : IDisposable
{
    const string Strings = """
        <strings>
          <English>
            <string name="Welcome">Welcome aboard</string>
            <string name="Ok">OK</string>
            <string name="Yes">Yes</string>
            <string name="No">No</string>
            <string name="Again">Try again?</string>
          </English>
        </strings>
        """;

    public DialogScreen(bool withCanvas = true)
    {
        Data = new PlayerDataScope { Strings = Strings };
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        Language.LoadStrings();
        if (withCanvas) Canvas = Ui.Canvas("Canvas");
    }

    public PlayerDataScope Data { get; }

    public Wingtip.Engine.Hosting.HeadlessHost Host => Data.Host;

    public UiElement Canvas { get; }

    public List<string> Journal { get; } = new();

    public Action Note(string what) => () => Journal.Add(what);

    public void Frame(int n = 1) => Host.Step(n);

    /// <summary>Presses and releases the left mouse button over the centre of an element.</summary>
    public void Click(SceneObject target)
    {
        Frame(); // lay out what changed since the last frame
        var centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Input.MousePosition = centre;
        Host.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Host.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Dispose() => Data.Dispose();
}
