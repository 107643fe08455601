/*
 * Checks camera behaviour without a window: culling, draw order, mapping between world and screen,
 * cube render requests, and view offset and tilt. A new HeadlessHost gives each test a fresh
 * engine context, so it must come before the scene objects are made and before RenderWorld.Current
 * is read. MakeCamera and Box then build the scene, and the tests ask the camera or the render
 * world for results directly. As that context is shared static state, the class belongs to the
 * "Engine" collection, whose tests run one after another.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

[Collection("Engine")]
public class CameraTests
{
    /// <summary>
    /// Cameras become active in the order of these calls, which the draw order test relies on to
    /// settle equal depths.
    /// </summary>
    static Camera MakeCamera(string name, Vector3 position, float depth = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    /// <summary>
    /// The mesh is set as well as the renderer because culling needs bounds to test against the
    /// view.
    /// </summary>
    static MeshRenderer Box(string name, Vector3 position, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube();
        return o.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Culling_keeps_only_masked_layers_inside_the_view()
    {
        var host = new HeadlessHost();
        var cam = MakeCamera("cam", Vector3.Zero);
        cam.FarClipPlane = 100f;
        var front = Box("front", new Vector3(0, 0, 10), 0);
        var aircraftLayer = Box("own aircraft", new Vector3(1, 0, 10), 5);
        var behind = Box("behind", new Vector3(0, 0, -10), 0);
        var farAway = Box("beyond far", new Vector3(0, 0, 150), 0);
        // At 60 to the left and only 10 ahead, this box lies about 80 degrees off the view axis.
        var aside = Box("outside left", new Vector3(-60, 0, 10), 0);
        // The centre is 0.2 past the far plane at 100, so the box is kept only if culling tests
        // its extent and not its centre.
        var edge = Box("half in", new Vector3(0, 0, 100.2f), 0);
        var list = new List<Renderer>();
        var world = RenderWorld.Current;

        world.Cull(cam, list);
        Assert.Equal(new Renderer[] { front, aircraftLayer, edge }.OrderBy(r => r.Name), list.OrderBy(r => r.Name));

        // Clears bit 5 and leaves the other layers set, so the layer 5 box drops out though it is
        // still in view. The same list is passed again, so Cull must replace the old contents;
        // appending would leave that box in it.
        cam.CullingMask = ~(1 << 5);
        world.Cull(cam, list);
        Assert.DoesNotContain(aircraftLayer, list);
        Assert.Contains(front, list);

        // Disabled renderers and inactive objects are not drawn.
        front.Enabled = false;
        edge.SceneObject.SetActive(false);
        world.Cull(cam, list);
        // Nothing is left: the aircraft is still masked out, and the other two visible boxes have
        // just been switched off in the two different ways.
        Assert.Empty(list);
        Assert.NotNull(behind); Assert.NotNull(farAway); Assert.NotNull(aside);
        host.Step();
    }

    [Fact]
    public void Cameras_draw_texture_targets_first_then_by_depth_then_in_activation_order()
    {
        new HeadlessHost();
        var overlay = MakeCamera("overlay", Vector3.Zero, depth: 5);
        var main = MakeCamera("main", Vector3.Zero, depth: -1);
        var pip = MakeCamera("pip", Vector3.Zero, depth: 0);
        var pip2 = MakeCamera("pip2", Vector3.Zero, depth: 0);
        var shadow = MakeCamera("shadow", Vector3.Zero, depth: 10);
        // A depth of 10 would put this camera last on screen, but having a target texture moves it
        // ahead of the cameras that draw to the window.
        shadow.TargetTexture = new RenderTexture("shadow", 64, 64);
        var off = MakeCamera("off", Vector3.Zero, depth: -5);
        // With a depth of -5 it would lead the window cameras, so its absence from the list shows
        // that disabled cameras are left out.
        off.Enabled = false;

        var order = new List<Camera>();
        RenderWorld.Current.GetCamerasInOrder(order);
        // The window cameras follow by rising depth: -1, 0, 0, 5. The tie at 0 goes to pip, which
        // was activated before pip2.
        Assert.Equal(new[] { "shadow", "main", "pip", "pip2", "overlay" }, order.Select(c => c.Name));

        // A depth change must show in the next query. At -2 the overlay now comes before main at
        // -1, yet still after the texture target.
        overlay.Depth = -2;
        RenderWorld.Current.GetCamerasInOrder(order);
        Assert.Equal(new[] { "shadow", "overlay", "main", "pip", "pip2" }, order.Select(c => c.Name));
    }

    [Fact]
    public void Screen_points_use_window_pixels_from_the_top_left()
    {
        var host = new HeadlessHost();
        // The camera takes its aspect and pixel scale from this size, so the pixel numbers below
        // hold only for 1280 x 720.
        host.Input.ScreenSize = new Vector2(1280, 720);
        var cam = MakeCamera("cam", new Vector3(0, 10, 0));
        cam.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(cam, Camera.Main);
        Assert.Equal(1280f / 720f, cam.Aspect, 4);

        // A point on the view axis lands at half the window size, 640 by 360, and Z carries its
        // depth in world units, here 50.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 10, 50));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(50f, centre.Z, 3);
        var upRight = cam.WorldToScreenPoint(new Vector3(5, 15, 50));
        // Pixel Y grows downward, so a point above the axis gets a smaller Y.
        Assert.True(upRight.X > 640f && upRight.Y < 360f);

        // Through a pixel and back: the ray passes the point the pixel showed.
        var world = new Vector3(-7, 4, 40);
        var px = cam.WorldToScreenPoint(world);
        Ray ray = cam.ScreenPointToRay(new Vector2(px.X, px.Y));
        // The dot product is the distance along the ray to the point nearest to world, which holds
        // only if Direction has unit length.
        var closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(world, closest) < 1e-2f, $"{closest}");
        // The way back needs the Z of px as well, because a pixel alone fixes only a ray and the
        // depth picks the point on it.
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(px)) < 1e-2f);

        // The top-left viewport corner at depth d lies up and to the left of the view axis.
        var corner = cam.ViewportToWorldPoint(new Vector3(0, 0, 10));
        // Half the view height at depth 10 with a vertical field of view of 60 degrees: tan 30 x
        // 10 = 5.77. The corner is then at Y = 15.77 and, with the aspect of 1.78, at X = -10.26.
        float t = MathF.Tan(30f * MathF.PI / 180f) * 10f;
        Assert.Equal(new Vector3(-t * cam.Aspect, 10 + t, 10).X, corner.X, 3);
        Assert.Equal(10 + t, corner.Y, 3);

        // A camera rect of the right half maps the same point into that half.
        cam.Rect = new Vector4(0.5f, 0, 0.5f, 1);
        // The right half starts at pixel 640 and is 640 wide, so its centre is 640 + 320 = 960.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, 10, 50)).X, 2);
    }

    [Fact]
    public void Cube_render_requests_are_queued_for_the_backend_and_refuse_flat_textures()
    {
        new HeadlessHost();
        var cam = MakeCamera("probe", Vector3.Zero);
        // A disabled camera can still be asked for a cube render; being enabled matters only for
        // the regular draw order.
        cam.Enabled = false;
        var cube = new RenderTexture("cube", 32, 32, 16, RenderTextureDimension.Cube);
        Assert.True(cam.RenderToCubemap(cube, 1 << 3));
        // The flat texture is refused by the return value, without an exception, and adds nothing
        // to the queue, which is why exactly one request is found below.
        Assert.False(cam.RenderToCubemap(new RenderTexture("flat", 32, 32)));
        var r = Assert.Single(RenderWorld.Current.Requests);
        // The face mask is passed on as given: 1 << 3 = 8 selects a single face.
        Assert.Equal(8, r.FaceMask);
        Assert.Same(cube, r.Target);
        // Cube faces must be square, so 32 x 16 is rejected when the texture is made and not when
        // it is rendered to.
        Assert.Throws<ArgumentException>(() => new RenderTexture("bad", 32, 16, 0, RenderTextureDimension.Cube));
    }

    [Fact]
    public void A_view_offset_and_tilt_move_what_the_camera_sees_but_not_its_object()
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(1280, 720);
        var cam = MakeCamera("cam", new Vector3(0, 10, 0));
        var ahead = new Vector3(0, 10, 50);

        cam.ViewOffset = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(0, 10, 0), cam.Transform.Position);
        Assert.Equal(new Vector3(0, 11, 0), cam.ViewPosition);
        // Seen from a metre higher, the point ahead sinks below the centre.
        Assert.True(cam.WorldToScreenPoint(ahead).Y > 360.5f);

        // The offset is in the camera's own axes: turned to face +x, "up" is still up and "right" is -z.
        cam.ViewOffset = new Vector3(2, 0, 0);
        cam.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 10, -2), cam.ViewPosition) < 1e-4f, $"{cam.ViewPosition}");

        // A tilt of 5 degrees to the right moves the point ahead to the left, by as much as the lens says.
        cam.Transform.Rotation = Quaternion.Identity;
        cam.ViewOffset = Vector3.Zero;
        cam.ViewTilt = MathUtil.FromEuler(0, 5, 0);
        // tan 5 / tan 30 is the shift as a share of half the view height: 0.1515 x 360 = 54.5
        // pixels, giving X = 585.5. Half the height serves for the horizontal shift too, because
        // pixels are square.
        float expected = 640f - MathF.Tan(5f * MathF.PI / 180f) / MathF.Tan(30f * MathF.PI / 180f) * 360f;
        Assert.Equal(expected, cam.WorldToScreenPoint(ahead).X, 1);
        Assert.Equal(Quaternion.Identity, cam.Transform.Rotation);
        // A ray through a pixel comes from where the view is.
        var px = cam.WorldToScreenPoint(ahead);
        // The tilt must go into the ray as well as into the projection; otherwise the ray would
        // miss the point by 5 degrees, over 4 units at this distance.
        var ray = cam.ScreenPointToRay(new Vector2(px.X, px.Y));
        Assert.True(Vector3.Distance(ahead, ray.GetPoint(Vector3.Dot(ahead - ray.Origin, ray.Direction))) < 1e-2f);
    }
}
