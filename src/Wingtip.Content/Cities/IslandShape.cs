namespace Wingtip.Content.Cities;

/// <summary>A piece of man-made land (a palm frond, a crescent segment, a small island) standing out of the water as a flat block.</summary>
/// <param name="Area">Its outline.</param>
/// <param name="Top">Height of its flat top.</param>
/// <param name="Built">How built-up it is, 0 (sand) to 1 (urban).</param>
public readonly record struct IslandShape(OrientedRect Area, float Top, float Built);
