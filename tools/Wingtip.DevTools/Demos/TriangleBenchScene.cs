/*
 * Fills the scene with a fixed rendering load and a camera that reports it. One sphere mesh is
 * shared by a grid of 20 by 10 objects, which take turns with four lit materials and each carry a
 * Spinner, so transforms change while geometry stays the same. The camera object is built last
 * because its FrameStats label quotes the final mesh and triangle counts.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.DevTools.Demos;

/// <summary>200 lit, textured meshes of 2500 triangles each (500 000 in all), all in view, for measuring frame rate.</summary>
public sealed class TriangleBenchScene : IDemoScene
{
    /// <inheritdoc/>
    public string Name => "triangle-bench";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Wingtip.Engine.Mathematics.MathUtil.FromEuler(50, 30, 0);
        RenderSettings.AmbientLight = new Vector4(0.3f, 0.32f, 0.36f, 1);
        var mesh = Primitives.Sphere(0.9f, 50, 25, "bench sphere");
        var mats = new Material[4];
        for (int i = 0; i < mats.Length; i++)
            mats[i] = new Material($"bench {i}", ShaderRegistry.LitName) { MainTexture = DemoTextures.Facade(i + 1, 128) };
        int n = 0;
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 20; x++)
            {
                var o = new SceneObject($"Sphere {n}");
                // Subtracting 9.5 and 4.5 centres the grid on x = 0 and y = 0: columns run from
                // -19.95 to 19.95 and rows from -9.45 to 9.45.
                o.Transform.Position = new Vector3((x - 9.5f) * 2.1f, (y - 4.5f) * 2.1f, 30f);
                o.AddComponent<MeshFilter>().SharedMesh = mesh;
                o.AddComponent<MeshRenderer>().SharedMaterial = mats[n % 4];
                // The remainder binds before the product, so speeds cycle through 20, 25 and so on
                // up to 50; sphere 8 gets 20 + 1 * 5 = 25.
                o.AddComponent<Spinner>().Speed = 20f + n % 7 * 5f;
                n++;
            }
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        camObj.AddComponent<FrameStats>().Label = $"triangle-bench ({n} meshes, {n * mesh.TriangleCount} triangles)";
    }
}
