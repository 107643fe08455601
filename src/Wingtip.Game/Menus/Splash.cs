using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Menus;

/// <summary>
/// The first scene: starts the game, creates the shared dialog, checks that the content folders
/// can be read and goes on to the main menu; when they cannot, it says so and stays.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>The splash scene's name.</summary>
    public const string SceneName = "SceneSplash";

    /// <summary>The template of the shared dialog.</summary>
    public SceneObject? dialogTemplate;
    /// <summary>The panel shown when the content cannot be read.</summary>
    public SceneObject? permissionObject;
    /// <summary>Its message.</summary>
    public Text? permissionMessage;
    /// <summary>Caption of its retry button.</summary>
    public Text? grantPermissionText;
    /// <summary>Caption of its quit button.</summary>
    public Text? openSettingsText;
    /// <summary>The splash's own texts, translated once the string table is loaded.</summary>
    public TranslatedLabels? labels;
    /// <summary>Real seconds the splash stays up before the game moves on, so it can be read.</summary>
    public float holdSeconds = 1.2f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        permissionObject?.SetActive(false);
        TarvolenUtils.InitializeGame();
        labels?.Translate();
        ConfirmationDialog.CreateFromTemplate(dialogTemplate);
        shownFor = 0f;
        checkDone = false;
    }

    [RuntimeOnly] float shownFor;
    [RuntimeOnly] bool checkDone;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // Changing scene replaces this one at once, so it happens here rather than inside a routine.
        if (checkDone) return;
        shownFor += Engine.Timing.Time.UnscaledDeltaTime;
        if (shownFor < holdSeconds) return;
        checkDone = true;
        RequestPermission();
    }

    /// <summary>The scene after the splash: the main menu once it exists, else the flight.</summary>
    public static string NextScene() => EngineContext.Current.Scenes.IsRegistered(Loading.MainMenuScene) ? Loading.MainMenuScene : GameManager.SceneName;

    /// <summary>Checks the content again (the retry button) and moves on when it is readable.</summary>
    public void RequestPermission()
    {
        var missing = UnreadableContentFolder(Engine.Assets.Resources.Folder.Root, AssetBundleManager.StreamingAssetsPath);
        if (missing == null)
        {
            permissionObject?.SetActive(false);
            Loading.LoadScene(NextScene());
            return;
        }
        Log.Error($"The game's content folder \"{missing}\" is missing or cannot be read; build the game again (dotnet build) or reinstall it.");
        if (permissionMessage != null) permissionMessage.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingContentText(), missing);
        if (grantPermissionText != null) grantPermissionText.Value = Language.Translate("Retry");
        if (openSettingsText != null) openSettingsText.Value = Language.Translate("Quit");
        permissionObject?.SetActive(true);
    }

    // The string table is content too: when it cannot be read either, the message is still said.
    static string MissingContentText()
    {
        const string key = "ContentMissingMessage";
        string text = Language.Translate(key);
        return text == key ? "The game's content could not be read:\n{0}\nBuild the game again (dotnet build) or reinstall it." : text;
    }

    /// <summary>The quit button of the content panel.</summary>
    public void OpenSettings() => EngineContext.Current.RequestQuit();

    /// <summary>The first of the folders that is missing, empty or unreadable; null when all can be read.</summary>
    public static string? UnreadableContentFolder(params string[] folders)
    {
        foreach (var folder in folders)
        {
            try
            {
                if (!Directory.Exists(folder) || !Directory.EnumerateFileSystemEntries(folder).Any()) return folder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return folder;
            }
        }
        return null;
    }
}
