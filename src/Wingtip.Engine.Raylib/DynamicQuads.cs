/*
 * Gathers quads in plain arrays on the CPU and sends them to the GPU in one indexed draw. Callers
 * run Begin, then Add for each quad, then Draw with a program already bound. Count ties the steps
 * together: it picks the next free slot, sets how much is uploaded and stays unchanged after Draw
 * until the next Begin. GL objects are made by the first Draw that has something to show, so that
 * call needs a current GL context.
 */
using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>A streamed vertex buffer of world-space quads (particles, trails, billboards), filled and drawn per renderer.</summary>
internal sealed unsafe class DynamicQuads
{
    /// <summary>
    /// Four vertices a quad gives 32768, so the highest index is 32767 and fits the 16-bit index
    /// buffer; above 16384 quads the indices would wrap.
    /// </summary>
    public const int MaxQuads = 8192;
    readonly Vector3[] pos = new Vector3[MaxQuads * 4];
    readonly Vector2[] uv = new Vector2[MaxQuads * 4];
    readonly Vector3[] normal = new Vector3[MaxQuads * 4];
    readonly Color32[] color = new Color32[MaxQuads * 4];
    uint vao, vboPos, vboUv, vboNormal, vboColor, ebo;
    bool created;

    public int Count { get; private set; }

    public void Begin() => Count = 0;

    public bool Full => Count >= MaxQuads;

    /// <summary>Adds a quad from four corners (any winding: these are drawn from both sides).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 rgba, Vector3 n, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        // Quads past the limit are dropped without notice, so callers that may exceed it must
        // check Full and draw first.
        if (Count >= MaxQuads) return;
        int i = Count * 4;
        var col = new Color32(B(rgba.X), B(rgba.Y), B(rgba.Z), B(rgba.W));
        pos[i] = a; pos[i + 1] = b; pos[i + 2] = c; pos[i + 3] = d;
        // The corners must run round the outline, because the index pattern splits the quad along
        // the a-c diagonal.
        uv[i] = new(u0, v0); uv[i + 1] = new(u0, v1); uv[i + 2] = new(u1, v1); uv[i + 3] = new(u1, v0);
        normal[i] = normal[i + 1] = normal[i + 2] = normal[i + 3] = n;
        color[i] = color[i + 1] = color[i + 2] = color[i + 3] = col;
        Count++;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest instead of truncating: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Uploads the quads and draws them with the bound program.</summary>
    public void Draw()
    {
        if (Count == 0) return;
        if (!created) Create();
        int verts = Count * 4;
        // Sizes are in bytes and cover only the filled part: 10 quads are 40 vertices, so 480
        // bytes of positions.
        fixed (Vector3* p = pos) Rlgl.UpdateVertexBuffer(vboPos, p, verts * 12, 0);
        fixed (Vector2* p = uv) Rlgl.UpdateVertexBuffer(vboUv, p, verts * 8, 0);
        fixed (Vector3* p = normal) Rlgl.UpdateVertexBuffer(vboNormal, p, verts * 12, 0);
        fixed (Color32* p = color) Rlgl.UpdateVertexBuffer(vboColor, p, verts * 4, 0);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElements(0, Count * 6, null);
        Rlgl.DisableVertexArray();
    }

    void Create()
    {
        created = true;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        // Buffers are allocated at full capacity, so no later update in Draw can overrun them.
        fixed (Vector3* p = pos) vboPos = Rlgl.LoadVertexBuffer(p, pos.Length * 12, true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0); Rlgl.EnableVertexAttribute(0);
        fixed (Vector2* p = uv) vboUv = Rlgl.LoadVertexBuffer(p, uv.Length * 8, true);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0); Rlgl.EnableVertexAttribute(1);
        fixed (Vector3* p = normal) vboNormal = Rlgl.LoadVertexBuffer(p, normal.Length * 12, true);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0); Rlgl.EnableVertexAttribute(2);
        fixed (Color32* p = color) vboColor = Rlgl.LoadVertexBuffer(p, color.Length * 4, true);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0); Rlgl.EnableVertexAttribute(3);
        var idx = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, k = q * 6;
            // Two triangles share the first and third corner; quad 1 gets 4, 5, 6 and 4, 6, 7.
            idx[k] = (ushort)v; idx[k + 1] = (ushort)(v + 1); idx[k + 2] = (ushort)(v + 2);
            idx[k + 3] = (ushort)v; idx[k + 4] = (ushort)(v + 2); idx[k + 5] = (ushort)(v + 3);
        }
        // Loaded while the vertex array is bound, which is how the array remembers its index
        // buffer.
        fixed (ushort* p = idx) ebo = Rlgl.LoadVertexBufferElement(p, idx.Length * 2, false);
        Rlgl.DisableVertexArray();
    }
}
