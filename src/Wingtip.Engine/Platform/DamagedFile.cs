using System.Globalization;

namespace Wingtip.Engine.Platform;

/// <summary>Keeps an unreadable file of the player's beside the original, for the player (or a developer) to inspect.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames the file to NAME.corrupt-N.EXT (the first free N), copying it when it cannot be moved.
    /// Answers the new path, or null with <paramref name="error"/> set when it could be neither moved nor copied.
    /// </summary>
    public static string? KeepAside(string path, out string? error)
    {
        error = null;
        string backup = FreeBackupPath(path);
        try
        {
            File.Move(path, backup);
            return backup;
        }
        catch (Exception)
        {
            try
            {
                File.Copy(path, backup);
                return backup;
            }
            catch (Exception e)
            {
                error = e.Message;
                return null;
            }
        }
    }

    /// <summary>The first NAME.corrupt-N.EXT beside the file that does not exist yet.</summary>
    public static string FreeBackupPath(string path)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        string backup = "";
        for (int n = 1; n < 10000; n++)
        {
            backup = Path.Combine(folder, $"{stem}.corrupt-{n.ToString(CultureInfo.InvariantCulture)}{extension}");
            if (!File.Exists(backup)) break;
        }
        return backup;
    }
}
