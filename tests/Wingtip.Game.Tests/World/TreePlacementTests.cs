using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

/// <summary>The ground of the tree tests.</summary>
internal static class TreePlacementTestsGround
{
    public const int Cells = 8;

    // A tile of 8 x 8 cells of 100 m on a slope rising 0.1 to the east: woods in the west half, fields in the east,
    // a wet strip along the south edge of the woods and a built-up block in their north-west corner.
    public static Mesh Make()
    {
        int row = Cells + 1;
        var b = new MeshBuilder();
        for (int j = 0; j <= Cells; j++)
            for (int i = 0; i <= Cells; i++)
            {
                float x = i * 100f - 400f, z = j * 100f - 400f;
                var land = i <= 4 ? GroundCover.Land(1, 0, 0, 0, 0) : GroundCover.Land(0, 1, 0, 0, 0);
                byte a = j == 0 ? GroundCover.Encode(1, 0) : i <= 1 && j >= 7 ? GroundCover.Encode(0, 1) : GroundCover.Dry;
                b.Vertex(new Vector3(x, 50f + 0.1f * (x + 400f), z), Vector3.UnitY, land, new Color32(50, 80, 40, a));
            }
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++) b.Triangle(j * row + i, (j + 1) * row + i, (j + 1) * row + i + 1);
        return b.ToMesh("ground");
    }
}

public sealed class TreePlacementTests
{
    const int Cells = TreePlacementTestsGround.Cells;
    const float TileSize = 800f;

    static Mesh Ground() => TreePlacementTestsGround.Make();

    static List<TreeSpot> Place(Vector2 min, float size, Vector3? origin = null)
    {
        var spots = new List<TreeSpot>();
        TreePlacement.Place(Ground(), Cells, TileSize, min, size, origin ?? new Vector3(1000, 0, 2000), spots);
        return spots;
    }

    [Fact]
    public void Trees_stand_in_the_woods_on_the_ground_and_not_on_fields_wet_or_built_up_ground()
    {
        var all = Place(new Vector2(-400, -400), 800);
        Assert.True(all.Count > 300, $"only {all.Count} trees in 0.3 km² of woods");
        foreach (var t in all)
        {
            // West of x = 0 the land is woods; between 0 and 100 m it blends into the fields.
            Assert.True(t.Position.X < 100f, $"a tree on the fields at {t.Position}");
            // A wet or built-up vertex rules the half cell around it.
            Assert.True(t.Position.Z >= -350f, $"a tree on wet ground at {t.Position}");
            Assert.False(t.Position.X < -250f && t.Position.Z > 250f, $"a tree on built-up ground at {t.Position}");
            Assert.Equal(50f + 0.1f * (t.Position.X + 400f), t.Position.Y, 2);
            Assert.InRange(t.Height, 9f, 21f);
            Assert.Equal(GroundCover.Dry, t.Color.A);
        }
    }

    [Fact]
    public void Chunks_split_the_trees_without_gaps_or_repeats_and_the_same_chunk_gives_the_same_trees()
    {
        var whole = Place(new Vector2(-400, -400), 800);
        var parts = new List<TreeSpot>();
        foreach (var (x, z) in new[] { (-400f, -400f), (0f, -400f), (-400f, 0f), (0f, 0f) }) parts.AddRange(Place(new Vector2(x, z), 400));
        Assert.Equal(whole.OrderBy(t => t.Position.X).ThenBy(t => t.Position.Z), parts.OrderBy(t => t.Position.X).ThenBy(t => t.Position.Z));
        Assert.Equal(whole, Place(new Vector2(-400, -400), 800));
        // The candidates are fixed to the world: the same ground elsewhere has its trees elsewhere.
        Assert.NotEqual(whole[0].Position, Place(new Vector2(-400, -400), 800, new Vector3(1013, 0, 2000))[0].Position);
    }

    [Fact]
    public void A_mesh_too_small_for_its_grid_gives_no_trees()
    {
        var spots = new List<TreeSpot>();
        TreePlacement.Place(new Mesh("empty"), Cells, TileSize, new Vector2(-400, -400), 800, Vector3.Zero, spots);
        Assert.Empty(spots);
    }
}
