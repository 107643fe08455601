using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Bench;

/// <summary>The per-frame visibility update of all 256 tiles of a city (16 x 16 tiles of 8.4 km), camera triangle included.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VisibilityBench
{
    readonly List<VisibilityHandler> handlers = new();
    Camera camera = null!;
    int frame;

    /// <summary>A main camera over the middle of the city and one handler per tile, subscribed like the streaming does.</summary>
    [GlobalSetup]
    public void Setup()
    {
        new HeadlessHost();
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera = o.AddComponent<Camera>();
        camera.FarClipPlane = 40000;
        o.Transform.Position = new Vector3(0, 1500, 0);
        const float size = 8400;
        for (int j = 0; j < 16; j++)
            for (int i = 0; i < 16; i++)
            {
                var tile = new SceneObject($"tile_{i}_{j}");
                tile.Transform.Position = new Vector3((i - 7.5f) * size, 0, (j - 7.5f) * size);
                var h = tile.AddComponent<VisibilityHandler>();
                h.SetArea(tile.Transform.Position.X - size / 2, tile.Transform.Position.X + size / 2, tile.Transform.Position.Z - size / 2, tile.Transform.Position.Z + size / 2);
                int n = 0;
                h.OnVisible.AddListener(() => n++);
                h.OnInvisible.AddListener(() => n--);
                handlers.Add(h);
            }
    }

    /// <summary>One frame: the camera turns a little, the triangle is recomputed, every tile is tested.</summary>
    [Benchmark]
    public int UpdateAllTiles()
    {
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (frame++ % 360) * MathF.PI / 180f);
        VisibilityHandler.ComputeTriangle(camera.FieldOfView, camera.Aspect, camera.FarClipPlane, camera.Transform.Position, camera.Transform.Forward);
        VisibilityHandler.camUpdated = true;
        int visible = 0;
        for (int i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            h.UpdateVisibility();
            if (h.IsVisible) visible++;
        }
        return visible;
    }
}
