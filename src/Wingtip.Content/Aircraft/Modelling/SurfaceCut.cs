namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// A control surface cut from the trailing edge of a lifting surface between two span positions,
/// or (Spoiler) a plate lying on the top skin between two chord fractions. Motions are given for
/// the right-hand (unmirrored) copy and the mirrored copy.
/// </summary>
public sealed record SurfaceCut(string Name, string MirrorName, float SpanFrom, float SpanTo, float ChordFraction,
    PartMotion? Motion, PartMotion? MirrorMotion, bool Spoiler = false, float SpoilerFrom = 0.55f);
