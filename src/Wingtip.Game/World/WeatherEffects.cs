using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>Builds the weather effect objects: rain and snow that fall around the camera with their sound loops, and the low mist (all additive: they only ever lighten).</summary>
public static class WeatherEffects
{
    /// <summary>
    /// Creates the seven effect objects under the weather object in state order (LIGHT_RAIN,
    /// HEAVY_RAIN, LIGHT_SNOW, HEAVY_SNOW, SCATTERED, MISTY, CLOUDY) and wires the three sound
    /// sources of the weather. Heavy amounts are reduced at low quality.
    /// </summary>
    public static void Build(Weather weather, int qualityLevel)
    {
        float amount = qualityLevel <= 1 ? 0.5f : qualityLevel <= 3 ? 0.8f : 1f;
        var parent = weather.Transform;
        weather.lightRainAS = Rain(parent, "LightRain", 900f * amount, 0.55f, "Sounds/rain_light");
        weather.heavyRainAS = Rain(parent, "HeavyRain", 2600f * amount, 0.8f, "Sounds/rain_heavy");
        Snow(parent, "LightSnow", 220f * amount, 40f * amount, null);
        weather.heavySnowAS = Snow(parent, "HeavySnow", 1300f * amount, 600f * amount, "Sounds/snow_heavy");
        Empty(parent, "Scattered");
        Mist(parent, "Misty", amount);
        Empty(parent, "Cloudy");
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.SetActive(false);
    }

    static SceneObject Empty(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.AddComponent<WeatherEffect>();
        return o;
    }

    static AudioSource? Loop(SceneObject o, string clipPath)
    {
        var clip = Resources.LoadAudio(clipPath);
        if (clip == null) return null;
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        return source;
    }

    // Rain and snow fall straight down from a disc above the camera.
    static ParticleSystem FallingFromAbove(SceneObject effect, string name, Texture2D texture, float rate)
    {
        var emitter = new SceneObject(name);
        emitter.Transform.SetParent(effect.Transform, false);
        emitter.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material(name, ShaderRegistry.AdditiveName) { MainTexture = texture };
        ps.PlayOnAwake = false;
        ps.RateOverTime = rate;
        return ps;
    }

    static AudioSource? Rain(Transform parent, string name, float rate, float alpha, string clip)
    {
        var o = Empty(parent, name);
        var effect = o.GetComponent<WeatherEffect>()!;
        var ps = FallingFromAbove(o, name + " drops", Streak(), rate);
        ps.StartLifetime = new FloatRange(1.5f, 1.9f);
        ps.StartSpeed = new FloatRange(30f, 36f);
        ps.StartSize = new FloatRange(1.6f, 2.6f);
        // The streak fills its quad's width, so the blended pixels are the drop's and not a square round it.
        ps.QuadAspect = StreakAspect;
        ps.StartColor = new Vector4(0.78f, 0.83f, 0.9f, alpha);
        ps.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0.6f);
        ps.ShapeAngle = 2f;
        ps.ShapeRadius = 45f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = (int)(rate * 2f) + 16;
        ps.CastShadows = false;
        effect.particles = ps;
        return effect.sound = Loop(o, clip);
    }

    /// <summary>Radius around the camera that the distant snow leaves to the fine flakes, metres.</summary>
    public const float DistantSnowFrom = 22f;

    // Fine flakes close to the camera, and a ring of larger, fainter ones farther out that are still
    // a few pixels wide there: without them snow thins out to nothing past 20 m.
    static AudioSource? Snow(Transform parent, string name, float rate, float distantRate, string? clip)
    {
        var o = Empty(parent, name);
        var effect = o.GetComponent<WeatherEffect>()!;
        var near = Flakes(o, name + " flakes", rate, 0f, 28f, new FloatRange(0.08f, 0.3f), 0.85f);
        // Emitted lower than rain: flakes above the view are wasted, and they fall slowly.
        near.Transform.LocalPosition = new Vector3(0f, -16f, 0f);
        near.StartLifetime = new FloatRange(6f, 8f);
        effect.particles = near;
        var far = Flakes(o, name + " distant flakes", distantRate, DistantSnowFrom, 90f, new FloatRange(0.3f, 0.75f), 0.5f);
        far.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        far.StartLifetime = new FloatRange(8f, 10f);
        effect.distantParticles = far;
        if (clip == null) return null;
        return effect.sound = Loop(o, clip);
    }

    static ParticleSystem Flakes(SceneObject effect, string name, float rate, float innerRadius, float radius, FloatRange size, float alpha)
    {
        var ps = FallingFromAbove(effect, name, Flake(), rate);
        ps.StartSpeed = new FloatRange(3f, 5.5f);
        ps.StartSize = size;
        ps.StartColor = new Vector4(1f, 1f, 1f, alpha);
        ps.ShapeAngle = 12f;
        ps.ShapeRadius = radius;
        ps.ShapeInnerRadius = innerRadius;
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = (int)(rate * 10f) + 16;
        ps.CastShadows = false;
        return ps;
    }

    static void Mist(Transform parent, string name, float amount)
    {
        var o = Empty(parent, name);
        var effect = o.GetComponent<WeatherEffect>()!;
        var emitter = new SceneObject(name + " wisps");
        emitter.Transform.SetParent(o.Transform, false);
        emitter.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        emitter.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material(name + " wisps", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("mist wisp", 64) };
        ps.PlayOnAwake = false;
        ps.RateOverTime = 6f * amount;
        ps.StartLifetime = new FloatRange(9f, 12f);
        ps.StartSpeed = new FloatRange(0.5f, 2f);
        ps.StartSize = new FloatRange(90f, 160f);
        ps.StartColor = new Vector4(0.86f, 0.88f, 0.9f, 0.08f);
        ps.ColorOverLifetimeStart = new Vector4(1f, 1f, 1f, 0f);
        ps.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0f);
        ps.ShapeAngle = 80f;
        ps.ShapeRadius = 250f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = 128;
        ps.CastShadows = false;
        effect.particles = ps;
    }

    static Texture2D? streak, flake;

    /// <summary>Width of a rain streak over its length.</summary>
    public const float StreakAspect = 0.08f;

    /// <summary>A thin vertical streak fading at both ends and to its sides (a rain drop in motion), as wide as its picture.</summary>
    public static Texture2D Streak()
    {
        if (streak != null) return streak;
        const int width = 8, size = 64;
        var px = new byte[width * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = MathF.Abs(x + 0.5f - width * 0.5f) / (width * 0.5f);
                float v = (y + 0.5f) / size;
                float a = MathF.Max(0f, 1f - dx) * MathF.Sin(MathF.PI * v);
                int i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * Math.Clamp(a, 0f, 1f));
            }
        return streak = new Texture2D("rain streak", width, size, px) { Repeat = false };
    }

    /// <summary>A small bright flake with a soft rim.</summary>
    public static Texture2D Flake() => flake ??= ProceduralTextures.SoftDisc("snow flake", 32, 0.45f);
}
