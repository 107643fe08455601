using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// The frame's UI as a vertex list and commands in drawing order. Rebuilt every frame into the
/// same arrays, so drawing an unchanged screen allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    UiVertex[] vertices = new UiVertex[1024];
    UiDrawCommand[] commands = new UiDrawCommand[128];
    int vertexCount, commandCount;
    bool clipped;
    UiRect clip;

    /// <summary>The vertices; valid up to <see cref="VertexCount"/>.</summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>The commands; valid up to <see cref="CommandCount"/>.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertexCount;

    /// <summary>Number of commands.</summary>
    public int CommandCount => commandCount;

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear() { vertexCount = 0; commandCount = 0; clipped = false; }

    /// <summary>Sets the scissor for what follows (none when <paramref name="on"/> is false).</summary>
    public void SetClip(bool on, in UiRect rect) { clipped = on; clip = rect; }

    /// <summary>Adds a triangle with colour and texture coordinates.</summary>
    public void Triangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c)
    {
        Reserve(texture, 3);
        vertices[vertexCount++] = a;
        vertices[vertexCount++] = b;
        vertices[vertexCount++] = c;
        commands[commandCount - 1].VertexCount += 3;
    }

    /// <summary>Adds a quad (two triangles) given by its corners in order around it.</summary>
    public void Quad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color)
    {
        Reserve(texture, 6);
        var v = vertices;
        int i = vertexCount;
        v[i] = new UiVertex { Position = p0, Uv = uv0, Color = color };
        v[i + 1] = new UiVertex { Position = p1, Uv = uv1, Color = color };
        v[i + 2] = new UiVertex { Position = p2, Uv = uv2, Color = color };
        v[i + 3] = new UiVertex { Position = p0, Uv = uv0, Color = color };
        v[i + 4] = new UiVertex { Position = p2, Uv = uv2, Color = color };
        v[i + 5] = new UiVertex { Position = p3, Uv = uv3, Color = color };
        vertexCount += 6;
        commands[commandCount - 1].VertexCount += 6;
    }

    /// <summary>Adds the glyphs of a laid-out text.</summary>
    public void Text(TextLayout layout, Vector2 origin, Vector2 scale, Color32 baseColor, Vector4 tint)
    {
        if (layout.GlyphCount == 0) return;
        GrowCommands();
        commands[commandCount++] = new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Layout = layout,
            Origin = origin,
            Scale = scale,
            BaseColor = baseColor,
            Tint = tint,
            Clipped = clipped,
            Clip = clip,
        };
    }

    void Reserve(Texture? texture, int count)
    {
        if (vertexCount + count > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        if (commandCount > 0)
        {
            ref var last = ref commands[commandCount - 1];
            if (last.Kind == UiDrawKind.Triangles && last.Texture == texture && last.Clipped == clipped
                && (!clipped || last.Clip == clip) && last.VertexStart + last.VertexCount == vertexCount) return;
        }
        GrowCommands();
        commands[commandCount++] = new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles,
            Texture = texture,
            VertexStart = vertexCount,
            Clipped = clipped,
            Clip = clip,
        };
    }

    void GrowCommands()
    {
        if (commandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
    }
}
