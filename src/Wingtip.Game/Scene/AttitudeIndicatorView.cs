using System.Globalization;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

/// <summary>Builds the artificial horizon at the bottom of the HUD, left of the aircraft in the follow view: a clipped square face, the turning sky and ground with a ladder every 10 degrees, and the fixed aircraft symbol.</summary>
public static class AttitudeIndicatorView
{
    /// <summary>Side of the instrument, canvas units.</summary>
    public const float Side = 160f;
    const float UnitsPerDegree = 3f;

    static readonly Color32 Sky = new(58, 122, 196, 235);
    static readonly Color32 Ground = new(128, 86, 46, 235);
    static readonly Color32 Line = new(255, 255, 255, 230);
    static readonly Color32 Symbol = new(255, 196, 40, 255);

    // Just above the instrument, inside it so that it hides with it, in the look of the mission's warnings.
    static void BuildTurbulenceWarning(UiElement frame)
    {
        var panel = Ui.Panel(frame, "TurbulenceWarning").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 0f).Size(Side + 16, 44).At(0, 8);
        var label = Ui.Text(panel, "Text", "Turbulence", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch(8, 8, 0, 0).Text!;
        label.MinFontSize = 14f;
        label.BestFit = true;
        var warning = frame.Object.AddComponent<TurbulenceWarning>();
        warning.panel = panel.Object;
        warning.label = label;
    }

    /// <summary>Builds the instrument under the HUD canvas; returns it.</summary>
    public static AttitudeIndicator Build(UiElement root)
    {
        var frame = Ui.Panel(root, "AttitudeIndicator").Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 0f).Size(Side + 16, Side + 16).At(-390, 24);
        var face = Ui.Node(frame, "Face").Center(0, 0, Side, Side);
        face.Object.AddComponent<Mask>().ShowMaskGraphic = false;
        // Large enough that no corner of the face shows through at any bank or at 45 degrees of pitch.
        float big = Side * 1.5f + 2f * 45f * UnitsPerDegree;
        var horizon = Ui.Node(face, "Horizon").Center(0, 0, big, big);
        var ladder = Ui.Node(horizon, "Ladder").Center(0, 0, big, big);
        Ui.Image(ladder, "Sky", Sky).Anchor(0f, 0.5f, 1f, 1f).Size(0, 0).At(0, 0).Raycast(false);
        Ui.Image(ladder, "Ground", Ground).Anchor(0f, 0f, 1f, 0.5f).Size(0, 0).At(0, 0).Raycast(false);
        Ui.Image(ladder, "Horizon", Line).Center(0, 0, big, 3).Raycast(false);
        for (int degrees = -30; degrees <= 30; degrees += 5)
        {
            if (degrees == 0) continue;
            bool major = degrees % 10 == 0;
            float y = degrees * UnitsPerDegree;
            Ui.Image(ladder, "Rung", Line).Center(0, y, major ? 56 : 26, 2).Raycast(false);
            if (!major) continue;
            string label = Math.Abs(degrees).ToString(CultureInfo.InvariantCulture);
            Ui.Text(ladder, "Left", label, 15f, Line, TextAnchor.MiddleRight, bold: true).Center(-50, y, 30, 20);
            Ui.Text(ladder, "Right", label, 15f, Line, TextAnchor.MiddleLeft, bold: true).Center(50, y, 30, 20);
        }
        // The aircraft: two wings and a centre dot that never move.
        Ui.Image(face, "WingLeft", Symbol).Center(-40, 0, 44, 5).Raycast(false);
        Ui.Image(face, "WingRight", Symbol).Center(40, 0, 44, 5).Raycast(false);
        Ui.Image(face, "Centre", Symbol, UiSprites.Circle).Center(0, 0, 12, 12).Raycast(false);
        Ui.Image(face, "BankIndex", Symbol).Center(0, Side * 0.5f - 10, 6, 20).Raycast(false);
        var indicator = frame.Object.AddComponent<AttitudeIndicator>();
        indicator.group = frame.Object.AddComponent<CanvasGroup>();
        indicator.horizon = horizon.Rect;
        indicator.ladder = ladder.Rect;
        indicator.unitsPerDegree = UnitsPerDegree;
        BuildTurbulenceWarning(frame);
        return indicator;
    }
}
