/*
 * Checks the mesh, material, WAV and picture formats by writing data and reading it back, and by
 * feeding the readers damaged input. The round trips compare every stored property, with a small
 * tolerance only for audio, which loses precision in 16 bits. Bad input to a reader must end in
 * InvalidDataException, whereas an invalid mesh handed to the writer gives ArgumentException. The
 * tests are independent of each other and work in memory.
 */
using System.Numerics;
using StbImageWriteSharp;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Assets;

public class AssetFormatTests
{
    /// <summary>
    /// Builds a mesh whose vertices all differ in position. The last index is n - 1, so it refers
    /// to the highest vertex: 3 without extra vertices, 70003 with 70000 of them.
    /// </summary>
    static Mesh Quad(int extraVertices = 0)
    {
        int n = 4 + extraVertices;
        var m = new Mesh("quad")
        {
            Vertices = Enumerable.Range(0, n).Select(i => new Vector3(i, i * 0.5f, -i)).ToArray(),
            Normals = Enumerable.Range(0, n).Select(_ => Vector3.UnitY).ToArray(),
            Uvs = Enumerable.Range(0, n).Select(i => new Vector2(i % 2, i / 2 % 2)).ToArray(),
            Colors = Enumerable.Range(0, n).Select(i => new Color32((byte)i, 2, 3, 255)).ToArray(),
            Indices = new[] { 0, 1, 2, 2, 1, n - 1 },
        };
        m.MarkChanged();
        return m;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(70000)] // more than 65535 vertices needs 32-bit indices
    public void MeshSurvivesTheBinaryFormat(int extra)
    {
        // With 70000 extra vertices, an index cut to 16 bits would turn 70003 into 4467 and fail
        // the comparison of indices.
        var mesh = Quad(extra);
        var back = MeshFormat.Read(MeshFormat.Write(mesh), "quad");
        Assert.Equal(mesh.Vertices, back.Vertices);
        Assert.Equal(mesh.Normals, back.Normals);
        Assert.Equal(mesh.Uvs, back.Uvs);
        Assert.Equal(mesh.Colors, back.Colors);
        Assert.Equal(mesh.Indices, back.Indices);
        Assert.Equal(mesh.Bounds, back.Bounds);
    }

    [Fact]
    public void DamagedMeshesAreRejected()
    {
        var data = MeshFormat.Write(Quad());
        // A single missing byte at the end is enough for rejection.
        Assert.Throws<InvalidDataException>(() => MeshFormat.Read(data.AsSpan(0, data.Length - 1), "cut"));
        var bad = (byte[])data.Clone();
        bad[0] = (byte)'X';
        Assert.Throws<InvalidDataException>(() => MeshFormat.Read(bad, "magic"));
        // Each damage starts from a fresh clone, so that only one fault is tested at a time.
        var outOfRange = (byte[])data.Clone();
        // Four vertices allow indices 0 to 3; with this byte at 200 the index is at least 200.
        outOfRange[^2] = 200; // last index points past the vertices
        Assert.Throws<InvalidDataException>(() => MeshFormat.Read(outOfRange, "index"));
        // The writer checks indices too: 5 is out of range for a single vertex.
        var noMesh = new Mesh("x") { Vertices = new[] { Vector3.Zero }, Indices = new[] { 0, 0, 5 } };
        Assert.Throws<ArgumentException>(() => MeshFormat.Write(noMesh));
    }

    [Fact]
    public void MaterialKeepsShaderPropertiesAndTextures()
    {
        var tex = new Texture2D("grass", 1, 1, new byte[4]);
        // The values differ from one another and are exact in binary, so the comparisons below
        // need no tolerance. The red of 1.5 shows that colours are not clamped to 1.
        var m = new Material("tile_3_4", "Tarvolen/TerrainShader") { RenderQueue = 2450 };
        m.SetFloat("_Glossiness", 0.25f);
        m.SetColor("_Color", new Vector4(1.5f, 0.5f, 0.25f, 0.5f));
        m.SetTexture("_MainTex", tex);
        m.SetTextureScale("_MainTex", new Vector2(8, 8));
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        // A texture slot set to null must not break writing or reading.
        m.SetTexture("_Missing", null);
        var bytes = MaterialFormat.Write(m);
        // The file holds only texture names; this callback turns a name into the texture, which is
        // why the same instance comes back.
        var back = MaterialFormat.Read(bytes, "tile_3_4", name => name == "grass" ? tex : null);
        Assert.Equal("Tarvolen/TerrainShader", back.ShaderName);
        Assert.Equal(2450, back.RenderQueue);
        Assert.Equal(0.25f, back.GetFloat("_Glossiness"));
        Assert.Equal(new Vector4(1.5f, 0.5f, 0.25f, 0.5f), back.GetColor("_Color"));
        Assert.Same(tex, back.GetTexture("_MainTex"));
        Assert.Equal(new Vector2(8, 8), back.GetTextureScale("_MainTex"));
        Assert.Equal(new Vector2(0.5f, 0), back.GetTextureOffset("_MainTex"));
        Assert.Null(back.GetTexture("_Missing"));
        Assert.Equal(bytes, MaterialFormat.Write(back)); // same material, same bytes
        // A material without a shader is refused, and so is a colour with two components in place
        // of four.
        Assert.Throws<InvalidDataException>(() => MaterialFormat.Read("{\"floats\":{}}"u8, "noshader", null));
        Assert.Throws<InvalidDataException>(() => MaterialFormat.Read("{\"shader\":\"s\",\"colors\":{\"_C\":[1,2]}}"u8, "short", null));
    }

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void WavRoundTripsSixteenBitPcm(int channels, int rate)
    {
        var samples = Enumerable.Range(0, 400).Select(i => MathF.Sin(i * 0.1f) * 0.9f).ToArray();
        // Out of range on purpose: it must come back as 1, not wrap round to a negative value.
        samples[3] = 1.7f; // clipped on write
        var back = WavFormat.Read(WavFormat.Write(new AudioClip("tone", rate, channels, samples)), "tone");
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(samples.Length, back.Samples.Length);
        // One 16-bit step is about 0.00003, so 0.0001 leaves room for rounding but not for a wrong
        // scale.
        for (int i = 0; i < samples.Length; i++) Assert.InRange(back.Samples[i] - Math.Clamp(samples[i], -1, 1), -1e-4f, 1e-4f);
    }

    [Fact]
    public void BadWavFilesAreRejected()
    {
        var ok = WavFormat.Write(new AudioClip("a", 8000, 1, new float[10]));
        // 30 bytes are fewer than the 44 of a plain PCM header.
        Assert.Throws<InvalidDataException>(() => WavFormat.Read(ok.AsSpan(0, 30), "short"));
        // The RIFF and WAVE marks are right, but no chunk follows them.
        Assert.Throws<InvalidDataException>(() => WavFormat.Read("RIFF\0\0\0\0WAVE"u8, "nodata"));
        // Four bytes are two mono samples, so the data chunk announces more than the file holds.
        var truncated = ok.AsSpan(0, ok.Length - 4).ToArray();
        Assert.Throws<InvalidDataException>(() => WavFormat.Read(truncated, "truncated"));
    }

    [Fact]
    public void PngDecodesToRgbaRowsTopDown()
    {
        // Red, half transparent green, blue, and a fully transparent pixel that still has a
        // colour. The last must keep 10, 20, 30, which would be lost if colours were multiplied by
        // alpha.
        var rgba = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 10, 20, 30, 0 };
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, 2, 2, ColorComponents.RedGreenBlueAlpha, ms);
        var tex = TextureFormat.Read(ms.ToArray(), "p");
        Assert.Equal((2, 2), (tex.Width, tex.Height));
        Assert.Equal(rgba, tex.Pixels);
        Assert.Throws<InvalidDataException>(() => TextureFormat.Read(new byte[] { 1, 2, 3 }, "junk"));
    }
}
