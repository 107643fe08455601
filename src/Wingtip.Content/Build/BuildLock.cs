namespace Wingtip.Content.Build;

/// <summary>
/// Keeps two builders (a Debug and a Release build started side by side) from writing one content
/// folder at the same time: the second waits until the first lets go.
/// </summary>
public sealed class BuildLock : IDisposable
{
    /// <summary>The lock file, relative to the content folder.</summary>
    public const string FileName = ".content-lock";

    readonly FileStream stream;

    BuildLock(FileStream stream) { this.stream = stream; }

    /// <summary>Takes the folder's lock, telling <paramref name="progress"/> once when it has to wait.</summary>
    public static BuildLock Acquire(string folder, Action<string>? progress)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        bool told = false;
        while (true)
        {
            try
            {
                return new BuildLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException)
            {
                if (!told) progress?.Invoke($"content: waiting for another build of {folder}");
                told = true;
                Task.Delay(250).Wait();
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose() => stream.Dispose();
}
