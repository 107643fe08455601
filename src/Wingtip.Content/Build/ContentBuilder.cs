using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Wingtip.Content.Build;

/// <summary>
/// Runs a content plan into an output folder: a job runs only when its fingerprint (output path,
/// the hashes of its source folders, its parameters) differs from the manifest's, or when its file
/// is missing or was changed by hand. Stale jobs run in parallel, expensive ones first.
/// </summary>
public sealed class ContentBuilder
{
    /// <summary>The manifest file, relative to the output folder.</summary>
    public const string ManifestName = "content-manifest.txt";

    readonly string outRoot;

    /// <summary>Builds into the folder (created when missing).</summary>
    public ContentBuilder(string outRoot) { this.outRoot = Path.GetFullPath(outRoot); }

    /// <summary>Where progress lines go; null (the default) is silent.</summary>
    public Action<string>? Progress { get; set; }

    /// <summary>Rebuild every job regardless of the manifest.</summary>
    public bool Force { get; set; }

    /// <summary>Delete files of earlier runs that no job makes any more (off for partial builds).</summary>
    public bool RemoveUnplanned { get; set; } = true;

    /// <summary>Parallel jobs at most (default: every core).</summary>
    public int MaxParallel { get; set; } = Environment.ProcessorCount;

    /// <summary>Runs the plan and reports what it did.</summary>
    public BuildReport Run(ContentPlan plan)
    {
        var watch = Stopwatch.StartNew();
        Directory.CreateDirectory(outRoot);
        var old = ReadManifest();
        var fresh = new ConcurrentDictionary<string, ManifestLine>(StringComparer.Ordinal);
        var stale = new List<(ContentJob Job, string Fingerprint)>();
        foreach (var job in plan.Jobs)
        {
            var fp = Fingerprint(job);
            if (!Force && old.TryGetValue(job.Output, out var line) && line.Fingerprint == fp && FileMatches(job.Output, line.Hash))
                fresh[job.Output] = line;
            else stale.Add((job, fp));
        }
        // Files of jobs that no longer exist are removed, so the output holds exactly the plan.
        int removed = 0;
        var planned = new HashSet<string>(plan.Jobs.Select(j => j.Output), StringComparer.Ordinal);
        foreach (var (output, line) in old)
            if (!planned.Contains(output))
            {
                if (!RemoveUnplanned) { fresh[output] = line; continue; }
                var file = FullPath(output);
                if (File.Exists(file)) { File.Delete(file); removed++; }
            }

        stale.Sort((a, b) => b.Job.Cost.CompareTo(a.Job.Cost));
        int done = 0, lastPercent = -1;
        var failures = new ConcurrentBag<string>();
        if (stale.Count > 0) Progress?.Invoke($"content: building {stale.Count} of {plan.Jobs.Count} outputs");
        Parallel.ForEach(stale, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, MaxParallel) }, item =>
        {
            try
            {
                var bytes = item.Job.Produce();
                WriteAtomically(item.Job.Output, bytes);
                fresh[item.Job.Output] = new ManifestLine(item.Fingerprint, Convert.ToHexString(SHA256.HashData(bytes)));
            }
            catch (Exception e)
            {
                failures.Add($"{item.Job.Output}: {e}");
            }
            int n = Interlocked.Increment(ref done);
            int percent = n * 100 / stale.Count;
            lock (this)
                if (percent / 10 != lastPercent / 10 || n == stale.Count)
                {
                    lastPercent = percent;
                    Progress?.Invoke($"content: {percent,3}% ({n}/{stale.Count}) {item.Job.Output}");
                }
        });
        WriteManifest(fresh);
        var report = new BuildReport(plan.Jobs.Count, stale.Count - failures.Count, plan.Jobs.Count - stale.Count, removed, failures.ToArray(), watch.Elapsed);
        foreach (var f in report.Failures) Progress?.Invoke("content: FAILED " + f);
        Progress?.Invoke($"content: {report.Built} built, {report.UpToDate} up to date, {report.Removed} removed, {report.Failures.Length} failed in {report.Elapsed.TotalSeconds:0.0} s");
        return report;
    }

    /// <summary>The fingerprint of a job: changes whenever its code, parameters or output path change.</summary>
    public static string Fingerprint(ContentJob job)
    {
        var sb = new StringBuilder();
        sb.Append(job.Output).Append('\n').Append(job.Parameters).Append('\n');
        sb.Append("Build=").Append(SourceHashes.Folder("Build")).Append('\n');
        foreach (var s in job.Sources.Order(StringComparer.Ordinal)) sb.Append(s).Append('=').Append(SourceHashes.Folder(s)).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    string FullPath(string output) => Path.Combine(outRoot, output.Replace('/', Path.DirectorySeparatorChar));

    bool FileMatches(string output, string hash)
    {
        var file = FullPath(output);
        if (!File.Exists(file)) return false;
        using var s = File.OpenRead(file);
        return Convert.ToHexString(SHA256.HashData(s)) == hash;
    }

    void WriteAtomically(string output, byte[] bytes)
    {
        var file = FullPath(output);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var tmp = file + ".tmp" + Environment.CurrentManagedThreadId;
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, file, overwrite: true);
    }

    Dictionary<string, ManifestLine> ReadManifest()
    {
        var result = new Dictionary<string, ManifestLine>(StringComparer.Ordinal);
        var file = Path.Combine(outRoot, ManifestName);
        if (!File.Exists(file)) return result;
        foreach (var line in File.ReadAllLines(file))
        {
            var parts = line.Split('\t');
            if (parts.Length == 3) result[parts[0]] = new ManifestLine(parts[1], parts[2]);
        }
        return result;
    }

    void WriteManifest(IDictionary<string, ManifestLine> lines)
    {
        var sb = new StringBuilder();
        foreach (var key in lines.Keys.Order(StringComparer.Ordinal))
            sb.Append(key).Append('\t').Append(lines[key].Fingerprint).Append('\t').Append(lines[key].Hash).Append('\n');
        WriteAtomically(ManifestName, Encoding.UTF8.GetBytes(sb.ToString()));
    }

    readonly record struct ManifestLine(string Fingerprint, string Hash);
}
