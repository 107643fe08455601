using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;

namespace Wingtip.Content.Aircraft.Paint;

/// <summary>
/// Paints body textures from colour functions of the aircraft-space surface point. The body
/// triangles are rasterized into texture space once (position, normal, region per texel), so
/// every skin of an aircraft is then a parallel pass over the texels; the livery lines up across
/// the unwrapped parts whatever the layout, and texels outside every triangle take their nearest
/// painted neighbour's colour so no seam shows.
/// </summary>
public sealed class BodyPainter
{
    /// <summary>A surface sample: position and normal in aircraft space, one texel's size in metres there, and the texture region.</summary>
    public readonly record struct Sample(Vector3 Position, Vector3 Normal, float Texel, string Region);

    readonly int width, height;
    readonly Vector3[] positions, normals;
    readonly float[] texels;
    readonly int[] regionOf;
    readonly int[] source;
    readonly string[] regionNames;

    /// <summary>Rasterizes the model's body parts (at rest) for a texture of the given size.</summary>
    public BodyPainter(ModelPart root, IReadOnlyList<UvRegion> regions, int width, int height, int dilate = 8)
    {
        this.width = width; this.height = height;
        int n = width * height;
        positions = new Vector3[n]; normals = new Vector3[n]; texels = new float[n];
        regionOf = new int[n]; source = new int[n];
        Array.Fill(source, -1);
        regionNames = new string[regions.Count + 1];
        regionNames[0] = "";
        for (int r = 0; r < regions.Count; r++) regionNames[r + 1] = regions[r].Name;
        var regionMap = new int[n];
        for (int r = 0; r < regions.Count; r++)
        {
            var rect = regions[r].Rect;
            int x0 = Math.Max(0, (int)(rect.X * width) - 4), x1 = Math.Min(width - 1, (int)((rect.X + rect.Z) * width) + 4);
            int y0 = Math.Max(0, (int)(rect.Y * height) - 4), y1 = Math.Min(height - 1, (int)((rect.Y + rect.W) * height) + 4);
            for (int y = y0; y <= y1; y++) for (int x = x0; x <= x1; x++) regionMap[y * width + x] = r + 1;
        }
        foreach (var (part, m) in root.Walk())
        {
            if (part.Mesh == null || part.Material != "body") continue;
            var mesh = part.Mesh.ToMesh("paint");
            var v = mesh.Vertices; var nn = mesh.Normals; var t = mesh.Uvs; var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                Triangle(t[a], t[b], t[c], Vector3.Transform(v[a], m), Vector3.Transform(v[b], m), Vector3.Transform(v[c], m),
                    Vector3.TransformNormal(nn[a], m), Vector3.TransformNormal(nn[b], m), Vector3.TransformNormal(nn[c], m));
            }
        }
        for (int i = 0; i < n; i++) if (source[i] == i) regionOf[i] = regionMap[i];
        Dilate(dilate);
    }

    void Triangle(Vector2 ta, Vector2 tb, Vector2 tc, Vector3 pa, Vector3 pb, Vector3 pc, Vector3 na, Vector3 nb, Vector3 nc)
    {
        Vector2 a = new(ta.X * width, ta.Y * height), b = new(tb.X * width, tb.Y * height), c = new(tc.X * width, tc.Y * height);
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        float worldArea = Vector3.Cross(pb - pa, pc - pa).Length();
        float texel = MathF.Sqrt(worldArea / MathF.Abs(area));
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 1));
        int maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) + 1));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 1));
        int maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 1));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                // A little slack so thin triangles still cover their texels.
                const float eps = -0.02f;
                if (w0 < eps || w1 < eps || w2 < eps) continue;
                int i = y * width + x;
                positions[i] = pa * w0 + pb * w1 + pc * w2;
                var nrm = na * w0 + nb * w1 + nc * w2;
                normals[i] = nrm.LengthSquared() > 1e-12f ? Vector3.Normalize(nrm) : Vector3.UnitY;
                texels[i] = texel;
                source[i] = i;
            }
    }

    void Dilate(int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            var add = new List<(int, int)>();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (source[i] >= 0) continue;
                    for (int k = 0; k < 4; k++)
                    {
                        int xx = x + (k == 0 ? 1 : k == 1 ? -1 : 0), yy = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                        if (xx < 0 || yy < 0 || xx >= width || yy >= height) continue;
                        int j = yy * width + xx;
                        if (source[j] >= 0) { add.Add((i, source[j])); break; }
                    }
                }
            foreach (var (i, s) in add) source[i] = s;
        }
    }

    /// <summary>Paints an RGBA8 texture with the colour function (texels outside the body are transparent black).</summary>
    public byte[] Paint(Func<Sample, Vector4> color)
    {
        var bytes = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (source[i] != i) continue;
                var c = Vector4.Clamp(color(new Sample(positions[i], normals[i], texels[i], regionNames[regionOf[i]])), Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
                bytes[i * 4] = (byte)c.X; bytes[i * 4 + 1] = (byte)c.Y; bytes[i * 4 + 2] = (byte)c.Z; bytes[i * 4 + 3] = (byte)c.W;
            }
        });
        for (int i = 0; i < source.Length; i++)
        {
            int s = source[i];
            if (s < 0 || s == i) continue;
            bytes[i * 4] = bytes[s * 4]; bytes[i * 4 + 1] = bytes[s * 4 + 1]; bytes[i * 4 + 2] = bytes[s * 4 + 2]; bytes[i * 4 + 3] = bytes[s * 4 + 3];
        }
        return bytes;
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
