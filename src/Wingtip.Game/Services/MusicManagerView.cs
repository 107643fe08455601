using Wingtip.Engine;
using Wingtip.Engine.Audio;

namespace Wingtip.Game.Services;

/// <summary>Builds the music player template: one looping audio source and the player naming its two tracks.</summary>
public static class MusicManagerView
{
    /// <summary>The template's resource path.</summary>
    public const string Path = "Prefabs/MusicManager";

    /// <summary>Clip name of the menu music (a resource under "Music/").</summary>
    public const string MenuMusic = "menu_theme";

    /// <summary>Clip name of the mission-end music (a resource under "Music/").</summary>
    public const string EndMissionMusic = "mission_complete";

    /// <summary>Creates the detached template tree.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("MusicManager");
        var source = root.AddComponent<AudioSource>();
        source.Loop = true;
        var player = root.AddComponent<MusicManager>();
        player.musicSource = source;
        player.MenuMusicFileName2 = MenuMusic;
        player.EndMissionMusicFileName = EndMissionMusic;
        return root;
    }
}
