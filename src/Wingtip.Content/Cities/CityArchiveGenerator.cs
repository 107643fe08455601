using System.Text;
using Wingtip.Content.Build;
using Wingtip.Engine.Templates;
using Wingtip.Game.World;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Adds the city content to the build: one archive per city, the common archive, and the map pictures.</summary>
public sealed class CityArchiveGenerator : IContentGenerator
{
    /// <summary>The common archive's output.</summary>
    public const string CommonOutput = "StreamingAssets/common.ab";

    /// <summary>Output of a city's archive.</summary>
    public static string ArchiveOutput(string id) => $"StreamingAssets/{id}.ab";

    /// <summary>Output of a city's map picture ("Images/" + id + "_minimap").</summary>
    public static string MinimapOutput(string id) => $"Resources/Images/{id}_minimap.png";

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        string layout = ComponentLayout();
        foreach (var city in CityDefinitions.All)
        {
            var c = city;
            plan.AddArchive(ArchiveOutput(c.Id), ["Cities", "Kit"], w => FillCity(w, c), layout, cost: 20);
            plan.AddFile(MinimapOutput(c.Id), ["Cities", "Kit"], () => Png.Encode(MinimapRenderer.Render(new TerrainField(CityTerrain.Create(c)), CityGenerator.MinimapSize)), "", cost: 3);
        }
        plan.AddArchive(CommonOutput, ["Cities", "Kit"], FillCommon, layout);
    }

    /// <summary>Fills a city archive: the template named like the city, tile meshes and materials, airport and water meshes.</summary>
    public static void FillCity(ArchiveWriter w, CityDefinition city) => FillCity(w, CityGenerator.Generate(city));

    /// <summary>Fills a city archive from generated content.</summary>
    public static void FillCity(ArchiveWriter w, CityContent content)
    {
        var city = content.City;
        CityShaders.EnsureRegistered();
        foreach (var tile in content.Tiles)
        {
            for (int lod = 0; lod < tile.Lods.Length; lod++) w.AddMesh(tile.Lods[lod].Name, tile.Lods[lod]);
            w.AddMaterial(tile.Material);
        }
        if (content.DetailTexture != null) w.AddTexture(content.DetailTexture.Name, Png.Encode(content.DetailTexture));
        foreach (var a in content.Airports)
            foreach (var p in a.Parts) w.AddMesh(p.Mesh.Name, p.Mesh);
        foreach (var (_, m) in content.Water.Chunks) w.AddMesh(m.Name, m);
        w.AddMesh(content.Water.Collider.Name, content.Water.Collider);
        var json = new TemplateWriter(CityLoader.Registry).Write(CityTemplateBuilder.Build(content))
            ?? throw new InvalidOperationException($"the template of {city.Id} cannot be written");
        w.AddTemplateJson(city.Id, json);
    }

    /// <summary>Fills the common archive: the airport materials and the water material.</summary>
    public static void FillCommon(ArchiveWriter w)
    {
        CityShaders.EnsureRegistered();
        foreach (var m in Materials.Airport) w.AddMaterial(m);
        w.AddMaterial(Materials.Water);
    }

    // The public fields of the components the templates carry: a change there must rebuild the archives.
    static string ComponentLayout()
    {
        var sb = new StringBuilder();
        foreach (var t in new[] { typeof(TerrainAssetBundleLoader), typeof(TerrainLevelOfDetail), typeof(TerrainTrees), typeof(AirportAssetBundleLoader), typeof(AirportInfo), typeof(RunwayInfo),
                                  typeof(AirportChangeMaterialColor), typeof(RunwayLightsAltitudeManager), typeof(WaterBumpByAltitude), typeof(Wingtip.Game.Flight.CheckWaterCollision) })
        {
            sb.Append(t.Name).Append(':');
            foreach (var f in t.GetFields()) sb.Append(f.Name).Append(',');
            sb.Append(';');
        }
        return sb.ToString();
    }
}
