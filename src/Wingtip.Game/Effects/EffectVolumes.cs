namespace Wingtip.Game.Effects;

/// <summary>The general and effects volumes the aircraft effects play at; the audio settings write them.</summary>
public static class EffectVolumes
{
    /// <summary>General volume 0..1.</summary>
    public static float General { get; set; } = 1f;

    /// <summary>Effects volume 0..1.</summary>
    public static float Effects { get; set; } = 1f;

    /// <summary>General × effects.</summary>
    public static float EffectsTotal => General * Effects;
}
