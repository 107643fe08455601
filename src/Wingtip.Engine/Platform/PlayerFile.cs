using System.Text.Json;

namespace Wingtip.Engine.Platform;

/// <summary>
/// What the player's own JSON files (preferences, key bindings) share: they are written whole or not
/// at all, and they open with a "format" and a "version" that say what they are.
/// </summary>
public static class PlayerFile
{
    /// <summary>
    /// Writes the bytes to PATH.tmp, flushes them to the disk and renames that over the path, so a crash
    /// at any point leaves either the old or the new file complete. A failure is thrown as the file
    /// system threw it, with the temporary file removed and the old file as it was.
    /// </summary>
    /// <param name="beforeCommit">Runs between the write and the rename (fault injection in tests).</param>
    public static void WriteAtomically(string path, byte[] bytes, Action<string>? beforeCommit = null)
    {
        string temp = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            beforeCommit?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception) { }
            throw;
        }
    }

    /// <summary>The file's "format" and "version", written first.</summary>
    public static void WriteHeader(Utf8JsonWriter writer, string formatName, int version)
    {
        writer.WriteString("format", formatName);
        writer.WriteNumber("version", version);
    }

    /// <summary>What is wrong with the file's top level (not an object, another format or version), or null when it is the kind expected.</summary>
    public static string? HeaderProblem(JsonElement root, string formatName, int version)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != formatName)
            return $"\"format\" is not \"{formatName}\"";
        if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int number) || number != version)
            return $"\"version\" is not {version}";
        return null;
    }
}
