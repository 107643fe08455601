using System.Diagnostics;
using System.Globalization;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.DevTools.Soak;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Bench;

/// <summary>
/// The soak test's careless player, flying each aircraft named (default: all five) for an hour of game time
/// over atlanta with the shipped archives, headless. Every game minute it prints the live managed heap (after a
/// full collection) and the resident set, so a leak shows as a climb; at the end the faults the player saw.
/// Needs the game's build output (default: the Debug one).
/// </summary>
public static class SoakProbe
{
    /// <summary>Runs the flights; returns the number of flights that saw a fault.</summary>
    public static int Run(string[] args)
    {
        float minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 60f;
        string folder = Path.Combine(AppContext.BaseDirectory, "../../../../../src/Wingtip/bin/Debug/net10.0");
        Resources.Folder = new ResourceFolder(Path.Combine(folder, "Resources"));
        var ids = args.Length > 1 ? args[1..] : CatalogueReader.LoadAirplanes()!.Keys.ToArray();
        Engine.Logging.Log.Sink = null;
        Engine.Platform.PlatformPaths.DataDirectoryOverride = Directory.CreateTempSubdirectory("wingtip-soak-").FullName;
        int failures = 0;
        for (int i = 0; i < ids.Length; i++)
        {
            AssetBundleManager.CloseAllForTests();
            var host = new HeadlessHost();
            Resources.Folder = new ResourceFolder(Path.Combine(folder, "Resources"));
            AssetBundleManager.StreamingAssetsPath = Path.Combine(folder, "StreamingAssets");
            AircraftSkins.Assets = new ArchiveSkinAssetSource(AssetBundleManager.StreamingAssetsPath);
            PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
            PlayerPrefsManager.FirstFlightBalloonPending = false;
            PlayerPrefsManager.FirstFlightStarPending = false;
            PlayerPrefsManager.SelectedAirplane = ids[i];
            PlayerPrefsManager.SelectedFreeFlightCity = "atlanta";
            PlayerPrefsManager.SelectedFreeFlightAirport = "KATL";
            PlayerPrefsManager.SelectedFreeFlightRunway = "27R";
            GameScene.Register(host.Context.Scenes);
            host.Context.Scenes.LoadScene(GameManager.SceneName);

            var soak = new SoakFlight(host, 13 + i);
            Console.WriteLine($"{ids[i]}: {minutes:0} game minutes, seed {13 + i}");
            Console.WriteLine("  minute  managed MB  resident MB");
            soak.Run(minutes * 60f, minute => Console.WriteLine($"  {minute,6}  {GC.GetTotalMemory(true) / 1e6,10:0.0}  {Resident() / 1e6,11:0.0}"));
            Console.WriteLine($"  {soak.GroundSeconds / 60f:0.0} min on the ground, {soak.AirSeconds / 60f:0.0} in the air, {soak.Crashes} crashes, {soak.Revives} revives, {soak.Restarts} restarts, {soak.Faults.Count} faults");
            foreach (var f in soak.Faults) Console.WriteLine("  FAULT " + f);
            if (soak.Faults.Count > 0) failures++;
        }
        return failures;
    }

    static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
