/*
 * Checks that an AssetArchive finds, decodes and shares the assets of a zip file. SampleArchive
 * builds such a zip in memory with the engine's own format writers, one folder per kind of asset,
 * plus one damaged mesh. The tests open it from bytes or from a temporary file, then compare what
 * Load, Resolve and the text loaders return. Load and Resolve differ on damaged data: the first
 * throws, the second logs and returns null.
 */
using System.IO.Compression;
using System.Numerics;
using StbImageWriteSharp;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Assets;

public class AssetArchiveTests
{
    /// <summary>
    /// Encodes a single opaque pixel, enough for a texture entry that really decodes.
    /// </summary>
    static byte[] Png()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(new byte[] { 1, 2, 3, 255 }, 1, 1, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Packs the entries into a zip held in memory, in the order given.
    /// </summary>
    static byte[] Zip(params (string Name, byte[] Data)[] entries)
    {
        using var ms = new MemoryStream();
        // The inner using must end before ToArray, because the zip directory is written on
        // dispose. The true leaves the stream open for that call.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, true))
            foreach (var (name, data) in entries) { using var s = zip.CreateEntry(name).Open(); s.Write(data); }
        return ms.ToArray();
    }

    /// <summary>
    /// Holds a mesh and a material both named "tile", to prove that the kind is part of the key,
    /// and a three-byte mesh that cannot be decoded.
    /// </summary>
    static byte[] SampleArchive()
    {
        var mesh = new Mesh("tile") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, Indices = new[] { 0, 2, 1 } };
        var mat = new Material("tile", "Tarvolen/TerrainShader");
        mat.SetTexture("_MainTex", new Texture2D("grass", 1, 1, new byte[4]));
        // No entry named shared_noise is packed, so this reference can only be met through the
        // archive's Fallback.
        mat.SetTexture("_DetailTex", new Texture2D("shared_noise", 1, 1, new byte[4]));
        return Zip(
            ("meshes/tile.mesh", MeshFormat.Write(mesh)),
            ("materials/tile.mat", MaterialFormat.Write(mat)),
            ("textures/grass.png", Png()),
            ("audio/beep.wav", WavFormat.Write(new AudioClip("beep", 8000, 1, new float[16]))),
            ("templates/atlanta.json", "{\"name\":\"atlanta\"}"u8.ToArray()),
            ("text/notes.txt", "hello"u8.ToArray()),
            ("meshes/broken.mesh", new byte[] { 1, 2, 3 }));
    }

    [Fact]
    public void AssetsLoadByNameAndKindAndAreShared()
    {
        using var archive = AssetArchive.FromBytes(SampleArchive());
        var shared = new Texture2D("shared_noise", 1, 1, new byte[4]);
        // Must be set before the material is loaded, since its textures are looked up by name
        // during that load.
        archive.Fallback = (name, kind) => name == "shared_noise" && kind == typeof(Texture2D) ? shared : null;
        var mesh = archive.Load<Mesh>("tile");
        Assert.NotNull(mesh);
        Assert.Equal(1, mesh!.TriangleCount);
        Assert.Same(mesh, archive.Load<Mesh>("tile"));
        var mat = archive.Load<Material>("tile")!;
        // The material and a direct load get the same instance, so a texture is not decoded twice.
        Assert.Same(archive.Load<Texture2D>("grass"), mat.GetTexture("_MainTex"));
        Assert.Same(shared, mat.GetTexture("_DetailTex"));
        Assert.Equal(16, archive.Load<AudioClip>("beep")!.Samples.Length);
        Assert.Equal("{\"name\":\"atlanta\"}", archive.LoadTemplateJson("atlanta"));
        Assert.Equal("hello", archive.LoadText("notes"));
        // Names come back sorted, although "tile" was packed first, and listing them does not
        // decode them: "broken" appears without an exception.
        Assert.Equal(new[] { "broken", "tile" }, archive.Names(AssetKind.Mesh));
        // Same name, other kind; unknown names; unsafe names.
        Assert.Null(archive.Load<Texture2D>("tile"));
        Assert.Null(archive.Load<Mesh>("nothing"));
        Assert.Null(archive.Load<Mesh>("../meshes/tile"));
        Assert.Null(archive.Resolve("tile", typeof(Vector3)));
    }

    [Fact]
    public void DamagedAssetThrowsOnLoadAndIsLoggedByResolve()
    {
        using var archive = AssetArchive.FromBytes(SampleArchive(), "sample.ab");
        // Load lets the decoding error reach the caller; Resolve turns the same error into a log
        // entry and null. The name given to FromBytes appears in that entry.
        Assert.Throws<InvalidDataException>(() => archive.Load<Mesh>("broken"));
        Assert.Null(archive.Resolve("broken", typeof(Mesh)));
        Assert.True(Log.Contains(LogLevel.Error, "Asset broken in sample.ab cannot be read"));
    }

    [Fact]
    public void OpeningAMissingOrNonZipFileFails()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // ThrowsAny also accepts subclasses such as FileNotFoundException, while Throws below
            // demands exactly InvalidDataException, which is not an IOException.
            Assert.ThrowsAny<IOException>(() => AssetArchive.Open(Path.Combine(dir.FullName, "none.ab")));
            var junk = Path.Combine(dir.FullName, "junk.ab");
            File.WriteAllText(junk, "not a zip");
            Assert.Throws<InvalidDataException>(() => AssetArchive.Open(junk));
            var good = Path.Combine(dir.FullName, "good.ab");
            File.WriteAllBytes(good, SampleArchive());
            // Disposed when the try block ends, before the finally deletes the folder; an open
            // file would block the deletion on Windows.
            using var a = AssetArchive.Open(good);
            Assert.NotNull(a.Load<Mesh>("tile"));
        }
        finally { dir.Delete(true); }
    }
}
