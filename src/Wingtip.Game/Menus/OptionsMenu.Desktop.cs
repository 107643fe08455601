using Wingtip.Engine.Platform;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

public sealed partial class OptionsMenu
{
    /// <summary>Window mode buttons.</summary>
    public Image? windowedButtonImage, fullscreenButtonImage;
    /// <summary>Window mode captions.</summary>
    public Text? windowedText, fullscreenText;
    /// <summary>The window size shown between its arrows.</summary>
    public Text? resolutionText;
    /// <summary>The cloud folder in use.</summary>
    public Text? cloudFolderText;
    /// <summary>The button that moves the cloud to the next synchronised folder found (off when the command line chose one).</summary>
    public Button? cloudFolderButton;

    void InitializeDesktop()
    {
        bool fullscreen = DisplayWindow.Current?.Fullscreen ?? PlayerPrefsManager.Fullscreen;
        Choose(windowedButtonImage, windowedText, fullscreenButtonImage, fullscreenText, !fullscreen);
        ShowResolution();
        ShowCloudFolder();
    }

    /// <summary>Plays in a window.</summary>
    public void SetWindowed() => SetFullscreen(false);

    /// <summary>Plays in full screen.</summary>
    public void SetFullscreenMode() => SetFullscreen(true);

    void SetFullscreen(bool on)
    {
        PlayerPrefsManager.Fullscreen = on;
        if (DisplayWindow.Current != null) DisplayWindow.Current.Fullscreen = on;
        Choose(windowedButtonImage, windowedText, fullscreenButtonImage, fullscreenText, !on);
    }

    /// <summary>The next (+1) or previous (-1) window size of the list.</summary>
    public void ChangeResolution(int step)
    {
        var sizes = DisplayWindow.Resolutions;
        int index = Array.IndexOf(sizes, CurrentSize());
        index = index < 0 ? (step > 0 ? 0 : sizes.Length - 1) : (index + step + sizes.Length) % sizes.Length;
        PlayerPrefsManager.WindowSize = sizes[index];
        DisplayWindow.Current?.Resize(sizes[index].Width, sizes[index].Height);
        ShowResolution();
    }

    static (int Width, int Height) CurrentSize()
    {
        var stored = PlayerPrefsManager.WindowSize;
        if (stored.Width > 0) return stored;
        return DisplayWindow.Current?.Size ?? DisplayWindow.Resolutions[0];
    }

    void ShowResolution()
    {
        var (w, h) = CurrentSize();
        if (resolutionText != null) resolutionText.Value = w.ToString(System.Globalization.CultureInfo.InvariantCulture) + " x " + h.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Moves the cloud to the next candidate folder: the default, then each synchronised folder found on this machine.</summary>
    public void NextCloudFolder()
    {
        if (PlatformPaths.CloudDirectoryOverride != null) return;
        var choices = CloudFolderChoices.Find();
        int index = choices.IndexOf(PlayerPrefsManager.CloudFolder);
        GameServicesSetup.ChangeCloudFolder(choices[(index + 1) % choices.Count]);
        ShowCloudFolder();
    }

    void ShowCloudFolder()
    {
        if (cloudFolderText != null) cloudFolderText.Value = GameServicesSetup.CloudFolder;
        if (cloudFolderButton != null) cloudFolderButton.Interactable = PlatformPaths.CloudDirectoryOverride == null;
    }

    /// <summary>The achievements screen the panel opens.</summary>
    public AchievementsMenu? achievements;

    /// <summary>Opens the achievements screen over the panel.</summary>
    public void ShowAchievements()
    {
        achievements?.Open();
        achievements?.Transform.SetAsLastSibling();
    }

    /// <summary>The keys page the panel opens.</summary>
    public KeyBindingsMenu? keyBindings;

    /// <summary>Opens the keys page over the panel.</summary>
    public void ShowKeyBindings()
    {
        keyBindings?.Open();
        keyBindings?.Transform.SetAsLastSibling();
    }

    /// <inheritdoc/>
    public override void Back()
    {
        if (keyBindings != null && keyBindings.Back()) return;
        if (achievements is { Shown: true }) achievements.Close();
        else CloseOptions();
    }

    /// <summary>Opens a bug-report mail.</summary>
    public void ReportBug() => BugReport.Send();
}
