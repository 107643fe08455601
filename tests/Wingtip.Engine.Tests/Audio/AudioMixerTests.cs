/*
 * Checks the sample values and timing that an AudioMixer produces for its sources. Most tests take
 * a mixer and one source from Setup and pull sound by calling Mix with a buffer of known size, so
 * positions can be counted in exact frames. Clips are either constant, which makes levels easy to
 * read, or a ramp, which shows the position being played. The last test leaves the mixer to the
 * host's frames instead.
 */
using Wingtip.Engine.Audio;
using Wingtip.Engine.Hosting;

namespace Wingtip.Engine.Tests.Audio;

/// <summary>
/// Shares the collection of the other host-based tests, which keeps them from running at the same
/// time.
/// </summary>
[Collection("Engine")]
public class AudioMixerTests
{
    /// <summary>
    /// A mono clip of one level, so that any output sample shows the gain directly.
    /// </summary>
    static AudioClip Constant(float value, int frames, int rate = AudioMixer.SampleRate)
    {
        var s = new float[frames];
        Array.Fill(s, value);
        return new AudioClip("constant", rate, 1, s);
    }

    /// <summary>
    /// Sample i is i / frames, so an output value tells which clip position it came from.
    /// </summary>
    static AudioClip Ramp(int frames)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = (float)i / frames;
        return new AudioClip("ramp", AudioMixer.SampleRate, 1, s);
    }

    /// <summary>
    /// Creates the host before the source. With DeviceDriven set, playback advances only through
    /// the test's own Mix calls.
    /// </summary>
    static (AudioMixer mixer, AudioSource source) Setup(AudioClip clip)
    {
        var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.Context);
        mixer.DeviceDriven = true;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return (mixer, source);
    }

    /// <summary>
    /// Pan lowers only the side it moves away from: at pan 0.5 the left is 0.5 * (1 - 0.5) = 0.25
    /// while the right stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 0.25f, 0.25f)]
    [InlineData(1f, -1f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0f, 0.5f)]
    [InlineData(1f, 0.5f, 0.25f, 0.5f)]
    public void Volume_and_pan_set_the_left_and_right_levels(float volume, float pan, float left, float right)
    {
        var (mixer, source) = Setup(Constant(0.5f, 1000));
        source.Volume = volume;
        source.PanStereo = pan;
        source.Play();
        // Left and right alternate, so 64 floats are 32 frames.
        var buf = new float[64];
        mixer.Mix(buf);
        for (int f = 0; f < 32; f++)
        {
            Assert.Equal(left, buf[f * 2], 5);
            Assert.Equal(right, buf[f * 2 + 1], 5);
        }
    }

    [Fact]
    public void A_clip_ends_on_time_and_pitch_two_halves_its_duration()
    {
        var (mixer, source) = Setup(Constant(0.5f, 1000));
        source.Play();
        var buf = new float[2 * 600];
        mixer.Mix(buf);
        Assert.True(source.IsPlaying);
        Assert.Equal(600f / AudioMixer.SampleRate, source.Time, 5);
        mixer.Mix(buf);
        Assert.False(source.IsPlaying);
        // The first call used 600 of 1000 frames, so the second has 400 left: index 399 still
        // sounds, and from 400 on the buffer must be cleared to silence.
        Assert.Equal(0.5f, buf[2 * 399], 5);
        Assert.Equal(0f, buf[2 * 400], 5);

        source.Pitch = 2f;
        source.Play();
        mixer.Mix(buf);
        Assert.False(source.IsPlaying);
        // At pitch 2 the 1000 frames last 500 output frames, again with the last one at index 499.
        Assert.Equal(0.5f, buf[2 * 499], 5);
        Assert.Equal(0f, buf[2 * 500], 5);
    }

    [Fact]
    public void Pitch_resamples_and_loops_wrap_to_the_start()
    {
        var (mixer, source) = Setup(Ramp(100));
        source.Pitch = 0.5f;
        source.Loop = true;
        source.Play();
        var buf = new float[2 * 400];
        mixer.Mix(buf);
        // Half speed: output frame k reads clip position k / 2 (interpolated).
        Assert.Equal(0.05f, buf[2 * 10], 5);
        // Frame 11 reads position 5.5, halfway between 0.05 and 0.06.
        Assert.Equal(0.055f, buf[2 * 11], 5);
        // After 200 output frames (100 clip frames) the ramp starts again.
        Assert.Equal(0f, buf[2 * 200], 5);
        // Frame 220 reads position 110, which wraps to 10 and gives 0.1.
        Assert.Equal(0.1f, buf[2 * 220], 5);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.TimeSamples, 0, 99);
    }

    [Fact]
    public void Pause_holds_one_shots_layer_and_the_mix_allocates_nothing()
    {
        var (mixer, source) = Setup(Constant(0.25f, 44100));
        source.Play();
        var buf = new float[2 * 256];
        mixer.Mix(buf);
        int at = source.TimeSamples;
        source.Pause();
        mixer.Mix(buf);
        Assert.Equal(at, source.TimeSamples);
        // The buffer still held sound from the first call, so a paused mix has to overwrite it
        // with zeros.
        Assert.All(buf, v => Assert.Equal(0f, v));
        source.UnPause();
        source.PlayOneShot(Constant(0.5f, 100), 0.5f);
        mixer.Mix(buf);
        // The clip and the one-shot add up: 0.25 + 0.5 * 0.5 = 0.5. The one-shot ends after 100
        // frames, so frame 150 has only the clip's 0.25.
        Assert.Equal(0.5f, buf[0], 5);
        Assert.Equal(0.25f, buf[2 * 150], 5);
        Assert.Equal(0, source.OneShotCount);

        // A clip at another sample rate plays at its own speed: 22050 Hz, 100 frames, lasts 200 output frames.
        var slow = new SceneObject("slow").AddComponent<AudioSource>();
        slow.Clip = Constant(0.5f, 100, 22050);
        slow.Play();
        // 199 output frames reach clip position 99.5, just before the end; the next two go past
        // it.
        mixer.Mix(new float[2 * 199]);
        Assert.True(slow.IsPlaying);
        mixer.Mix(new float[2 * 2]);
        Assert.False(slow.IsPlaying);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The buffer and clip exist before the count starts, so the zero covers both Mix and
        // PlayOneShot. Each one-shot lasts 200 frames and 20 mixes take 5120, so they never pile
        // up.
        for (int i = 0; i < 200; i++) { mixer.Mix(buf); if (i % 20 == 0) source.PlayOneShot(slow.Clip, 1f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_a_device_frames_advance_the_mix_so_sounds_end()
    {
        var host = new HeadlessHost();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Half a second long: it still plays after 0.4 s and has ended by 0.6 s.
        source.Clip = Constant(0.1f, AudioMixer.SampleRate / 2);
        source.Play();
        host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        // A disabled source falls silent and starts over.
        source.Play();
        // Disabling must also take the source out of the mixer's active count, not just mute it.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioMixer.Current.ActiveSourceCount);
    }
}
