using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.World;

/// <summary>Opens each asset archive once and answers named assets from it; archives stay open for the life of the process.</summary>
public static class AssetBundleManager
{
    /// <summary>The open archives by path (created on first use; entries are never removed).</summary>
    public static Dictionary<string, AssetArchive>? assetBundles;

    static string? streamingAssetsPath;
    // Failures already logged, by archive path (and asset): a missing archive is asked for by every tile of a
    // city, every frame one comes into view, and one message says all there is to say.
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The read-only folder the archives ship in: "StreamingAssets" beside the executable unless set (tests, tools).</summary>
    public static string StreamingAssetsPath
    {
        get => streamingAssetsPath ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        set => streamingAssetsPath = value;
    }

    /// <summary>Number of archive files opened so far (each path once).</summary>
    public static int OpenCount { get; private set; }

    /// <summary>The open archive for the path, opening and caching it on first request; null when it cannot be opened (not cached, so a later request tries again; logged once, naming the file).</summary>
    public static AssetArchive? GetAssetBundle(string assetBundlePath)
    {
        assetBundles ??= new Dictionary<string, AssetArchive>(StringComparer.Ordinal);
        if (assetBundles.TryGetValue(assetBundlePath, out var open)) return open;
        try
        {
            if (!File.Exists(assetBundlePath))
            {
                ReportOnce(assetBundlePath, "Error when trying to load Asset bundle: " + assetBundlePath);
                return null;
            }
            var archive = AssetArchive.Open(assetBundlePath);
            OpenCount++;
            assetBundles[assetBundlePath] = archive;
            // Should it fail again later, that is news worth a message.
            reported.Remove(assetBundlePath);
            return archive;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            ReportOnce(assetBundlePath, "Error when trying to load Asset bundle: " + assetBundlePath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The named asset of a kind (template JSON as string, material, mesh, texture) from the archive, or null.</summary>
    public static T? LoadAssetFromAssetBundle<T>(string assetBundlePath, string assetName) where T : class
    {
        var archive = GetAssetBundle(assetBundlePath);
        if (archive == null) return null;
        try
        {
            if (typeof(T) == typeof(string)) return archive.LoadTemplateJson(assetName) as T;
            return archive.Load<T>(assetName);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            ReportOnce(assetBundlePath + "|" + assetName, "Error when trying to load Asset bundle: " + assetBundlePath + " (\"" + assetName + "\"): " + e.Message);
            return null;
        }
    }

    static void ReportOnce(string what, string message)
    {
        if (reported.Add(what)) Log.Error(message);
    }

    /// <summary>Closes every archive and forgets them; only for tests that build archives of their own.</summary>
    internal static void CloseAllForTests()
    {
        if (assetBundles != null) foreach (var a in assetBundles.Values) a.Dispose();
        assetBundles = null;
        reported.Clear();
        OpenCount = 0;
        streamingAssetsPath = null;
    }
}
