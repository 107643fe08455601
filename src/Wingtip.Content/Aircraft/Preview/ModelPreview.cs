/*
 * Draws a tree of model parts in software and saves the result as a PNG contact sheet. Draw gets
 * every visible part with its world matrix from Walk, looks up its material and sends its
 * triangles to a SoftwareRasterizer through DrawMesh. SaveSheet runs Draw once per camera, each
 * time on a new image with a cleared depth buffer, then tiles the four pictures and hands them to
 * Save.
 */
using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Preview;

/// <summary>Renders a generated model from front, side, top and three-quarter views into one PNG.</summary>
public static class ModelPreview
{
    /// <summary>Draws the model with the given materials and animation parameter values from one camera.</summary>
    public static void Draw(PreviewImage image, PreviewCamera camera, ModelPart root, IReadOnlyDictionary<string, PreviewMaterial> materials,
        IReadOnlyDictionary<string, float>? pose = null, Func<ModelPart, bool>? include = null)
    {
        var r = new SoftwareRasterizer(image, camera);
        // See-through parts wait here until the opaque ones are done, because blending mixes with
        // the colour already in the image and needs the finished depth buffer to be hidden
        // correctly.
        var transparent = new List<(MeshBuilder, Matrix4x4, PreviewMaterial)>();
        foreach (var (part, m) in Walk(root, Matrix4x4.Identity, pose, include))
        {
            if (part.Mesh == null) continue;
            // A part whose material name has no entry still gets drawn, in flat magenta.
            if (!materials.TryGetValue(part.Material, out var mat)) mat = new PreviewMaterial { Color = new Vector3(1, 0, 1) };
            if (mat.Alpha < 1f) { transparent.Add((part.Mesh, m, mat)); continue; }
            DrawMesh(r, part.Mesh, m, mat);
        }
        foreach (var (mb, m, mat) in transparent) DrawMesh(r, mb, m, mat);
    }

    static IEnumerable<(ModelPart, Matrix4x4)> Walk(ModelPart p, Matrix4x4 parent, IReadOnlyDictionary<string, float>? pose, Func<ModelPart, bool>? include)
    {
        // Stopping before the children are visited means an inactive or excluded part hides its
        // whole subtree.
        if (!p.Active || (include != null && !include(p))) yield break;
        var rot = p.LocalRotation;
        var pos = p.LocalPosition;
        if (pose != null)
            foreach (var mo in p.Motions)
                if (pose.TryGetValue(mo.Parameter, out float t))
                {
                    var (q, off) = mo.Evaluate(t);
                    // Motions add up in list order. Each rotation goes on the right, so it acts in
                    // the part's own axes, while the offset is added unrotated in the parent's
                    // space.
                    rot = rot * q;
                    pos += off;
                }
        // Row-vector order: rotate, then move, then apply the parent's matrix.
        var m = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos) * parent;
        yield return (p, m);
        foreach (var c in p.Children)
            foreach (var x in Walk(c, m, pose, include)) yield return x;
    }

    static void DrawMesh(SoftwareRasterizer r, MeshBuilder mb, Matrix4x4 m, PreviewMaterial mat)
    {
        var mesh = mb.ToMesh("preview");
        var v = mesh.Vertices; var n = mesh.Normals; var t = mesh.Uvs; var idx = mesh.Indices;
        var wv = new Vector3[v.Length]; var wn = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) { wv[i] = Vector3.Transform(v[i], m); wn[i] = Vector3.Normalize(Vector3.TransformNormal(n[i], m)); }
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            r.Triangle(wv[a], wv[b], wv[c], wn[a], wn[b], wn[c], t[a], t[b], t[c], mat);
        }
    }

    /// <summary>Four views (three-quarter, side, front, top) of a model of the given size into one PNG file.</summary>
    public static void SaveSheet(string path, ModelPart root, IReadOnlyDictionary<string, PreviewMaterial> materials, float size,
        IReadOnlyDictionary<string, float>? pose = null, int cell = 560)
    {
        var sheet = new PreviewImage(cell * 2, cell * 2, new Vector3(0.2f), new Vector3(0.2f));
        var centre = new Vector3(0, size * 0.08f, 0);
        // With size 10 the first eye is 15 units from the centre and the others 30, showing 11
        // units of height. The last looks almost straight down, so Axes takes +Z as up.
        var cams = new[]
        {
            new PreviewCamera(centre + Vector3.Normalize(new Vector3(1.1f, 0.55f, 1.0f)) * size * 1.5f, centre, 40f),
            new PreviewCamera(centre + new Vector3(size * 3, 0, 0), centre, 0f, size * 1.1f),
            new PreviewCamera(centre + new Vector3(0, 0, size * 3), centre, 0f, size * 1.1f),
            new PreviewCamera(centre + new Vector3(0, size * 3, -0.001f), centre, 0f, size * 1.1f),
        };
        for (int i = 0; i < 4; i++)
        {
            var img = new PreviewImage(cell, cell, new Vector3(0.62f, 0.74f, 0.88f), new Vector3(0.86f, 0.88f, 0.9f));
            Draw(img, cams[i], root, materials, pose);
            // Views 0 and 1 fill the top row, 2 and 3 the bottom one.
            img.CopyTo(sheet, (i % 2) * cell, (i / 2) * cell);
        }
        Save(path, sheet);
    }

    /// <summary>Writes a picture as PNG.</summary>
    public static void Save(string path, PreviewImage image) => File.WriteAllBytes(path, Png.Encode(image.ToRgba(), image.Width, image.Height));
}
