using Raylib_cs;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Streams the engine mixer to the audio device from the main thread: each frame it refills
/// whichever stream buffers the device has played. Without a device it stays silent and the
/// mixer keeps time on its own.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    const int BufferFrames = 2048;
    readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    AudioStream stream;
    bool open;

    /// <summary>True when a device plays the mix.</summary>
    public bool IsOpen => open;

    /// <summary>Opens the default device; logs once and stays silent when there is none.</summary>
    public void Open()
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No audio device: sound is off");
                return;
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib_cs.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Log.Warning("No audio device: the audio stream could not be opened, sound is off");
                Raylib_cs.Raylib.CloseAudioDevice();
                return;
            }
            Raylib_cs.Raylib.PlayAudioStream(stream);
            open = true;
        }
        catch (Exception e)
        {
            Log.Warning($"No audio device: sound is off ({e.Message})");
        }
    }

    /// <summary>Feeds the device from the mixer of the context; without a device the mixer advances by itself.</summary>
    public void Pump(AudioMixer mixer)
    {
        mixer.DeviceDriven = open;
        if (!open) return;
        // At most a few buffers per frame, so a long stall cannot spin here.
        for (int n = 0; n < 4 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); n++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer) Raylib_cs.Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
