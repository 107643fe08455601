namespace Wingtip.Engine.Rendering;

/// <summary>
/// What the terrain program knows of a ground vertex beyond its colour, packed into the colour's alpha:
/// below <see cref="Dry"/> how wet the ground is (0 = under water), above it how built-up (up to
/// <see cref="Urban"/>), and <see cref="Building"/> on the faces of a building. Wet and built-up sit on
/// opposite sides, so a blend between them passes through plain dry ground.
/// </summary>
public static class GroundCover
{
    /// <summary>Dry ground with nothing built on it.</summary>
    public const byte Dry = 128;

    /// <summary>Fully built-up ground: streets and roofs.</summary>
    public const byte Urban = 240;

    /// <summary>A building's walls and roof (its vertices are its own, so the value never blends with the ground's).</summary>
    public const byte Building = 255;

    /// <summary>How many of the ground's texture coordinate units (<see cref="MetresPerUnit"/> each) one repeat of the detail texture covers: a few blocks of town.</summary>
    public const int TownRepeat = 4;

    /// <summary>
    /// Metres of ground a texture coordinate unit spans. The program works the ground's texture coordinates
    /// out of the world position, which frees the ground vertices' own coordinates to carry the land use (<see cref="Land"/>).
    /// </summary>
    public const float MetresPerUnit = 128f;

    /// <summary>Alpha from 0 to 1 above which a face is a building's, for the program.</summary>
    public const float BuildingThreshold = (Urban + Building) * 0.5f / 255f;

    /// <summary>The alpha for ground of a wetness and a built-up share, each 0..1; the larger one wins by the difference.</summary>
    public static byte Encode(double wetness, double urban)
    {
        double s = Math.Clamp(urban, 0, 1) - Math.Clamp(wetness, 0, 1);
        double a = s < 0 ? Dry + s * Dry : Dry + s * (Urban - Dry);
        return (byte)Math.Clamp((int)Math.Round(a), 0, Urban);
    }

    /// <summary>How wet ground of this alpha is, 0..1.</summary>
    public static float WetnessOf(byte alpha) => alpha >= Dry ? 0f : (Dry - alpha) / (float)Dry;

    /// <summary>How built-up ground of this alpha is, 0..1 (0 on a building's faces).</summary>
    public static float UrbanOf(byte alpha) => alpha <= Dry || alpha > Urban ? 0f : (alpha - Dry) / (float)(Urban - Dry);

    /// <summary>
    /// The land use a ground vertex carries in its texture coordinates: x is woods minus crops, y bare rock
    /// (or, at a third, snow) minus sand. Opposites share an axis, so a blend between them passes through
    /// plain grass, and the program draws each with its own pattern.
    /// </summary>
    public static System.Numerics.Vector2 Land(double forest, double crops, double rock, double snow, double sand)
        => new((float)Math.Clamp(forest - crops, -1, 1), (float)Math.Clamp(rock + SnowAsRock * snow - sand, -1, 1));

    /// <summary>How much of the rock pattern snow keeps: it smooths the ground but still shows its crags.</summary>
    public const double SnowAsRock = 0.35;

    /// <summary>The woods' share of ground that carries this land use, 0..1.</summary>
    public static float ForestOf(System.Numerics.Vector2 land) => Math.Clamp(land.X, 0f, 1f);
}
