/*
 * Keeps a GPU copy of a mesh in step with its CPU data. Get is the way in: it finds the copy
 * through the mesh's BackendHandle and calls Upload when the version numbers differ. Upload frees
 * the old buffers, fills in missing attributes and hands the data to Make, whole or in pieces, to
 * build each Chunk. Drawing the mesh means drawing every entry of Chunks, which is empty for a
 * mesh without triangles.
 */
using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;
using Material = Wingtip.Engine.Rendering.Material;
using Mesh = Wingtip.Engine.Rendering.Mesh;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// A mesh in GPU memory: one vertex array per chunk of at most 65535 vertices (raylib draws with
/// 16-bit indices), uploaded once and again whenever the mesh's version changes.
/// </summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>
    /// Starts at a value a mesh's version is not expected to hold, so the first Get uploads.
    /// </summary>
    public int Version = int.MinValue;
    public Chunk[] Chunks = Array.Empty<Chunk>();

    public struct Chunk
    {
        public uint Vao, VboPos, VboUv, VboNormal, VboColor, Ebo;
        public int IndexCount;
    }

    public static GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendHandle is not GpuMesh g) { g = new GpuMesh(); mesh.BackendHandle = g; }
        // The version is stored even when Upload finds nothing to draw, so an empty mesh isn't
        // tried again until its version changes.
        if (g.Version != mesh.Version) { g.Upload(mesh); g.Version = mesh.Version; }
        return g;
    }

    void Release()
    {
        foreach (var c in Chunks)
        {
            Rlgl.UnloadVertexBuffer(c.VboPos); Rlgl.UnloadVertexBuffer(c.VboUv); Rlgl.UnloadVertexBuffer(c.VboNormal);
            Rlgl.UnloadVertexBuffer(c.VboColor); Rlgl.UnloadVertexBuffer(c.Ebo); Rlgl.UnloadVertexArray(c.Vao);
        }
        // Emptying the list keeps freed ids from being drawn or unloaded a second time.
        Chunks = Array.Empty<Chunk>();
    }

    void Upload(Mesh mesh)
    {
        Release();
        var v = mesh.Vertices;
        int n = v.Length;
        var idx = mesh.Indices;
        // The old chunks are already released here, so a mesh that has become empty stops drawing.
        if (n == 0 || idx.Length < 3) return;
        // An attribute array whose length differs from the vertex count is replaced whole: normals
        // point up, uvs are zero and colours are white.
        var normals = mesh.Normals.Length == n ? mesh.Normals : Filled(n, Vector3.UnitY);
        var uvs = mesh.Uvs.Length == n ? mesh.Uvs : new Vector2[n];
        var colors = mesh.Colors.Length == n ? mesh.Colors : Filled(n, new Color32(255, 255, 255, 255));
        // Whole triangles only: 8 indices make 2 triangles and the last 2 indices are ignored.
        int tris = idx.Length / 3;
        if (n <= 65535)
        {
            var shorts = new ushort[tris * 3];
            // Bad indices are pulled into range so the GPU can't read past the buffers: with 4
            // vertices, index 9 becomes 3.
            for (int i = 0; i < shorts.Length; i++) shorts[i] = (ushort)Math.Clamp(idx[i], 0, n - 1);
            Chunks = new[] { Make(v, uvs, normals, colors, shorts) };
            return;
        }
        // Large meshes are split into chunks, each with its own vertices.
        var list = new List<Chunk>();
        // Maps a vertex's index in the mesh to its index in the current chunk; it must be cleared
        // with the lists, or indices would point into the previous chunk.
        var remap = new Dictionary<int, ushort>();
        var cp = new List<Vector3>(); var cu = new List<Vector2>(); var cn = new List<Vector3>(); var cc = new List<Color32>();
        var ci = new List<ushort>();
        for (int t = 0; t < tris; t++)
        {
            // Checked before each triangle, which may add three vertices: a chunk holding 65532
            // can still grow to 65535, with 65534 as its last index.
            if (cp.Count > 65535 - 3)
            {
                list.Add(Make(cp.ToArray(), cu.ToArray(), cn.ToArray(), cc.ToArray(), ci.ToArray()));
                remap.Clear(); cp.Clear(); cu.Clear(); cn.Clear(); cc.Clear(); ci.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = Math.Clamp(idx[t * 3 + k], 0, n - 1);
                // A vertex is stored once per chunk, however many of its triangles use it, and
                // again in each other chunk that needs it.
                if (!remap.TryGetValue(src, out var dst))
                {
                    dst = (ushort)cp.Count;
                    remap[src] = dst;
                    cp.Add(v[src]); cu.Add(uvs[src]); cn.Add(normals[src]); cc.Add(colors[src]);
                }
                ci.Add(dst);
            }
        }
        if (ci.Count > 0) list.Add(Make(cp.ToArray(), cu.ToArray(), cn.ToArray(), cc.ToArray(), ci.ToArray()));
        Chunks = list.ToArray();
    }

    static T[] Filled<T>(int n, T value) { var a = new T[n]; Array.Fill(a, value); return a; }

    static Chunk Make(Vector3[] pos, Vector2[] uv, Vector3[] normal, Color32[] color, ushort[] indices)
    {
        var c = new Chunk { Vao = Rlgl.LoadVertexArray() };
        Rlgl.EnableVertexArray(c.Vao);
        fixed (Vector3* p = pos) c.VboPos = Rlgl.LoadVertexBuffer(p, pos.Length * 12, false);
        // Describes the buffer bound by the load just before it, so each load and its attribute
        // setup must stay together.
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (Vector2* p = uv) c.VboUv = Rlgl.LoadVertexBuffer(p, uv.Length * 8, false);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (Vector3* p = normal) c.VboNormal = Rlgl.LoadVertexBuffer(p, normal.Length * 12, false);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (Color32* p = color) c.VboColor = Rlgl.LoadVertexBuffer(p, color.Length * 4, false);
        // Normalised, so bytes 0 to 255 reach the shader as 0 to 1.
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* p = indices) c.Ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        c.IndexCount = indices.Length;
        Rlgl.DisableVertexArray();
        return c;
    }
}
