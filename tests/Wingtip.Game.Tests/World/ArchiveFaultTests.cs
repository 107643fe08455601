/*
 * Breaks one archive at a time and checks that the log names it in exactly one error, however
 * often it is asked for. The constructor gives each case an empty folder of its own, and the test
 * copies good archives from the shared CityArchiveFolder before it deletes or overwrites one. City
 * and common faults go through CityLoader and a turning camera, skin faults straight through
 * ArchiveSkinAssetSource. AssetBundleManager is static, so it is closed before and after each
 * case.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

/// <summary>A missing or damaged archive is logged once, naming the file, however often the game asks for it.</summary>
[Collection("Engine")]
public sealed class ArchiveFaultTests : IClassFixture<CityArchiveFolder>, IDisposable
{
    readonly CityArchiveFolder archives;
    readonly string folder = Path.Combine(Path.GetTempPath(), "wingtip-archive-faults-" + Guid.NewGuid().ToString("N"));

    public ArchiveFaultTests(CityArchiveFolder archives)
    {
        this.archives = archives;
        Directory.CreateDirectory(folder);
        AssetBundleManager.CloseAllForTests();
        AssetBundleManager.StreamingAssetsPath = folder;
    }

    public void Dispose()
    {
        AssetBundleManager.CloseAllForTests();
        // The archives are closed first, since an open file can block the delete. A folder that
        // still cannot be removed must not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    public static TheoryData<string> Faults => new() { "missing common", "damaged common", "damaged city", "missing skins", "damaged skins" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_logged_once_naming_the_file(string fault)
    {
        var host = new HeadlessHost();
        string city = Path.Combine(folder, "atlanta.ab"), common = Path.Combine(folder, "common.ab"), skins = Path.Combine(folder, "skins.ab");
        File.Copy(Path.Combine(archives.Folder, "atlanta.ab"), city);
        File.Copy(Path.Combine(archives.Folder, "common.ab"), common);
        string broken = fault.EndsWith("common", StringComparison.Ordinal) ? common : fault.EndsWith("city", StringComparison.Ordinal) ? city : skins;
        // No skins.ab was copied, but File.Delete does nothing for a file that does not exist, so
        // "missing skins" needs no case of its own.
        if (fault.StartsWith("missing", StringComparison.Ordinal)) File.Delete(broken);
        else File.WriteAllBytes(broken, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });

        if (broken == skins)
        {
            var source = new ArchiveSkinAssetSource(folder);
            for (int i = 0; i < 5; i++) Assert.Null(source.LoadTexture(folder + "/skins.ab", "skin" + i));
        }
        else
        {
            // The camera turns a full circle twice: every tile leaves the view and comes back.
            var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.FarClipPlane = 20000;
            camera.Transform.Position = new Vector3(16500, 1500, -16500);
            // Instantiate may return null when the archive is broken. The ?. then skips the whole
            // chain, and the second attempt asks for the same file again.
            for (int attempt = 0; attempt < 2; attempt++)
                CityLoader.Instantiate("atlanta")?.AddComponent<TempLoadAll>().SpawnCenario(false);
            for (int frame = 0; frame < 240; frame++)
            {
                // A step of pi / 60 makes a full turn in 120 frames, so 240 frames turn the camera
                // twice.
                camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(frame * MathF.PI / 60f, 0, 0);
                host.Step();
            }
        }

        string named = folder + "/" + Path.GetFileName(broken);
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains(named, StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 1, $"{fault}: {errors.Count} messages: {string.Join(" | ", errors.Take(3).Select(e => e.Message))}");
        Assert.Contains(named, errors[0].Message);
    }
}
