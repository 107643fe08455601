/*
 * Checks when TerrainTrees shows its chunks of trees, and how the draw distance depends on the
 * quality level. Tile wires a ground tile by hand, with the loader, level of detail and trees on
 * one object. The main test then moves the camera, changes the quality and removes the ground
 * material, stepping the host after each change and counting the shown chunks.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class TerrainTreesTests : IDisposable
{
    public void Dispose() => QualitySettings.Level = 3;

    // An 800 m tile, woods over its western half (the fixture of the placement tests), cut into 4 x 4 chunks.
    static (TerrainTrees Trees, MeshRenderer Tile) Tile()
    {
        var o = new SceneObject("tile");
        var filter = o.AddComponent<MeshFilter>();
        filter.SharedMesh = TreePlacementTestsGround.Make();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("ground", ShaderRegistry.LitName);
        var loader = o.AddComponent<TerrainAssetBundleLoader>();
        loader.meshFilter = filter;
        loader.meshRenderer = renderer;
        var lod = o.AddComponent<TerrainLevelOfDetail>();
        lod.loader = loader;
        lod.halfSize = 400f;
        var trees = o.AddComponent<TerrainTrees>();
        trees.lod = lod;
        trees.tileRenderer = renderer;
        // These sizes must agree with the mesh: 8 cells of 100 m make 800 m, half of that is
        // halfSize, and 4 chunks a side are 200 m wide each.
        trees.cellsPerTile = 8;
        trees.tileSize = 800f;
        trees.chunksPerSide = 4;
        return (trees, renderer);
    }

    [Fact]
    public void Trees_show_near_the_camera_and_hide_far_off_at_the_lowest_quality_and_on_an_emptied_tile()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-200, 150, 0);
        var (trees, tile) = Tile();

        // One chunk is built a frame.
        host.Step(1);
        Assert.Equal(1, trees.ShownChunks);
        // The tile has 16 chunks, so 20 more frames are enough to build them all.
        host.Step(20);
        int near = trees.ShownChunks;
        Assert.InRange(near, 8, 12);   // the western chunks and those where the woods fade into the fields

        // Straight up by more than the draw distance, since the ground is nowhere higher than 130
        // m.
        camera.Transform.Position = new Vector3(-200, 150 + TerrainTrees.DistanceFor(3) + 200, 0);
        host.Step(1);
        Assert.Equal(0, trees.ShownChunks);

        camera.Transform.Position = new Vector3(-200, 150, 0);
        QualitySettings.Level = 0;
        host.Step(1);
        Assert.Equal(0, trees.ShownChunks);

        QualitySettings.Level = 3;
        host.Step(1);
        // One frame brings back all the near chunks although only one is built a frame, so hiding
        // must keep the built ones.
        Assert.Equal(near, trees.ShownChunks);
        tile.SharedMaterial = null;
        host.Step(1);
        Assert.Equal(0, trees.ShownChunks);
    }

    [Fact]
    public void The_draw_distance_grows_with_the_quality_level_and_none_at_the_lowest()
    {
        Assert.Equal(0f, TerrainTrees.DistanceFor(0));
        for (int level = 1; level <= QualitySettings.MaxLevel; level++)
            Assert.True(TerrainTrees.DistanceFor(level) >= TerrainTrees.DistanceFor(level - 1) && TerrainTrees.DistanceFor(level) > 0);
        // A level above the maximum is treated as the maximum.
        Assert.Equal(TerrainTrees.DistanceFor(QualitySettings.MaxLevel), TerrainTrees.DistanceFor(99));
    }
}
