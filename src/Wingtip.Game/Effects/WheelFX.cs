using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Effects;

/// <summary>A tyre puff and screech when a wheel touches down fast, at most once per 2 s in the air.</summary>
public sealed class WheelFX : Component
{
    /// <summary>The pool of tyre-puff particle systems.</summary>
    public EffectParticles[] myParticle = Array.Empty<EffectParticles>();
    /// <summary>The screech.</summary>
    public EffectAudio? myAudioSource;
    /// <summary>Per wheel: puffed since it last left the ground for over 2 s.</summary>
    public bool[] recentlyPlayed = Array.Empty<bool>();
    /// <summary>Per wheel: seconds in the air since the puff.</summary>
    public float[] TimeSincePlayed = Array.Empty<float>();

    /// <summary>Sizes the per-wheel arrays to the main aircraft's wheels; a screech without a clip gets the built-in one.</summary>
    public void StartCustom()
    {
        if (myAudioSource != null) myAudioSource.clip ??= AircraftFX.LoadClip("tyre_screech");
        int n = Aircraft.Main?.wheels.Length ?? 0;
        recentlyPlayed = new bool[n];
        TimeSincePlayed = new float[n];
    }

    /// <summary>Every frame.</summary>
    public void UpdateCustom()
    {
        var main = Aircraft.Main;
        if (main == null) return;
        var wheels = main.wheels;
        int n = Math.Min(wheels.Length, recentlyPlayed.Length);
        if (main.stats.wheelsGrounded > 0)
        {
            for (int i = 0; i < n; i++)
            {
                if (wheels[i]?.wheel is not { IsGrounded: true } || !(main.velocityMagnitude > 10f)) continue;
                TimeSincePlayed[i] = 0f;
                for (int p = 0; p < myParticle.Length; p++)
                {
                    var ps = myParticle[p];
                    if (ps == null || ps.IsPlaying) continue;
                    if (!recentlyPlayed[i])
                    {
                        if (myAudioSource != null && !myAudioSource.IsPlaying)
                        {
                            myAudioSource.Volume = VolumeManager.EffectsOutput;
                            myAudioSource.Play();
                        }
                        ps.Transform.Position = wheels[i].Transform.Position;
                        ps.Puff();
                        recentlyPlayed[i] = true;
                    }
                    break;
                }
            }
        }
        if (main.stats.isGrounded) return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            if (!recentlyPlayed[i]) continue;
            TimeSincePlayed[i] += dt;
            if (TimeSincePlayed[i] > 2f) recentlyPlayed[i] = false;
        }
    }
}
