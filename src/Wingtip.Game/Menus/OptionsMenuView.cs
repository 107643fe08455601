/*
 * Builds the options window and connects its controls to an OptionsMenu component, which stores
 * and applies the settings. Install registers Build as the builder that OptionsWindow uses. Build
 * fills two columns through small helpers: Row makes a labelled line, and Choice, WindowButtonIn,
 * SliderIn and QualityRow add its controls. Captions that are translation keys are collected in
 * the labels object that comes with the card. The controls carry placeholder values until
 * OptionsMenu.Initialize shows the stored settings.
 */
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The options panel: a card over the dimmed screen with the flight settings in the left column
/// (language, graphics, steering, sensitivities, units, assistance) and sound, window, cloud and
/// the bug report in the right one; rows of a label and its controls, placed by column layouts.
/// </summary>
public static class OptionsMenuView
{
    /// <summary>
    /// The controls get what the label and the row's gap of 16 leave: 740 - 290 - 16 = 434.
    /// </summary>
    const float RowHeight = 64f, LabelWidth = 290f, ColumnWidth = 740f, ControlsWidth = ColumnWidth - LabelWidth - 16f;

    /// <summary>Lets every scene build the options window (the pause window's Options button).</summary>
    public static void Install() => OptionsWindow.Builder = parent => Build(parent);

    /// <summary>Builds the hidden panel under the canvas.</summary>
    public static OptionsMenu Build(RectTransform canvas)
    {
        var (root, card, labels) = WindowCard.Build(canvas, "OptionsWindow", "Options");
        // The mainMenu field is not set here; while it is null, OptionsMenu.Open falls back to the
        // flight's Hud.
        var options = root.Object.AddComponent<OptionsMenu>();
        options.selectedColor = UiStyle.Accent;
        options.disabledColor = UiStyle.Disabled;
        options.idleColor = UiStyle.Button;

        // Eight rows of 64 with gaps of 14 take 610 of the 680; a ninth would need 688.
        var left = Ui.Node(card, "Flight").TopLeft(48, 110, ColumnWidth, 680).Column(14f);
        (options.englishButtonImage, options.englishText, options.spanishButtonImage, options.spanishText) =
            Choice(Row(left, labels, "Language"), labels, "English", "Spanish", () => options.ChangeLanguage("English"), () => options.ChangeLanguage("Spanish"));
        QualityRow(Row(left, labels, "Graphics"), options);
        (options.accelerometerButtonImage, options.accelerometerText, options.joystickButtonImage, options.joystickText) =
            Choice(Row(left, labels, "Controls"), labels, "Tilt", "Joystick", options.SetControlAccelerometer, options.SetControlJoystick);
        // The slider's field must be assigned, because its handler reads the value from there and
        // does nothing while it is null.
        options.rollSensitivitySlider = SliderIn(Row(left, labels, "Roll"), 0.5f, 4f, options.RollSliderValueChanged);
        options.pitchSensitivitySlider = SliderIn(Row(left, labels, "Pitch"), 0.5f, 4f, options.PitchSliderValueChanged);
        (options.metricButtonImage, options.metricText, options.imperialButtonImage, options.imperialText) =
            Choice(Row(left, labels, "Units"), labels, "Metric", "Imperial", options.SetNormalMetric, options.SetImperialMetric);
        var assist = Ui.Toggle(Row(left, labels, "Mission Assistance"), "AssistToggle", "", false).Size(ControlsWidth, RowHeight);
        options.missionsAssistToggle = assist.Toggle;
        // The toggle's new value is ignored: SetMissionAssistance flips the stored setting, then
        // writes it back to the toggle without notifying, so the listener does not run again.
        assist.Toggle!.OnValueChanged.AddListener(_ => options.SetMissionAssistance());
        WindowButtonIn(Row(left, labels, "Keys"), labels, "KeysTitle", options.ShowKeyBindings, ControlsWidth);

        var right = Ui.Node(card, "System").TopRight(48, 110, ColumnWidth, 680).Column(14f);
        options.generalSlider = SliderIn(Row(right, labels, "Volume"), 0f, 1f, options.ChangeGeneralVolume);
        options.musicSlider = SliderIn(Row(right, labels, "Music"), 0f, 1f, options.ChangeMusicVolume);
        options.sfxSlider = SliderIn(Row(right, labels, "Effects"), 0f, 1f, options.ChangeEffectsVolume);
        (options.windowedButtonImage, options.windowedText, options.fullscreenButtonImage, options.fullscreenText) =
            Choice(Row(right, labels, "Display"), labels, "Windowed", "Fullscreen", options.SetWindowed, options.SetFullscreenMode);
        // The empty key keeps the label's space, so the size controls line up under the display
        // buttons.
        var resolution = Ui.Node(Row(right, labels, ""), "Resolution").Size(ControlsWidth, RowHeight).Row(12f);
        // ChangeResolution wraps round, so a step down from the first size gives the last.
        Ui.Button(resolution, "Smaller", "<", () => options.ChangeResolution(-1)).Size(64, RowHeight);
        // The text takes what two buttons of 64 and two gaps of 12 leave: 434 - 128 - 24 = 282.
        options.resolutionText = Ui.Text(resolution, "Size", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter).Size(ControlsWidth - 2 * 64 - 24, RowHeight).Text;
        Ui.Button(resolution, "Larger", ">", () => options.ChangeResolution(1)).Size(64, RowHeight);
        var cloud = Row(right, labels, "Cloud Folder");
        options.cloudFolderButton = WindowButtonIn(cloud, labels, "Next", options.NextCloudFolder, 200).Button;
        // Added to the column itself to give the path the full width; it is not a translation key,
        // so it stays out of the labels.
        options.cloudFolderText = Ui.Text(right, "CloudPath", "", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleLeft).Size(ColumnWidth, 40).Text;
        var about = Row(right, labels, "Version");
        options.versionNumber = Ui.Text(about, "VersionNumber", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft).Size(120, RowHeight).Text;
        // The 136 is the version text's 120 plus the row's gap of 16.
        WindowButtonIn(about, labels, "Report a Bug", options.ReportBug, ControlsWidth - 136);

        WindowCard.CloseButton(card, labels, options.CloseOptions);
        // These two screens are built on the canvas, not inside the card; OptionsMenu moves each
        // to the last sibling when it opens, and closes them with the panel.
        options.achievements = AchievementsMenuView.Build(canvas);
        options.keyBindings = KeyBindingsMenuView.Build(canvas);
        var achievements = Ui.Button(card, "Achievements", "Achievements", options.ShowAchievements, UiStyle.Button, UiStyle.BodySize)
            .BottomLeft(48, 36, 360, 72);
        labels.Add(achievements.Text);
        WindowCard.Finish(root);
        return options;
    }

    // A row of the column: the translated label, then the controls the caller adds.
    static UiElement Row(RectTransform column, TranslatedLabels labels, string key)
    {
        // The key serves as the node's name and as the label's text until translated; an empty one
        // is not registered.
        var row = Ui.Node(column, key.Length == 0 ? "Row" : key).Size(ColumnWidth, RowHeight).Row(16f);
        var label = Ui.Text(row, "Label", key, UiStyle.BodySize, UiStyle.Label, TextAnchor.MiddleLeft).Size(LabelWidth, RowHeight);
        if (key.Length > 0) labels.Add(label.Text);
        return row;
    }

    /// <summary>
    /// The result lists the first option's image and text, then the second's. Callers unpack it in
    /// that order, which must agree with the flag OptionsMenu.Choose receives, or the wrong button
    /// is highlighted.
    /// </summary>
    static (Image?, Text?, Image?, Text?) Choice(RectTransform row, TranslatedLabels labels, string first, string second, Action onFirst, Action onSecond)
    {
        float width = (ControlsWidth - 12f) / 2f;
        var a = WindowButtonIn(row, labels, first, onFirst, width);
        var b = WindowButtonIn(row, labels, second, onSecond, width);
        return (a.Image, a.Text, b.Image, b.Text);
    }

    static UiElement WindowButtonIn(RectTransform row, TranslatedLabels labels, string key, Action onClick, float width)
    {
        var b = Ui.Button(row, key, key, onClick, UiStyle.Button, UiStyle.SmallSize).Size(width, RowHeight);
        labels.Add(b.Text);
        return b;
    }

    static Slider SliderIn(RectTransform row, float min, float max, Action changed)
    {
        // The slider starts at its minimum and the listener is added afterwards, so building the
        // window stores no setting.
        var s = Ui.Slider(row, "Slider", min, max, min).Size(ControlsWidth, RowHeight).Slider!;
        s.OnValueChanged.AddListener(_ => changed());
        return s;
    }

    static void QualityRow(RectTransform row, OptionsMenu options)
    {
        // The steps 0 to 5 match the six names in OptionsMenu.QualityKeys. The width leaves 184
        // for the name and bars after the gap of 16.
        var slider = Ui.Slider(row, "QualitySlider", 0, 5, 2).Size(ControlsWidth - 200, RowHeight).Slider!;
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(_ => options.OnQualityChange());
        options.qualitySlider = slider;
        var look = Ui.Node(row, "QualityLook").Size(184, RowHeight);
        options.qualityText = Ui.Text(look, "QualityName", "", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleLeft).TopBand(0, 36).Text;
        var bars = Ui.Node(look, "Bars").BottomBand(6, 18).Row(6f);
        // Five bars serve six levels, as bar i is lit when i is below the level: level 0 lights
        // none, level 3 lights bars 0 to 2 and level 5 lights all.
        var images = new Image?[5];
        for (int i = 0; i < images.Length; i++) images[i] = Ui.Image(bars, "Bar" + i, UiColor.White, UiSprites.Rounded(3f)).Size(30, 18).Raycast(false).Image;
        options.qualityBarImages = images;
    }
}
