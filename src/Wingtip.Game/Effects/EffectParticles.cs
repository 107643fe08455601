using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Effects;

/// <summary>
/// The particle end of an effect: the emitter settings the effects change, applied to the engine's
/// <see cref="ParticleSystem"/> of the same object. When the template has none, one is made from
/// these settings: soft camera-facing puffs that grow and fade, in world space so they stay behind.
/// Playing also plays the effects of the object's children, as a compound effect does.
/// </summary>
public sealed class EffectParticles : Component
{
    /// <summary>Lifetime of new particles, seconds.</summary>
    public float startLifetime = 1f;
    /// <summary>Size of new particles.</summary>
    public float startSize = 1f;
    /// <summary>Particles per second.</summary>
    public float emissionRate = 10f;
    /// <summary>Whether the emitter shape is on (off: every particle leaves the centre along the axis).</summary>
    public bool shapeEnabled = true;
    /// <summary>Colour and opacity of new particles.</summary>
    public Vector4 color = new(0.78f, 0.78f, 0.76f, 0.55f);
    /// <summary>Speed of new particles along the object's forward cone, m/s.</summary>
    public float speed = 2f;
    /// <summary>Half angle of the emission cone, degrees, while the shape is on.</summary>
    public float coneAngle = 25f;
    /// <summary>Particles of one puff.</summary>
    public int puffCount = 12;
    /// <summary>Colour the particles fade to over their life (multiplies <see cref="color"/>).</summary>
    public Vector4 fadeTo = new(1f, 1f, 1f, 0f);
    /// <summary>Share of gravity that pulls on the particles; negative rises (hot smoke, flames).</summary>
    public float gravity;
    /// <summary>Glowing particles (flames, sparks): added to what is behind instead of covering it.</summary>
    public bool additive;
    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float growth = 3f;

    /// <summary>The most particles a system holds: its rate times its longest life, with room for a puff.</summary>
    public static int Capacity(float rate, float lifetime, int puff) => Math.Clamp((int)MathF.Ceiling(rate * lifetime * 1.1f) + puff, 16, 1024);

    [RuntimeOnly] ParticleSystem? system;
    [RuntimeOnly] EffectParticles[]? children;

    static Material? puffMaterial, glowMaterial;

    /// <summary>The engine's particle system that draws the effect.</summary>
    public ParticleSystem System
    {
        get
        {
            if (system != null) return system;
            system = GetComponent<ParticleSystem>();
            if (system == null)
            {
                system = SceneObject.AddComponent<ParticleSystem>();
                system.PlayOnAwake = false;
                system.Looping = true;
                system.Duration = 1f;
                system.StartSpeed = new FloatRange(0.6f * speed, speed);
                system.StartColor = color;
                system.SizeOverLifetimeStart = 0.6f;
                system.SizeOverLifetimeEnd = 0.6f * growth;
                system.ColorOverLifetimeEnd = fadeTo;
                system.GravityModifier = gravity;
                system.SimulationSpace = SimulationSpace.World;
                system.MaxParticles = Capacity(emissionRate, startLifetime, puffCount);
                system.CastShadows = false;
                system.ReceiveShadows = false;
                system.SharedMaterial = additive
                    ? glowMaterial ??= new Material("effect glow", ShaderRegistry.AdditiveName) { MainTexture = EffectPuffTexture.Get() }
                    : puffMaterial ??= new Material("effect puff", ShaderRegistry.UnlitTransparentName) { MainTexture = EffectPuffTexture.Get() };
                Apply(system);
            }
            return system;
        }
    }

    /// <summary>Lifetime of new particles, applied at once.</summary>
    public float StartLifetime { get => startLifetime; set { startLifetime = value; if (system != null) system.StartLifetime = new FloatRange(0.8f * value, value); } }

    /// <summary>Size of new particles, applied at once.</summary>
    public float StartSize { get => startSize; set { startSize = value; if (system != null) system.StartSize = new FloatRange(0.45f * value, value); } }

    /// <summary>Particles per second, applied at once.</summary>
    public float EmissionRate { get => emissionRate; set { emissionRate = value; if (system != null) system.RateOverTime = value; } }

    /// <summary>Whether the emitter shape is on, applied at once.</summary>
    public bool ShapeEnabled
    {
        get => shapeEnabled;
        set { shapeEnabled = value; if (system != null) system.ShapeAngle = value ? coneAngle : 0f; }
    }

    /// <summary>True while emitting or with live particles.</summary>
    public bool IsPlaying => system != null && system.IsPlaying;

    /// <summary>True while any particle of this system is alive.</summary>
    public bool IsAlive => system != null && system.ParticleCount > 0;

    /// <summary>True while any particle of this system or of a child effect is alive.</summary>
    public bool AnyAlive
    {
        get
        {
            if (IsAlive) return true;
            var c = Children;
            for (int i = 0; i < c.Length; i++) if (c[i].IsAlive) return true;
            return false;
        }
    }

    EffectParticles[] Children
    {
        get
        {
            if (children != null) return children;
            var all = SceneObject.GetComponentsInChildren<EffectParticles>(true);
            var list = new List<EffectParticles>(all.Length);
            foreach (var p in all) if (p != this) list.Add(p);
            return children = list.ToArray();
        }
    }

    /// <summary>Starts emitting until stopped, with the child effects.</summary>
    public void Play()
    {
        var s = System;
        s.Looping = true;
        s.Play();
        var c = Children;
        for (int i = 0; i < c.Length; i++) c[i].Play();
    }

    /// <summary>Emits for some seconds, with the child effects, then burns out.</summary>
    public void PlayFor(float seconds)
    {
        var s = System;
        s.Stop();
        s.Looping = false;
        s.Duration = MathF.Max(seconds, 0.01f);
        s.Play();
        var c = Children;
        for (int i = 0; i < c.Length; i++) c[i].PlayFor(seconds);
    }

    /// <summary>One puff at once: a handful of particles that live out their lifetime; playing until the last one dies.</summary>
    public void Puff() => System.Emit(Math.Max(1, puffCount));

    /// <summary>Stops emitting (live particles play out), with the child effects.</summary>
    public void Stop()
    {
        system?.Stop();
        var c = Children;
        for (int i = 0; i < c.Length; i++) c[i].Stop();
    }

    void Apply(ParticleSystem s)
    {
        s.StartLifetime = new FloatRange(0.8f * startLifetime, startLifetime);
        // A wide spread of sizes: many small puffs among a few big ones read as smoke, not as one ball.
        s.StartSize = new FloatRange(0.45f * startSize, startSize);
        s.RateOverTime = emissionRate;
        s.ShapeAngle = shapeEnabled ? coneAngle : 0f;
    }
}
