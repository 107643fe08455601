/*
 * Packs a mesh into one flat byte block and unpacks it again. Write works out the exact size,
 * fills the header and then appends each array; Read checks the header and total length before it
 * decodes anything. Both walk the data with a running offset that the small helpers advance by
 * reference, so the two methods must handle the blocks in the same order: positions, normals, uvs,
 * colours, indices. Flags in the header tell which optional blocks are present and how wide the
 * indices are.
 */
using System.Buffers.Binary;
using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>
/// The compact binary mesh format: "WTMS", version, flags, counts, then little-endian float
/// positions, normals, uvs, RGBA colours and 16- or 32-bit indices.
/// </summary>
public static class MeshFormat
{
    /// <summary>
    /// Stored little-endian, so the lowest byte, 0x57 or 'W', comes first in the file.
    /// </summary>
    const uint Magic = 0x534D5457; // "WTMS"
    const ushort Version = 1;
    /// <summary>
    /// Bits that are combined in one 16-bit field: normals and uvs without colours give 3.
    /// </summary>
    const ushort HasNormals = 1, HasUvs = 2, HasColors = 4, WideIndices = 8;
    /// <summary>
    /// Magic at 0, version at 4, flags at 6, vertex count at 8 and index count at 12, four bytes
    /// each for the magic and counts and two for the others.
    /// </summary>
    const int HeaderSize = 16;

    /// <summary>Encodes a mesh.</summary>
    public static byte[] Write(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        // An optional array is stored only if it has one entry per vertex; any other length drops
        // it without an error. The n > 0 test keeps an empty mesh from setting flags, since empty
        // arrays would match its zero vertices.
        bool normals = mesh.Normals.Length == n && n > 0, uvs = mesh.Uvs.Length == n && n > 0, colors = mesh.Colors.Length == n && n > 0;
        // With 65535 vertices the highest index is 65534, which fits in 16 bits; from 65536 on,
        // indices take four bytes.
        bool wide = n > 65535;
        // Three vertices with normals and uvs plus three narrow indices take 16 + 36 + 36 + 24 + 6
        // = 118 bytes.
        int size = HeaderSize + n * 12 + (normals ? n * 12 : 0) + (uvs ? n * 8 : 0) + (colors ? n * 4 : 0) + mesh.Indices.Length * (wide ? 4 : 2);
        var data = new byte[size];
        var s = data.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(s, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(s[6..], (ushort)((normals ? HasNormals : 0) | (uvs ? HasUvs : 0) | (colors ? HasColors : 0) | (wide ? WideIndices : 0)));
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], n);
        BinaryPrimitives.WriteInt32LittleEndian(s[12..], mesh.Indices.Length);
        int o = HeaderSize;
        foreach (var v in mesh.Vertices) { WriteVec3(s, ref o, v); }
        if (normals) foreach (var v in mesh.Normals) WriteVec3(s, ref o, v);
        if (uvs) foreach (var v in mesh.Uvs) { WriteFloat(s, ref o, v.X); WriteFloat(s, ref o, v.Y); }
        if (colors) foreach (var c in mesh.Colors) { s[o++] = c.R; s[o++] = c.G; s[o++] = c.B; s[o++] = c.A; }
        foreach (var i in mesh.Indices)
        {
            // The unsigned comparison also catches negative indices, as -1 becomes 4294967295.
            if ((uint)i >= (uint)n) throw new ArgumentException($"mesh {mesh.Name}: index {i} outside {n} vertices", nameof(mesh));
            if (wide) { BinaryPrimitives.WriteInt32LittleEndian(s[o..], i); o += 4; }
            else { BinaryPrimitives.WriteUInt16LittleEndian(s[o..], (ushort)i); o += 2; }
        }
        return data;
    }

    /// <summary>Decodes a mesh; throws InvalidDataException for anything that is not a whole, valid mesh.</summary>
    public static Mesh Read(ReadOnlySpan<byte> s, string name)
    {
        // The length test must come first, because the header reads below need all 16 bytes.
        if (s.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(s) != Magic) throw new InvalidDataException($"mesh {name}: not a mesh file");
        if (BinaryPrimitives.ReadUInt16LittleEndian(s[4..]) != Version) throw new InvalidDataException($"mesh {name}: unknown version");
        int flags = BinaryPrimitives.ReadUInt16LittleEndian(s[6..]);
        int n = BinaryPrimitives.ReadInt32LittleEndian(s[8..]);
        int ni = BinaryPrimitives.ReadInt32LittleEndian(s[12..]);
        bool normals = (flags & HasNormals) != 0, uvs = (flags & HasUvs) != 0, colors = (flags & HasColors) != 0, wide = (flags & WideIndices) != 0;
        // Indices come in threes, one triangle each.
        if (n < 0 || ni < 0 || ni % 3 != 0) throw new InvalidDataException($"mesh {name}: bad counts");
        // Computed in long because 400,000,000 vertices already need 4.8 billion bytes, which
        // would wrap in an int. The exact match below refuses both short files and trailing bytes,
        // and it bounds the counts before arrays of that size are allocated.
        long need = HeaderSize + (long)n * 12 + (normals ? n * 12L : 0) + (uvs ? n * 8L : 0) + (colors ? n * 4L : 0) + (long)ni * (wide ? 4 : 2);
        if (need != s.Length) throw new InvalidDataException($"mesh {name}: {s.Length} bytes, expected {need}");
        var mesh = new Mesh(name);
        int o = HeaderSize;
        var verts = new Vector3[n];
        for (int i = 0; i < n; i++) verts[i] = ReadVec3(s, ref o);
        mesh.Vertices = verts;
        if (normals) { var a = new Vector3[n]; for (int i = 0; i < n; i++) a[i] = ReadVec3(s, ref o); mesh.Normals = a; }
        // X goes into a local first because each ReadFloat moves the offset, so the order of calls
        // decides which component is which.
        if (uvs) { var a = new Vector2[n]; for (int i = 0; i < n; i++) { float x = ReadFloat(s, ref o); a[i] = new Vector2(x, ReadFloat(s, ref o)); } mesh.Uvs = a; }
        if (colors) { var a = new Color32[n]; for (int i = 0; i < n; i++) { a[i] = new Color32(s[o], s[o + 1], s[o + 2], s[o + 3]); o += 4; } mesh.Colors = a; }
        var idx = new int[ni];
        for (int i = 0; i < ni; i++)
        {
            int v;
            if (wide) { v = BinaryPrimitives.ReadInt32LittleEndian(s[o..]); o += 4; }
            else { v = BinaryPrimitives.ReadUInt16LittleEndian(s[o..]); o += 2; }
            // Wide indices are read as signed values, and the unsigned comparison refuses negative
            // ones too.
            if ((uint)v >= (uint)n) throw new InvalidDataException($"mesh {name}: index {v} outside {n} vertices");
            idx[i] = v;
        }
        mesh.Indices = idx;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// These helpers move the offset past what they handled, four bytes a float, and rely on the
    /// sizes worked out by Write and Read.
    /// </summary>
    static void WriteFloat(Span<byte> s, ref int o, float v) { BinaryPrimitives.WriteSingleLittleEndian(s[o..], v); o += 4; }
    static void WriteVec3(Span<byte> s, ref int o, Vector3 v) { WriteFloat(s, ref o, v.X); WriteFloat(s, ref o, v.Y); WriteFloat(s, ref o, v.Z); }
    static float ReadFloat(ReadOnlySpan<byte> s, ref int o) { float v = BinaryPrimitives.ReadSingleLittleEndian(s[o..]); o += 4; return v; }
    static Vector3 ReadVec3(ReadOnlySpan<byte> s, ref int o) { float x = ReadFloat(s, ref o), y = ReadFloat(s, ref o); return new Vector3(x, y, ReadFloat(s, ref o)); }
}
