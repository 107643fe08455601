/*
 * Checks that generating a city is repeatable and that cities differ from one another. The first
 * test generates the same city twice and compares a SHA-256 digest of its meshes plus the map
 * pixels; the second compares map pixels across all cities. Digest walks the content in a fixed
 * order and Add feeds it one mesh at a time.
 */
using System.Security.Cryptography;
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

public sealed class CityDeterminismTests
{
    [Theory]
    [InlineData("dubai")]
    [InlineData("riodejaneiro")]
    public void The_same_city_comes_out_byte_for_byte_the_same(string id)
    {
        // Small grids keep this quick; the tiles are still built in parallel in a different order each run.
        var city = CityDefinitions.Find(id)!;
        var a = CityGenerator.Generate(city, 8, 16, 128);
        var b = CityGenerator.Generate(city, 8, 16, 128);
        // The digest covers meshes only, which is why the map pixels are compared separately.
        Assert.Equal(Digest(a), Digest(b));
        Assert.Equal(a.Minimap.Pixels, b.Minimap.Pixels);
    }

    [Fact]
    public void Every_city_has_its_own_terrain_and_cover()
    {
        // Holds hex text because a set compares strings by content but arrays by reference. Add
        // returns false for a repeat, which fails the test.
        var seen = new HashSet<string>();
        foreach (var city in CityDefinitions.All)
            Assert.True(seen.Add(Convert.ToHexString(CityGenerator.Generate(city, 4, 16, 32).Minimap.Pixels.AsSpan(0, 4096).ToArray())), $"{city.Id} looks like another city");
    }

    /// <summary>
    /// Order matters to the hash, so the same tiles listed in another order give a different
    /// digest.
    /// </summary>
    static string Digest(CityContent c)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var t in c.Tiles)
        {
            foreach (var m in t.Lods) Add(sha, m);
            Add(sha, t.Collider);
        }
        Add(sha, c.Water.Collider);
        foreach (var (_, m) in c.Water.Chunks) Add(sha, m);
        foreach (var a in c.Airports) foreach (var p in a.Parts) Add(sha, p.Mesh);
        return Convert.ToHexString(sha.GetHashAndReset());
    }

    /// <summary>
    /// Hashes the raw bytes without any tolerance, so a float that differs in its last bit changes
    /// the result.
    /// </summary>
    static void Add(IncrementalHash h, Mesh m)
    {
        h.AppendData(System.Text.Encoding.UTF8.GetBytes(m.Name));
        h.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(m.Vertices.AsSpan()));
        h.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(m.Normals.AsSpan()));
        h.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(m.Uvs.AsSpan()));
        h.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(m.Colors.AsSpan()));
        h.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(m.Indices.AsSpan()));
    }
}
