/*
 * Checks the layering by reading the game's source text from disk, not its compiled types. Sources
 * loads the files, TypesByFolder lists what each folder declares, and UpwardImports turns both
 * into readable faults, leaving the text search to SourceImports. Two tests apply this to the real
 * tree; the third feeds handmade sources through UpwardImports to show what it catches and what it
 * lets pass.
 */
using System.Runtime.CompilerServices;

namespace Wingtip.Game.Tests.Architecture;

/// <summary>
/// The game's subsystem folders form layers: a folder may use the ones below it, never one above,
/// so no two subsystems depend on each other both ways.
/// </summary>
public sealed class LayerTests
{
    /// <summary>Lowest first.</summary>
    static readonly string[] Layers = { "Data", "Services", "Flight", "Effects", "World", "Controls", "Cameras", "Missions", "Scene", "Menus" };

    /// <summary>
    /// Path is relative to the game root with forward slashes; Folder is its first segment, or
    /// empty for a file directly in the root.
    /// </summary>
    sealed record Source(string Path, string Folder, string Text);

    /// <summary>
    /// The compiler fills in the path of this very file, so callers must pass no argument, and the
    /// source tree has to be present where the tests run. Three steps up from the Architecture
    /// folder lead to the directory that holds tests and src.
    /// </summary>
    static string GameRoot([CallerFilePath] string here = "") =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(here)!, "../../../src/Wingtip.Game"));

    static List<Source> Sources()
    {
        // Slashes are unified first so that the prefix tests and messages work alike on every
        // platform. Only obj and bin at the top of the root are dropped. A nested file such as
        // "Flight/Sub/X.cs" still belongs to Flight.
        string root = GameRoot();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => System.IO.Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(rel => !rel.StartsWith("obj/") && !rel.StartsWith("bin/"))
            .Select(rel => new Source(rel, rel.Contains('/') ? rel[..rel.IndexOf('/')] : "", File.ReadAllText(System.IO.Path.Combine(root, rel))))
            .ToList();
    }

    /// <summary>
    /// These names let SourceImports tell a partly qualified type, as in
    /// Missions.MissionTurbulence, from plain member access on something called Missions.
    /// </summary>
    static Dictionary<string, HashSet<string>> TypesByFolder(IEnumerable<Source> sources) =>
        sources.GroupBy(s => s.Folder).ToDictionary(g => g.Key, g => g.SelectMany(s => SourceImports.DeclaredTypes(s.Text)).ToHashSet());

    /// <summary>Each import of a folder at or above the importer's own layer (its own folder aside), as "file: imports X".</summary>
    static List<string> UpwardImports(IEnumerable<Source> sources, IReadOnlyDictionary<string, HashSet<string>> types)
    {
        var faults = new List<string>();
        foreach (var s in sources)
        {
            // A folder missing from Layers gets -1, so any listed folder it imports counts as
            // above it.
            int own = Array.IndexOf(Layers, s.Folder);
            // Distinct gives one fault per file and folder, however often the folder is named.
            foreach (var folder in SourceImports.Folders(s.Text, types).Distinct())
            {
                int used = Array.IndexOf(Layers, folder);
                // A name outside Layers has index -1 and is not reported for a listed folder.
                // Indexes count from 0 but messages from 1: Flight (2) importing Effects (3) reads
                // as layer 4 above layer 3.
                if (folder != s.Folder && used > own) faults.Add($"{s.Path}: imports {folder} (layer {used + 1}, above {s.Folder}, layer {own + 1})");
            }
        }
        return faults;
    }

    [Fact]
    public void Every_file_sits_in_a_subsystem_folder_under_that_folders_namespace()
    {
        var faults = new List<string>();
        foreach (var s in Sources())
        {
            if (Array.IndexOf(Layers, s.Folder) < 0)
            {
                faults.Add($"{s.Path}: folder \"{s.Folder}\" is not one of {string.Join(", ", Layers)}");
                // Without a known folder there is no namespace to expect, so the second check is
                // skipped.
                continue;
            }
            string want = "Wingtip.Game." + s.Folder;
            string? ns = SourceImports.Namespace(s.Text);
            // Deeper namespaces pass, but the dot keeps "Wingtip.Game.FlightX" from passing for
            // Flight. With no namespace the comparison yields null, which is not true, so the file
            // is reported as "(none)".
            if (ns != want && ns?.StartsWith(want + ".") != true) faults.Add($"{s.Path}: namespace {ns ?? "(none)"}, expected {want}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_folder_imports_a_folder_above_it()
    {
        var sources = Sources();
        var faults = UpwardImports(sources, TypesByFolder(sources));
        // The message joins all faults, so one run shows the whole list.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Upward_usings_and_qualified_names_are_caught_but_comments_strings_and_downward_ones_are_not()
    {
        // A small handmade type table, enough for the partly qualified cases, keeps this test
        // independent of the real tree.
        var types = new Dictionary<string, HashSet<string>>
        {
            ["Flight"] = new() { "Aircraft" },
            ["Effects"] = new() { "AircraftFX" },
            ["Missions"] = new() { "MissionTurbulence" },
        };
        Source Flight(string name, string text) => new("Flight/" + name, "Flight", "namespace Wingtip.Game.Flight;\n" + text);
        var sources = new[]
        {
            Flight("Using.cs", "using Wingtip.Game.Effects;\nclass A { }"),
            Flight("Static.cs", "using static Wingtip.Game.Effects.AircraftFX;\nclass B { }"),
            Flight("Alias.cs", "using Fx = Wingtip.Game.Effects.AircraftFX;\nclass C { }"),
            Flight("Qualified.cs", "class D { Wingtip.Game.Missions.MissionTurbulence? t; }"),
            Flight("Partly.cs", "class E { Missions.MissionTurbulence? t; }"),
            Flight("Quiet.cs", "using Wingtip.Game.Data;\n/// <see cref=\"Wingtip.Game.Effects.AircraftFX\"/>\n// Effects.AircraftFX\n" +
                "/* Wingtip.Game.Missions */ class F { string a = \"Wingtip.Game.Effects\", b = @\"Missions.MissionTurbulence\", c = \"\"\"Wingtip.Game.Scene\"\"\"; int Missions; void G() => Missions.Equals(0); }"),
            new("Effects/Down.cs", "Effects", "namespace Wingtip.Game.Effects;\nusing Wingtip.Game.Flight;\nclass H { Flight.Aircraft? a; }"),
        };
        // Quiet.cs must stay silent: Data lies below Flight, the other folder names stand in
        // comments or strings, and Missions.Equals names no type declared in Missions. Down.cs
        // does import Flight, but downward.
        var faults = UpwardImports(sources, types);
        Assert.Equal(new[]
        {
            "Flight/Using.cs: imports Effects (layer 4, above Flight, layer 3)",
            "Flight/Static.cs: imports Effects (layer 4, above Flight, layer 3)",
            "Flight/Alias.cs: imports Effects (layer 4, above Flight, layer 3)",
            "Flight/Qualified.cs: imports Missions (layer 8, above Flight, layer 3)",
            "Flight/Partly.cs: imports Missions (layer 8, above Flight, layer 3)",
        }, faults);
    }
}
