using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The settings panel of the main menu and of the flight's pause window: language, graphics
/// quality, steering, sensitivities, units, volumes, mission assistance, the window, the cloud
/// folder, the version and the bug report. Every change is stored at once and applied at once,
/// except the graphics quality, which is stored at once and reaches the engine when the panel closes.
/// </summary>
public sealed partial class OptionsMenu : OptionsWindow
{
    /// <summary>Names of the quality levels 0..5 (translation keys).</summary>
    public static readonly string[] QualityKeys = { "VeryLow", "Low", "Medium", "High", "VeryHigh", "Ultra" };

    /// <summary>Raised after a new graphics quality has been applied to the engine.</summary>
#pragma warning disable IDE1006 // the game's design names this notification
    public static event Action? OnQualityChangedAction;
#pragma warning restore IDE1006

    static OptionsMenu() => EngineContext.ContextReset += () => OnQualityChangedAction = null;

    /// <summary>The main menu (absent in the flight scene).</summary>
    public Component? mainMenu;
    /// <summary>The flight screen (absent in the menu).</summary>
    public Hud? hud;
    /// <summary>The panel's animator ("Show"); absent where the panel simply appears.</summary>
    public PanelAnimator? myAnimator;

    /// <summary>Language buttons and captions.</summary>
    public Image? englishButtonImage, spanishButtonImage;
    /// <summary>Language captions.</summary>
    public Text? englishText, spanishText;

    /// <summary>Quality slider (whole steps 0..5), its name and its bars.</summary>
    public Slider? qualitySlider;
    /// <summary>The quality's name.</summary>
    public Text? qualityText;
    /// <summary>The quality bars; bar i is lit below the level.</summary>
    public Image?[] qualityBarImages = Array.Empty<Image?>();
    /// <summary>The level last applied to the engine.</summary>
    [RuntimeOnly] public int currentQuality;

    /// <summary>Steering buttons.</summary>
    public Image? accelerometerButtonImage, joystickButtonImage;
    /// <summary>Steering captions.</summary>
    public Text? accelerometerText, joystickText;

    /// <summary>Sensitivity sliders.</summary>
    public Slider? rollSensitivitySlider, pitchSensitivitySlider;

    /// <summary>Unit buttons.</summary>
    public Image? metricButtonImage, imperialButtonImage;
    /// <summary>Unit captions.</summary>
    public Text? metricText, imperialText;

    /// <summary>Volume sliders.</summary>
    public Slider? generalSlider, musicSlider, sfxSlider;

    /// <summary>Mission assistance (may be absent).</summary>
    public Toggle? missionsAssistToggle;
    /// <summary>The game's version (may be absent).</summary>
    public Text? versionNumber;

    /// <summary>The chosen option's button.</summary>
    public Color32 selectedColor = new(255, 176, 32, 255);
    /// <summary>The caption of the option not chosen, and unlit quality bars.</summary>
    public Color32 disabledColor = new(120, 128, 138, 255);
    /// <summary>The face of a button that is not chosen.</summary>
    public Color32 idleColor = new(34, 58, 88, 235);

    /// <inheritdoc/>
    public override void Open()
    {
        if (mainMenu == null) hud ??= Hud.instance;
        SceneObject.SetActive(true);
        if (myAnimator != null) myAnimator.Show = true;
        Initialize();
    }

    /// <summary>Shows the stored settings; the interface sounds stay quiet while the controls are set.</summary>
    public void Initialize()
    {
        bool muted = UISoundsManager.MuteUISounds;
        UISoundsManager.MuteUISounds = true;
        try
        {
            ChangeLanguage(PlayerPrefsManager.UserLanguage);
            currentQuality = (int)PlayerPrefsManager.GraphicsQuality;
            qualitySlider?.SetValueWithoutNotify(currentQuality);
            ShowQuality();
            if (PlayerPrefsManager.ControlMethod != ControlMethod.Accelerometer) SetControlJoystick(); else SetControlAccelerometer();
            rollSensitivitySlider?.SetValueWithoutNotify(PlayerPrefsManager.RollSensitivity);
            pitchSensitivitySlider?.SetValueWithoutNotify(PlayerPrefsManager.PitchSensitivity);
            GiveAircraftSensitivities();
            if (PlayerPrefsManager.MetricType == MetricType.Imperial) SetImperialMetric(); else SetNormalMetric();
            missionsAssistToggle?.SetIsOnWithoutNotify(PlayerPrefsManager.MissionAssistance == 1);
            generalSlider?.SetValueWithoutNotify(VolumeManager.GeneralVolume);
            musicSlider?.SetValueWithoutNotify(VolumeManager.MusicVolume);
            sfxSlider?.SetValueWithoutNotify(VolumeManager.EffectsVolume);
            if (versionNumber != null) versionNumber.Value = Wingtip.Engine.Platform.SystemInfo.ApplicationVersion;
            InitializeDesktop();
        }
        finally { UISoundsManager.MuteUISounds = muted; }
    }

    /// <summary>Stores the language (which reloads the texts) and shows every open screen in it.</summary>
    public void ChangeLanguage(string newLanguage)
    {
        PlayerPrefsManager.UserLanguage = newLanguage;
        (mainMenu as IOptionsOwner)?.TranslateTexts();
        hud?.TranslateTexts();
        bool english = newLanguage == "English";
        Choose(englishButtonImage, englishText, spanishButtonImage, spanishText, english);
        ShowQuality();
    }

    /// <summary>The quality slider moved: stores the level (applied when the panel closes).</summary>
    public void OnQualityChange()
    {
        UISoundsManager.PlayButtonClickSound();
        PlayerPrefsManager.GraphicsQuality = (GraphicsQuality)SliderLevel();
        ShowQuality();
    }

    int SliderLevel() => qualitySlider == null ? currentQuality : (int)MathF.Round(qualitySlider.Value);

    void ShowQuality()
    {
        int n = SliderLevel();
        if (n >= 0 && n < QualityKeys.Length && qualityText != null) qualityText.Value = Language.Translate(QualityKeys[n]);
        for (int i = 0; i < qualityBarImages.Length; i++)
            if (qualityBarImages[i] != null) qualityBarImages[i]!.Color = i < n ? UiColor.White : disabledColor;
    }

    /// <inheritdoc/>
    public override void CloseOptions()
    {
        int n = SliderLevel();
        if (n != currentQuality)
        {
            QualitySettings.Level = n;
            currentQuality = n;
            OnQualityChangedAction?.Invoke();
        }
        if (achievements is { Shown: true }) achievements.Close();
        if (keyBindings is { Shown: true }) keyBindings.Close();
        (mainMenu as IOptionsOwner)?.OptionsClosed();
        if (myAnimator != null && myAnimator.Enabled) myAnimator.Show = false;
        else SceneObject.SetActive(false);
    }

    /// <summary>Tilt steering.</summary>
    public void SetControlAccelerometer()
    {
        PlayerPrefsManager.ControlMethod = ControlMethod.Accelerometer;
        Choose(accelerometerButtonImage, accelerometerText, joystickButtonImage, joystickText, true);
    }

    /// <summary>The on-screen stick (the arrow keys on the desktop).</summary>
    public void SetControlJoystick()
    {
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        Choose(accelerometerButtonImage, accelerometerText, joystickButtonImage, joystickText, false);
    }

    /// <summary>The roll sensitivity slider moved.</summary>
    public void RollSliderValueChanged()
    {
        if (rollSensitivitySlider == null) return;
        PlayerPrefsManager.RollSensitivity = rollSensitivitySlider.Value;
        GiveAircraftSensitivities();
    }

    /// <summary>The pitch sensitivity slider moved.</summary>
    public void PitchSliderValueChanged()
    {
        if (pitchSensitivitySlider == null) return;
        PlayerPrefsManager.PitchSensitivity = pitchSensitivitySlider.Value;
        GiveAircraftSensitivities();
    }

    // A running flight feels the change at once.
    static void GiveAircraftSensitivities()
    {
        var aircraft = Aircraft.Main;
        if (aircraft == null || aircraft.IsDestroyed) return;
        aircraft.rollSensitivity = PlayerPrefsManager.RollSensitivity;
        aircraft.pitchSensitivity = PlayerPrefsManager.PitchSensitivity;
    }

    /// <summary>Metric units.</summary>
    public void SetNormalMetric()
    {
        PlayerPrefsManager.MetricType = MetricType.Metric;
        Choose(metricButtonImage, metricText, imperialButtonImage, imperialText, true);
    }

    /// <summary>Imperial units.</summary>
    public void SetImperialMetric()
    {
        PlayerPrefsManager.MetricType = MetricType.Imperial;
        Choose(metricButtonImage, metricText, imperialButtonImage, imperialText, false);
    }

    /// <summary>The general volume slider moved.</summary>
    public void ChangeGeneralVolume()
    {
        if (generalSlider == null) return;
        VolumeManager.GeneralVolume = generalSlider.Value;
        MusicManager.UpdateVolume();
        UISoundsManager.UpdateVolume();
    }

    /// <summary>The music slider moved.</summary>
    public void ChangeMusicVolume()
    {
        if (musicSlider == null) return;
        VolumeManager.MusicVolume = musicSlider.Value;
        MusicManager.UpdateVolume();
    }

    /// <summary>The effects slider moved: the click plays as a sample at the new volume.</summary>
    public void ChangeEffectsVolume()
    {
        if (sfxSlider == null) return;
        VolumeManager.EffectsVolume = sfxSlider.Value;
        UISoundsManager.UpdateVolume();
        UISoundsManager.PlayButtonClickSound();
    }

    /// <summary>Switches mission assistance (1 becomes 0, anything else 1).</summary>
    public void SetMissionAssistance()
    {
        PlayerPrefsManager.MissionAssistance = PlayerPrefsManager.MissionAssistance == 1 ? 0 : 1;
        missionsAssistToggle?.SetIsOnWithoutNotify(PlayerPrefsManager.MissionAssistance == 1);
        // Switched on mid-mission, the aid starts helping at the next point.
        if (Missions.Mission.AssistanceOn && Missions.Mission.IsRunning(out var mission)) mission.AddAssistance();
    }

    // The chosen button in the selected colour with a white caption; the other plain with a grey caption.
    void Choose(Image? firstButton, Text? firstText, Image? secondButton, Text? secondText, bool first)
    {
        if (firstButton != null) firstButton.Color = first ? selectedColor : idleColor;
        if (secondButton != null) secondButton.Color = first ? idleColor : selectedColor;
        if (firstText != null) firstText.Color = first ? UiColor.White : disabledColor;
        if (secondText != null) secondText.Color = first ? disabledColor : UiColor.White;
    }
}
