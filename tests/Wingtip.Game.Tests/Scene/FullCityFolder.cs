using Wingtip.Content.Build;
using Wingtip.Content.Cities;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

/// <summary>A streaming-assets folder with atlanta at the game's own resolution and the common archive, built once for the flight tests.</summary>
public sealed class FullCityFolder : IDisposable
{
    public FullCityFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "wingtip-fullcity-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var content = CityGenerator.Generate(CityDefinitions.Atlanta);
        var city = new ArchiveWriter();
        CityArchiveGenerator.FillCity(city, content);
        File.WriteAllBytes(Path.Combine(Folder, "atlanta.ab"), city.ToBytes());
        var common = new ArchiveWriter();
        CityArchiveGenerator.FillCommon(common);
        File.WriteAllBytes(Path.Combine(Folder, "common.ab"), common.ToBytes());
    }

    public string Folder { get; }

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
