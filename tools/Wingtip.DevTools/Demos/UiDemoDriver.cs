/*
 * Drives the moving parts of the UI demo from one clock of unscaled time, started at zero.
 * UiDemoScene fills the internal fields while it builds the canvas, and a field left null just
 * skips its part of the work. OnUpdate derives the gear and loading values from the clock alone
 * and opens the dialog once; Select and the dialog methods are called from button clicks as well.
 */
using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.DevTools.Demos;

/// <summary>Runs the UI demo: selection in the list, the moving gear gauge, the loading bar and the timed dialog.</summary>
public sealed class UiDemoDriver : Component
{
    internal readonly List<Button> missionButtons = new();
    internal RectTransform? xpBar, loadingFill;
    internal Text? detailTitle, detailBody, detailLines, gearText, loadingPercent;
    internal Image? gearFill;
    internal PanelAnimator? dialog;
    /// <summary>
    /// The shown values start at -1, which no rounded percentage equals, so the first update writes
    /// both texts.
    /// </summary>
    float clock, gear, shownGear = -1f, shownLoading = -1f;
    bool dialogOpened;

    /// <summary>Shows a mission's details and marks its button.</summary>
    public void Select(string id)
    {
        // Names are compared as text, so the id must carry its leading zero: "01" marks a button,
        // "1" would mark none.
        foreach (var b in missionButtons)
        {
            var label = b.SceneObject.GetComponentInChildren<Text>(true);
            if (label != null) label.Color = b.Name == id ? UiStyle.Accent : (b.Interactable ? UiStyle.Value : UiStyle.Disabled);
        }
        if (detailTitle == null || detailBody == null || detailLines == null) return;
        int n = int.Parse(id, CultureInfo.InvariantCulture);
        detailTitle.Value = $"Mission {id}";
        // Odd missions get the ring text: "07" gives 8 + 2 = 10 rings and 3 + 3 = 6 minutes.
        // Minutes stay within 3 to 6, so the literal 0 in front suffices.
        detailBody.Value = n % 2 == 1
            ? $"Take off from runway <b>27L</b>, fly through <color=#37C6FF>{8 + n % 5} rings</color> over the bay and land before the clock reaches <b>0{3 + n % 4}:00</b>."
            : "Follow the coast at low height and pass the bridge. Watch the <color=#FFB020>crosswind</color>.";
        // Has to follow the new body text, since the line count is read from it.
        detailLines.Value = $"Laid out in {detailBody.LineCount} lines";
    }

    /// <summary>Fades the confirmation dialog in.</summary>
    public void OpenDialog() { if (dialog != null) dialog.Show = true; }

    /// <summary>Fades the confirmation dialog out.</summary>
    public void CloseDialog() { if (dialog != null) dialog.Show = false; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = EngineContext.Current.Clock.UnscaledDeltaTime;
        clock += dt;
        // The gear travels for two seconds, rests for one, and travels back.
        float phase = clock % 6f;
        // At phase 4 the gear is on its way back: 1 - (4 - 3) / 2 = 0.5. From 5 to 6 it rests at
        // 0.
        gear = phase < 2f ? phase / 2f : phase < 3f ? 1f : phase < 5f ? 1f - (phase - 3f) / 2f : 0f;
        if (gearFill != null) gearFill.FillAmount = MathF.Max(0.001f, gear);
        float shown = MathF.Round(gear * 100f);
        if (gearText != null && shown != shownGear) { shownGear = shown; gearText.Value = $"{shown} %"; }

        // The two factors multiply to about 1, so the bar fills evenly and is full after five
        // seconds; 2.5 seconds give 50 %.
        float loading = MathF.Min(1f, clock / 5f) * 0.9f * 1.1111112f;
        float pct = MathF.Round(loading * 100f);
        if (loadingFill != null && loadingPercent != null && pct != shownLoading)
        {
            shownLoading = pct;
            loadingPercent.Value = $"{pct} %";
            var track = loadingFill.ParentRect;
            if (track != null) loadingFill.SetWidth(loading * track.Rect.Width);
        }

        // The flag is set for good, so a dialog the user has closed is not reopened by the timer.
        if (!dialogOpened && clock >= 3f) { dialogOpened = true; OpenDialog(); }
    }
}
