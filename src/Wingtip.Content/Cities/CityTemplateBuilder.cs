using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Content.Cities;

/// <summary>
/// Builds a city's object template from its generated content: terrain tiles that load themselves, the
/// "&lt;city&gt;_airports" group with one object per airport, the water surface, and the components that
/// lift runway lights and fade overlays with height. The preparation step runs on the tree before it
/// is written, so the template carries mesh names only.
/// </summary>
public static class CityTemplateBuilder
{
    /// <summary>Name of the water material in the common archive.</summary>
    public const string WaterMaterial = "water";

    /// <summary>Builds the template tree (detached, outside every scene).</summary>
    public static SceneObject Build(CityContent content)
    {
        string id = content.City.Id;
        var root = SceneObject.CreateDetached(id);

        var terrain = Child(root, id + "_terrain", Vector3.Zero);
        foreach (var tile in content.Tiles)
        {
            var o = Child(terrain, tile.Name, tile.Center);
            o.Layer = PhysicsLayers.Terrain;
            var filter = o.AddComponent<MeshFilter>();
            filter.SharedMesh = tile.Lods[0];
            o.AddComponent<MeshRenderer>();
            var collider = o.AddComponent<MeshCollider>();
            var loader = o.AddComponent<TerrainAssetBundleLoader>();
            loader.cityName = id;
            loader.GetRenderers();
            collider.Mesh = null;
            var lod = o.AddComponent<TerrainLevelOfDetail>();
            lod.loader = loader;
            lod.halfSize = content.Field.TileSize * 0.5f;
            lod.lodErrors = tile.LodErrors;
            var trees = o.AddComponent<TerrainTrees>();
            trees.lod = lod;
            trees.tileRenderer = loader.meshRenderer;
            trees.cellsPerTile = content.Field.CellsPerTile;
            trees.tileSize = content.Field.TileSize;
        }
        terrain.AddComponent<WaterBumpByAltitude>().GetAllRenderers();
        // Empty markers where the landmarks stand (they are drawn with the tiles), for the tools that look at them.
        var landmarks = Child(root, id + "_landmarks", Vector3.Zero);
        foreach (var l in content.Landmarks) Child(landmarks, l.Name, new Vector3(l.Position.X, l.Ground, l.Position.Y));

        var lights = new List<Transform>();
        var runwayMeshes = new List<Transform>();
        var tarmacs = new List<MeshRenderer>();
        var tarmacColors = new List<AirportChangeMaterialColor>();
        var airports = Child(root, id + "_airports", Vector3.Zero);
        foreach (var a in content.Airports)
        {
            var ao = Child(airports, a.Code, a.Position);
            var info = ao.AddComponent<AirportInfo>();
            var records = new RunwayInfo[a.Runways.Count];
            for (int k = 0; k < records.Length; k++)
            {
                var r = a.Runways[k];
                // Aircraft start a little inside the runway from each threshold, as the catalogue's layout defines.
                var inset = Vector3.Normalize(r.Threshold2Position - r.Threshold1Position) * World.AirportEntry.StartInset;
                records[k] = new RunwayInfo
                {
                    centerlineLights = r.CenterlineLights,
                    edgeLights = r.EdgeLights,
                    threshold1 = r.Threshold1,
                    Threshold1Position = r.Threshold1Position,
                    Threshold1Rotation = r.Threshold1Rotation,
                    Threshold1StartPosition = r.Threshold1Position + inset,
                    threshold2 = r.Threshold2,
                    Threshold2Position = r.Threshold2Position,
                    Threshold2Rotation = r.Threshold2Rotation,
                    Threshold2StartPosition = r.Threshold2Position - inset,
                };
            }
            info.runways = records;
            foreach (var part in a.Parts)
            {
                var parent = part.Group.Length == 0 ? ao : (ao.Transform.Find(part.Group)?.SceneObject ?? Child(ao, part.Group, a.Position));
                var po = Child(parent, part.ObjectName, a.Position);
                po.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
                var renderer = po.AddComponent<MeshRenderer>();
                renderer.CastShadows = part.Kind == AirportPartKind.Buildings;
                switch (part.Kind)
                {
                    case AirportPartKind.Lights: lights.Add(po.Transform); break;
                    case AirportPartKind.RunwaySurface: case AirportPartKind.Taxiways: runwayMeshes.Add(po.Transform); break;
                    case AirportPartKind.TarmacOverlay:
                        tarmacs.Add(renderer);
                        tarmacColors.Add(po.AddComponent<AirportChangeMaterialColor>());
                        break;
                }
            }
            var loader = ao.AddComponent<AirportAssetBundleLoader>();
            loader.cityName = id;
            loader.GetMeshs();
        }
        var lift = root.AddComponent<RunwayLightsAltitudeManager>();
        lift.runwayTransforms = lights.ToArray();
        lift.runwayMeshTr = runwayMeshes.ToArray();
        lift.tarmacsToHide = tarmacs.ToArray();
        lift.tarmacColors = tarmacColors.ToArray();

        var water = Child(root, content.Water.Name, Vector3.Zero);
        water.Layer = PhysicsLayers.Water;
        water.AddComponent<MeshCollider>().Mesh = content.Water.Collider;
        water.AddComponent<CheckWaterCollision>().myMesh = content.Water.Collider;
        foreach (var (centre, mesh) in content.Water.Chunks)
        {
            // The renderer object is named like its material in the common archive; the loader fills material and mesh at load.
            var chunk = Child(water, mesh.Name, centre);
            chunk.Layer = PhysicsLayers.Water;
            var o = Child(chunk, WaterMaterial, centre);
            o.Layer = PhysicsLayers.Water;
            o.AddComponent<MeshFilter>().SharedMesh = mesh;
            o.AddComponent<MeshRenderer>().CastShadows = false;
        }
        var waterLoader = water.AddComponent<AirportAssetBundleLoader>();
        waterLoader.cityName = id;
        waterLoader.GetMeshs();
        return root;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 worldPosition)
    {
        var o = SceneObject.CreateDetached(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = worldPosition;
        return o;
    }
}
