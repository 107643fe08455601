using System.Numerics;
using System.Text;
using Wingtip.Content.Build;
using Wingtip.Content.Kit;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.World;

namespace Wingtip.Content.Sky;

/// <summary>
/// The world clouds: a puffy cumulus picture, the quad it is drawn on, the shared cloud material
/// and the "Cloud_quad" template (quad plus <see cref="CloudBillboard"/>).
/// </summary>
public sealed class SkyGenerator : IContentGenerator
{
    static readonly string[] Sources = ["Sky", "Kit"];

    /// <summary>Resource path of the cloud picture.</summary>
    public const string CloudTexturePath = "Sky/cloud_puff";

    /// <summary>Resource path of the cloud quad mesh.</summary>
    public const string CloudMeshPath = "Sky/cloud_quad";

    /// <summary>Width of the cloud picture; its height is half of it.</summary>
    public const int CloudTextureWidth = 512;

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        plan.AddFile($"Resources/{CloudTexturePath}.png", Sources, () => Png.Encode(CloudPuff(CloudTextureWidth, 20240611), CloudTextureWidth, CloudTextureWidth / 2), cost: 4);
        plan.AddFile($"Resources/{CloudMeshPath}.mesh", Sources, () => MeshFormat.Write(CloudQuad()));
        plan.AddFile($"Resources/{SkyResources.CloudMaterialPath}.mat", Sources, () => MaterialFormat.Write(CloudMaterial()));
        plan.AddText($"Resources/{Game.World.Sky.QuadCloudTemplate}.json", Sources, CloudTemplate);
    }

    /// <summary>A soft-edged cumulus: rounded heaps over a flatter base, lit from above, as straight-alpha RGBA8.</summary>
    public static byte[] CloudPuff(int width, int seed)
    {
        int height = width / 2;
        var rgba = new byte[width * height * 4];
        // Heaps along the cloud: centre x, centre y (0 top, 1 bottom), radius, all in picture heights.
        var heaps = new (float X, float Y, float R)[]
        {
            (0.55f, 0.62f, 0.26f), (0.85f, 0.5f, 0.34f), (1.15f, 0.45f, 0.38f), (1.45f, 0.55f, 0.3f), (1.7f, 0.65f, 0.22f),
            (1.0f, 0.66f, 0.3f), (1.3f, 0.68f, 0.28f), (0.35f, 0.72f, 0.16f),
        };
        float aspect = (float)width / height;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / height, v = (y + 0.5f) / height;
                float field = 0f;
                foreach (var h in heaps)
                {
                    float dx = (u - h.X) / h.R, dy = (v - h.Y) / (h.R * 0.85f);
                    field += MathF.Exp(-(dx * dx + dy * dy) * 1.6f);
                }
                float n = Noise.Fbm2(u * 7f, v * 7f, seed, 5);
                float density = field * (0.75f + 0.5f * n) - 0.45f;
                // A flatter base: fade out under the heaps' lower line.
                density *= Smooth(0.9f, 0.72f, v);
                // Nothing at the picture's edges.
                density *= Smooth(0f, 0.18f, u) * Smooth(aspect, aspect - 0.18f, u) * Smooth(0f, 0.06f, v);
                float a = Math.Clamp(density / 0.35f, 0f, 1f);
                a = a * a * (3f - 2f * a);
                // Sunlit tops, grey undersides, a little grain.
                float light = 0.68f + 0.32f * Smooth(0.85f, 0.3f, v) + 0.08f * (n - 0.5f);
                light = Math.Clamp(light, 0f, 1f);
                int i = (y * width + x) * 4;
                rgba[i] = ToByte(light * 0.97f);
                rgba[i + 1] = ToByte(light * 0.985f);
                rgba[i + 2] = ToByte(MathF.Min(1f, light * 1.02f));
                rgba[i + 3] = ToByte(a * 0.96f);
            }
        return rgba;
    }

    /// <summary>
    /// A quad 0.3 units wide and 0.15 high, centred on its origin, facing -z: with the sky's
    /// scales (about 5300 to 8000 times 2 or 3 across) a cloud is 3 to 7 km wide and about 1 km tall.
    /// </summary>
    public static Mesh CloudQuad()
    {
        const float w = 0.15f, h = 0.075f;
        var m = new Mesh(CloudMeshPath)
        {
            Vertices = [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Indices = [0, 2, 1, 0, 3, 2],
        };
        m.MarkChanged();
        return m;
    }

    /// <summary>The shared cloud material: the cloud shader, the picture, white, transparent until faded in.</summary>
    public static Material CloudMaterial()
    {
        var m = new Material(SkyResources.CloudMaterialPath, SkyResources.CloudShaderName);
        m.SetTexture(Material.MainTex, new Texture2D(CloudTexturePath, 1, 1, new byte[4]));
        m.SetColor(Material.ColorProperty, Vector4.One);
        m.SetFloat(Game.World.Sky.TransparencyProperty, 0f);
        m.RenderQueue = 3000;
        return m;
    }

    /// <summary>The "Cloud_quad" template as JSON.</summary>
    public static string CloudTemplate()
    {
        var o = new StringBuilder();
        o.Append("{\n  \"name\": \"Cloud_quad\",\n  \"components\": [\n");
        o.Append("    { \"type\": \"MeshFilter\", \"fields\": { \"SharedMesh\": { \"asset\": \"").Append(CloudMeshPath).Append("\" } } },\n");
        o.Append("    { \"type\": \"MeshRenderer\", \"fields\": { \"SharedMaterial\": { \"asset\": \"").Append(SkyResources.CloudMaterialPath)
            .Append("\" }, \"CastShadows\": false, \"ReceiveShadows\": false } },\n");
        o.Append("    { \"type\": \"").Append(typeof(CloudBillboard).FullName).Append("\" }\n");
        o.Append("  ]\n}\n");
        return o.ToString();
    }

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
