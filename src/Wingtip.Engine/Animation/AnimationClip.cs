using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Animation;

/// <summary>A pre-authored movement of named parts, sampled at a normalised time 0..1.</summary>
public sealed class AnimationClip : IAsset
{
    /// <summary>Creates a clip from its tracks.</summary>
    public AnimationClip(string name, params AnimationTrack[] tracks)
    {
        Name = name;
        Tracks = tracks;
    }

    /// <inheritdoc/>
    public string Name { get; set; }

    /// <summary>The tracks, one per posed part and property.</summary>
    public AnimationTrack[] Tracks { get; set; }

    /// <summary>Seconds one pass takes when a state plays the clip by time instead of by a parameter.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Whether a time-played clip starts over after its end.</summary>
    public bool Loop { get; set; }
}
