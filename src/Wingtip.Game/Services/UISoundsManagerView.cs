using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Services;

/// <summary>Builds the interface sound player template: an audio source and the two button clips.</summary>
public static class UISoundsManagerView
{
    /// <summary>The template's resource path.</summary>
    public const string Path = "Prefabs/UISoundsManager";

    /// <summary>Resource path of the click sound.</summary>
    public const string ClickClip = "Sounds/UI/ui_click";

    /// <summary>Resource path of the pointer-enter sound.</summary>
    public const string PointerEnterClip = "Sounds/UI/ui_enter";

    /// <summary>Creates the detached template tree; a missing clip is logged and leaves that sound silent.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("UISoundsManager");
        var source = root.AddComponent<AudioSource>();
        var sounds = root.AddComponent<UISoundsManager>();
        sounds.UISoundsAudioSource = source;
        sounds.OnButtonClickClip = LoadClip(ClickClip);
        sounds.OnMouseEnterClip = LoadClip(PointerEnterClip);
        return root;
    }

    static AudioClip? LoadClip(string path)
    {
        var clip = Resources.LoadAudio(path);
        if (clip == null) Log.Error($"Interface sound \"{path}\" is missing.");
        return clip;
    }
}
