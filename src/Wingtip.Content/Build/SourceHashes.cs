using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Wingtip.Content.Build;

/// <summary>Hashes of the builder's own source folders (embedded in the assembly), so an output is rebuilt exactly when the code that makes it changes.</summary>
public static class SourceHashes
{
    static readonly Lazy<SortedDictionary<string, byte[]>> files = new(LoadSources);
    static readonly Dictionary<string, string> folderHashes = new(StringComparer.Ordinal);

    /// <summary>A hash over every source file in the folder (and below), in path order; folder "" covers everything.</summary>
    public static string Folder(string folder)
    {
        lock (folderHashes)
        {
            if (folderHashes.TryGetValue(folder, out var h)) return h;
            string prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            int count = 0;
            foreach (var (path, text) in files.Value)
            {
                if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
                sha.AppendData(Encoding.UTF8.GetBytes(path + "\n"));
                sha.AppendData(text);
                count++;
            }
            if (count == 0) throw new InvalidOperationException($"no builder sources under {folder}");
            h = Convert.ToHexString(sha.GetHashAndReset());
            folderHashes[folder] = h;
            return h;
        }
    }

    static SortedDictionary<string, byte[]> LoadSources()
    {
        var asm = typeof(SourceHashes).Assembly;
        var result = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in asm.GetManifestResourceNames())
        {
            if (!name.StartsWith("source/", StringComparison.Ordinal)) continue;
            using var s = asm.GetManifestResourceStream(name)!;
            using var r = new StreamReader(s, Encoding.UTF8);
            // Line ends and separators normalised so a Windows checkout fingerprints the same.
            var text = r.ReadToEnd().Replace("\r\n", "\n");
            result[name.Substring(7).Replace('\\', '/')] = Encoding.UTF8.GetBytes(text);
        }
        return result;
    }
}
