using Wingtip.Content.Build;
using Wingtip.Content.Cities;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

/// <summary>A streaming-assets folder with a small generated "atlanta" (4 x 4 tiles) and the common archive, built once for the world tests.</summary>
public sealed class CityArchiveFolder : IDisposable
{
    public CityArchiveFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "wingtip-city-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Content = CityGenerator.Generate(CityDefinitions.Atlanta, 4, 16, 64);
        var city = new ArchiveWriter();
        CityArchiveGenerator.FillCity(city, Content);
        File.WriteAllBytes(Path.Combine(Folder, "atlanta.ab"), city.ToBytes());
        var common = new ArchiveWriter();
        CityArchiveGenerator.FillCommon(common);
        File.WriteAllBytes(Path.Combine(Folder, "common.ab"), common.ToBytes());
    }

    public string Folder { get; }

    public CityContent Content { get; }

    /// <summary>Points the archive manager at the folder, with nothing open yet.</summary>
    public void Use()
    {
        AssetBundleManager.CloseAllForTests();
        AssetBundleManager.StreamingAssetsPath = Folder;
    }

    public void Dispose()
    {
        AssetBundleManager.CloseAllForTests();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
