using Wingtip.Content.Build;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;

namespace Wingtip.Content.Audio;

/// <summary>
/// Adds the sounds and music to the plan: aircraft and world effects under Resources/Sounds/, the
/// interface sounds under Resources/Sounds/UI/, and the music under Resources/Music/.
/// </summary>
public sealed class SoundGenerator : IContentGenerator
{
    /// <summary>Clip name of the menu music ("Music/" + name is its resource path).</summary>
    public const string MenuMusic = "menu_theme";
    /// <summary>Clip name of the mission-complete music.</summary>
    public const string EndMissionMusic = "mission_complete";

    static readonly string[] Sources = ["Audio"];

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        foreach (var (name, make) in Effects.All)
        {
            var m = make;
            string folder = name.StartsWith("ui_", StringComparison.Ordinal) ? "Sounds/UI" : "Sounds";
            plan.AddFile($"Resources/{folder}/{name}.wav", Sources, () => WavFormat.Write(new AudioClip(name, Effects.Rate, 1, m())), cost: 2);
        }
        plan.AddFile($"Resources/Music/{MenuMusic}.wav", Sources, () => WavFormat.Write(new AudioClip(MenuMusic, Music.Rate, 2, Music.MenuTheme())), cost: 100);
        plan.AddFile($"Resources/Music/{EndMissionMusic}.wav", Sources, () => WavFormat.Write(new AudioClip(EndMissionMusic, Music.Rate, 2, Music.EndMission())), cost: 30);
    }
}
