using System.Text;

namespace Wingtip.Content.Build;

/// <summary>The list of every file the builder makes. Generators add jobs; the builder decides which run.</summary>
public sealed class ContentPlan
{
    readonly List<ContentJob> jobs = new();
    readonly HashSet<string> outputs = new(StringComparer.Ordinal);

    /// <summary>The jobs in the order they were added.</summary>
    public IReadOnlyList<ContentJob> Jobs => jobs;

    /// <summary>Adds a file made by produce.</summary>
    public void AddFile(string output, string[] sources, Func<byte[]> produce, string parameters = "", double cost = 1)
    {
        if (output.Contains('\\') || output.StartsWith('/') || output.Contains("..")) throw new ArgumentException($"bad output path {output}", nameof(output));
        if (!outputs.Add(output)) throw new InvalidOperationException($"two jobs make {output}");
        jobs.Add(new ContentJob(output, sources, parameters, produce, cost));
    }

    /// <summary>Adds a UTF-8 text file (no byte-order mark, "\n" line ends).</summary>
    public void AddText(string output, string[] sources, Func<string> produce, string parameters = "", double cost = 1)
        => AddFile(output, sources, () => Encoding.UTF8.GetBytes(produce().Replace("\r\n", "\n")), parameters, cost);

    /// <summary>Adds an asset archive (StreamingAssets/name.ab) filled by fill.</summary>
    public void AddArchive(string output, string[] sources, Action<ArchiveWriter> fill, string parameters = "", double cost = 1)
        => AddFile(output, sources, () => { var w = new ArchiveWriter(); fill(w); return w.ToBytes(); }, parameters, cost);

    /// <summary>The job making an output, or null.</summary>
    public ContentJob? Find(string output)
    {
        foreach (var j in jobs) if (j.Output == output) return j;
        return null;
    }
}
