using System.Collections.Concurrent;
using Wingtip.Content.Audio;
using Wingtip.Engine.Audio;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>The engine, tyre and crash sounds the aircraft archives carry, synthesized once per build.</summary>
public static class AircraftSounds
{
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    /// <summary>The sound effect of that name (one of the builder's effects).</summary>
    public static AudioClip Clip(string name) => clips.GetOrAdd(name, n => new Lazy<AudioClip>(() =>
    {
        foreach (var (effect, make) in Effects.All)
            if (effect == n) return new AudioClip(n, Effects.Rate, 1, make());
        throw new ArgumentException($"no sound effect {n}", nameof(name));
    })).Value;
}
