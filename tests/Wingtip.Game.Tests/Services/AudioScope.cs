using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Game.Tests.Data;

namespace Wingtip.Game.Tests.Services;

/// <summary>A fresh installation whose built-in resources hold short music and interface clips.</summary>
public sealed class AudioScope : IDisposable
{
    /// <summary>Two seconds of each music clip, a tenth of a second of each interface sound.</summary>
    public AudioScope(bool withClips = true)
    {
        Data = new PlayerDataScope();
        string root = TestDataFolder.NewFolder();
        if (withClips)
        {
            Write(root, "Music/menu_theme", 2f);
            Write(root, "Music/mission_complete", 2f);
            Write(root, "Sounds/UI/ui_click", 0.1f);
            Write(root, "Sounds/UI/ui_enter", 0.1f);
        }
        Resources.Folder = new ResourceFolder(root);
    }

    /// <summary>Player data, engine host and log of the test.</summary>
    public PlayerDataScope Data { get; }

    /// <summary>Steps frames of real time.</summary>
    public void Step(int frames, float seconds = 1f / 30f) => Data.Host.Step(frames, seconds);

    static void Write(string root, string path, float seconds)
    {
        int rate = 8000;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.25f * MathF.Sin(i * 0.05f);
        string file = Path.Combine(root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, WavFormat.Write(new AudioClip(path, rate, 1, samples)));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Resources.Reset();
        Data.Dispose();
    }
}
