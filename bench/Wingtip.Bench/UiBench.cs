using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Bench;

/// <summary>
/// One engine frame over a menu-sized screen (panels, a 30-button scroll list, sliders, toggles,
/// a radial gauge, rich text, a dialog): layout, hit tests for a resting mouse, draw list.
/// With nothing changing, the frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiBench
{
    HeadlessHost host = null!;

    /// <summary>Builds the screen and runs a few frames so every layout is cached.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(1920, 1080);
        host.Input.MousePosition = new Vector2(300, 500);
        Build();
        host.Step(10);
    }

    /// <summary>A frame in which nothing changes.</summary>
    [Benchmark]
    public void UnchangedFrame() => host.Step(1);

    /// <summary>A frame with the wheel scrolling the list (moves 30 buttons, no text changes).</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        host.Input.MouseWheel = (host.Context.Clock.FrameCount & 32) == 0 ? -1f : 1f;
        host.Step(1);
    }

    static void Build()
    {
        var root = Ui.Canvas("Bench");
        var list = Ui.Panel(root, "Missions").TopLeft(40, 200, 560, 820);
        Ui.Text(list, "Title", "Missions", UiStyle.HeaderSize, bold: true).TopBand(18, 56, 28, 28);
        Ui.ScrollList(list, "List", out var content).Stretch(20, 14, 100, 20);
        for (int i = 1; i <= 30; i++) Ui.Button(content, i.ToString("00"), $"{i:00}   Mission {i}").Size(0, 70);
        var card = Ui.Panel(root, "Card").TopLeft(640, 200, 680, 560);
        Ui.Text(card, "Body", "Take off from runway <b>27L</b>, fly through <color=#37C6FF>12 rings</color> and land.",
            UiStyle.BodySize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(90, 190, 32, 32);
        var gauge = Ui.Image(card, "Gear", UiStyle.Highlight, UiSprites.Ring(0.2f)).BottomLeft(32, 32, 190, 190).Image!;
        gauge.Type = ImageType.Filled;
        gauge.FillAmount = 0.4f;
        var options = Ui.Panel(root, "Options").TopLeft(1360, 200, 400, 560);
        Ui.Slider(options, "Music", 0, 1, 0.7f).TopBand(140, 44, 20, 20);
        Ui.Slider(options, "Sens", 1, 10, 6).TopBand(240, 44, 20, 20);
        Ui.Toggle(options, "Tips", "Show hints", true).TopBand(320, 48, 28, 28);
        var dialog = Ui.Node(root, "Dialog").Stretch();
        Ui.Image(dialog, "Dim", UiStyle.Dim).Stretch();
        var box = Ui.Panel(dialog, "Box").Center(0, 0, 760, 360);
        Ui.Text(box, "Message", "Your progress in this mission will be lost.", UiStyle.BodySize, align: TextAnchor.UpperCenter).TopBand(110, 110, 60, 60);
        Ui.Button(box, "Yes", "Leave").Center(-140, -112, 240, 76);
        Ui.Button(box, "No", "Stay", face: UiStyle.Highlight).Center(140, -112, 240, 76);
    }
}
