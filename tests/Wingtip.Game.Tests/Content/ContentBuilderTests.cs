/*
 * Tests ContentBuilder, which runs the jobs of a content plan into a directory, and ArchiveWriter,
 * whose bytes the engine's AssetArchive must read back. The builder tests run a plan, then change
 * a parameter, the set of jobs or a file on disk, and run again on the same directory to compare
 * the counts of built, up-to-date, removed and failed outputs. Each run uses a new builder, so
 * what it knows of the previous run cannot come from the builder object.
 */
using System.Numerics;
using System.Text;
using Wingtip.Content;
using Wingtip.Content.Build;
using Wingtip.Content.Kit;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Content;

public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts with an empty
    /// directory of its own.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("wingtip-content");

    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// Keys are paths relative to the root with forward slashes, so two trees can be compared and
    /// lookups work the same on Windows.
    /// </summary>
    static Dictionary<string, byte[]> Files(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);

    [Fact]
    public void FullContentIsReproducibleAndRebuildsOnlyWhatChanged()
    {
        string a = Path.Combine(dir.FullName, "a"), b = Path.Combine(dir.FullName, "b");
        var first = new ContentBuilder(a) { Progress = null }.Run(Generators.Plan());
        Assert.Empty(first.Failures);
        Assert.Equal(first.Total, first.Built);
        var second = new ContentBuilder(b) { Progress = null }.Run(Generators.Plan());
        Assert.Empty(second.Failures);

        var fa = Files(a); var fb = Files(b);
        // Checked before the contents, because the lookup fb[k] below would throw for a file that
        // only the first build has.
        Assert.Equal(fa.Keys.Order(), fb.Keys.Order());
        var different = fa.Keys.Where(k => !fa[k].AsSpan().SequenceEqual(fb[k])).ToList();
        Assert.True(different.Count == 0, "differ between two builds: " + string.Join(", ", different));
        // The cast makes this a 64-bit sum; LINQ's int sum throws on overflow. The lower bound of
        // 1 also fails a build without any sound data.
        long audio = fa.Where(kv => kv.Key.EndsWith(".wav", StringComparison.Ordinal)).Sum(kv => (long)kv.Value.Length);
        Assert.InRange(audio, 1, 60L * 1024 * 1024);

        var again = new ContentBuilder(a) { Progress = null }.Run(Generators.Plan());
        Assert.Equal((0, again.Total), (again.Built, again.UpToDate));

        // A deleted file and a file changed by hand are remade; nothing else is.
        File.Delete(Path.Combine(a, "Resources/Data/cities.xml"));
        // The file still exists, so checking for presence alone would leave it. Built reaches 2
        // only if the builder also notices this change.
        File.WriteAllText(Path.Combine(a, "Resources/obbtest.png"), "tampered");
        var repair = new ContentBuilder(a) { Progress = null }.Run(Generators.Plan());
        Assert.Equal(2, repair.Built);
        // Tree b has not been touched since its build, so it serves as the reference for the
        // repaired file.
        Assert.Equal(fb["Resources/obbtest.png"], File.ReadAllBytes(Path.Combine(a, "Resources/obbtest.png")));
    }

    [Fact]
    public void ChangedParametersRebuildAndDroppedOutputsAreRemoved()
    {
        // Counts calls of the producers themselves, which shows that a skipped job really did not
        // run, whatever the report says.
        int runs = 0;
        ContentPlan Plan(string seed, bool withExtra)
        {
            var p = new ContentPlan();
            // The seed goes into the text and is also passed as a job parameter. The parameter
            // lets the builder see the change without running the producer.
            p.AddText("Resources/one.txt", ["Build"], () => { runs++; return "one " + seed; }, seed);
            p.AddText("Resources/two.txt", ["Build"], () => { runs++; return "two"; });
            if (withExtra) p.AddText("Resources/extra.txt", ["Build"], () => { runs++; return "extra"; });
            return p;
        }
        var root = dir.FullName;
        new ContentBuilder(root) { Progress = null }.Run(Plan("1", true));
        Assert.Equal(3, runs);
        var r = new ContentBuilder(root) { Progress = null }.Run(Plan("2", false));
        // one.txt is rebuilt for its new seed, two.txt is up to date and extra.txt, no longer in
        // the plan, is removed. Only one producer runs, so the count goes from 3 to 4.
        Assert.Equal((1, 1, 1), (r.Built, r.UpToDate, r.Removed));
        Assert.Equal(4, runs);
        Assert.False(File.Exists(Path.Combine(root, "Resources/extra.txt")));
        Assert.Equal("one 2", File.ReadAllText(Path.Combine(root, "Resources/one.txt")));
    }

    [Fact]
    public void FailingJobIsReportedAndOthersStillBuild()
    {
        var p = new ContentPlan();
        p.AddText("Resources/ok.txt", ["Build"], () => "fine");
        p.AddText("Resources/bad.txt", ["Build"], () => throw new InvalidOperationException("boom"));
        var r = new ContentBuilder(dir.FullName) { Progress = null }.Run(p);
        Assert.Single(r.Failures);
        Assert.Contains("boom", r.Failures[0]);
        Assert.True(File.Exists(Path.Combine(dir.FullName, "Resources/ok.txt")));
        // The failed one is tried again next time.
        var again = new ContentBuilder(dir.FullName) { Progress = null }.Run(p);
        // ok.txt is skipped and bad.txt fails again, so a failed job must not be remembered as
        // done.
        Assert.Equal((1, 1), (again.UpToDate, again.Failures.Length));
    }

    [Fact]
    public void ArchivesAreDeterministicAndReadByTheEngine()
    {
        // Makes the same archive from new objects on each call. The two refused adds, a repeated
        // name and a name that climbs out of its folder, come before ToBytes, so the reads below
        // also show that a refusal leaves the archive usable.
        byte[] Build()
        {
            var w = new ArchiveWriter();
            var mesh = new Mesh("runway") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, Indices = new[] { 0, 2, 1 } };
            var tex = new Canvas(4, 4);
            tex.FillAll(Paint.Rgba(10, 200, 30));
            var mat = new Material("asphalt", "Mobile/Diffuse");
            // This one-pixel texture is all zeros and shares its name with the canvas added below,
            // which lets the test tell which of the two the loaded material refers to.
            mat.SetTexture("_MainTex", new Texture2D("asphalt_tex", 1, 1, new byte[4]));
            w.AddTemplateJson("atlanta", "{\"name\":\"atlanta\"}");
            w.AddMaterial(mat);
            w.AddTexture("asphalt_tex", tex);
            w.AddMesh("runway", mesh);
            w.AddAudio("hum", new AudioClip("hum", 8000, 1, new float[] { 0, 0.5f, -0.5f }));
            w.AddText("readme", "hello");
            Assert.Throws<InvalidOperationException>(() => w.AddMesh("runway", mesh));
            Assert.Throws<ArgumentException>(() => w.AddText("../escape", "x"));
            return w.ToBytes();
        }
        var bytes = Build();
        Assert.Equal(bytes, Build());
        using var archive = AssetArchive.FromBytes(bytes);
        Assert.Equal("{\"name\":\"atlanta\"}", archive.LoadTemplateJson("atlanta"));
        // Index 1 is the green value of the first pixel. Finding 200 from the canvas, not 0, shows
        // that the material's texture was resolved by name to the archived one.
        Assert.Equal(200, ((Texture2D)archive.Load<Material>("asphalt")!.GetTexture("_MainTex")!).Pixels[1]);
        Assert.Equal(1, archive.Load<Mesh>("runway")!.TriangleCount);
        Assert.Equal(3, archive.Load<AudioClip>("hum")!.Samples.Length);
        Assert.Equal("hello", Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(archive.LoadText("readme")!)));
    }
}
