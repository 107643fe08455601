/*
 * Turns the command line into one content build and an exit code. Arguments are parsed first, and
 * a bad one returns 2 before anything is planned or locked. The generators' plan is then narrowed
 * by the optional prefix and run by the builder while the output folder's lock is held. The report
 * decides between 0 and 1.
 */
using System.Globalization;
using Wingtip.Content.Build;

namespace Wingtip.Content;

/// <summary>Command line of the content builder: Wingtip.Content --out DIR [--force] [--quiet] [--terminal] [--jobs N] [--only PREFIX].</summary>
public static class ContentProgram
{
    /// <summary>Builds the content; exit code 0 when every output was made.</summary>
    /// <remarks>A build step run by MSBuild: its progress and its usage text are its standard output.</remarks>
#pragma warning disable RS0030 // the content builder's command line reports on the console MSBuild shows
    public static int Main(string[] args)
    {
        string? outDir = null, only = null;
        bool force = false, quiet = false, terminal = false;
        int jobs = Environment.ProcessorCount;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A flag given last without its value fails the guard and falls to the usage
                // error, as does "--jobs four".
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--force": force = true; break;
                case "--quiet": quiet = true; break;
                case "--terminal": terminal = true; break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n): jobs = n; i++; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: Wingtip.Content --out DIR [--force] [--quiet] [--terminal] [--jobs N] [--only PREFIX]");
                    return 2;
            }
        }
        if (outDir == null) { Console.Error.WriteLine("Wingtip.Content: --out DIR is required"); return 2; }
        var plan = Generators.Plan();
        if (only != null)
        {
            // The match is case-sensitive on the output path: "Resources/Fonts/" keeps
            // "Resources/Fonts/Inter-Bold.ttf".
            var filtered = new ContentPlan();
            foreach (var j in plan.Jobs)
                if (j.Output.StartsWith(only, StringComparison.Ordinal)) filtered.AddFile(j.Output, j.Sources, j.Produce, j.Parameters, j.Cost);
            plan = filtered;
        }
        using var output = ProgressOutput.Open(terminal);
        Action<string>? progress = quiet ? null : output.WriteLine;
        // Taken before the builder exists and, being declared after the output, released before it
        // closes.
        using var folderLock = BuildLock.Acquire(outDir, progress);
        // A filtered plan lacks the other outputs, so removal of unplanned ones is on only for a
        // full plan.
        var builder = new ContentBuilder(outDir) { Force = force, MaxParallel = jobs, Progress = progress, RemoveUnplanned = only == null };
        var report = builder.Run(plan);
        // Quiet leaves the builder no progress callback, so failures are written to standard error
        // here.
        if (quiet && report.Failures.Length > 0) foreach (var f in report.Failures) Console.Error.WriteLine(f);
        return report.Failures.Length == 0 ? 0 : 1;
    }
#pragma warning restore RS0030
}
