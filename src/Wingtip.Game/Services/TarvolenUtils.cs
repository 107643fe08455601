using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>The one-time start of the whole game, called at the start of every scene; only the first call works.</summary>
public static class TarvolenUtils
{
    /// <summary>Set by the first call, for the life of the process (and of the engine context).</summary>
    public static bool gameInitialized;

    static TarvolenUtils() => EngineContext.ContextReset += () => gameInitialized = false;

    /// <summary>Volumes, quality level, string table and the objects that live across scenes.</summary>
    public static void InitializeGame()
    {
        if (gameInitialized) return;
        // Templates name the game's components; the registry has to know the game's assembly.
        ComponentRegistry.Default.Register(typeof(TarvolenUtils).Assembly);
        PlayerPrefsManager.ChooseDesktopSteeringOnce();
        KeyBindings.Current.ApplyToBackend();
        VolumeManager.LoadVolumes();
        QualitySettings.Level = (int)PlayerPrefsManager.GraphicsQuality;
        Language.LoadStrings();
        KeepForever(UISoundsManagerView.Path);
        KeepForever(FadeTransitionView.Path);
        ScreenshotNote.Create();
        gameInitialized = true;
    }

    static void KeepForever(string path)
    {
        var obj = BuiltInTemplates.Instantiate(path);
        if (obj == null)
        {
            Log.Error($"The built-in template \"{path}\" is missing.");
            return;
        }
        SceneObject.KeepAcrossScenes(obj);
    }
}
