/*
 * Runs each registered aircraft through its real content archive, the one named after its id in
 * StreamingAssets. All three theories begin with Spawn, which opens the archive, instantiates the
 * aircraft over test ground and starts it, then hands back the host, the aircraft and the open
 * archive. The test then steps the host and reads the aircraft's state, keeping the archive open
 * until it ends. Log, the component registry, the skin source and Aircraft.Main are static and
 * shared, so the class belongs to the "Engine" collection, whose tests xunit does not run side by
 * side.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.AircraftModels;

/// <summary>The archives the content builder wrote beside the tests, loaded the way the flight scene loads them.</summary>
[Collection("Engine")]
public class ExportedAircraftTests
{
    /// <summary>
    /// Built from the test binary's own folder, so the working directory of the test run does not
    /// matter.
    /// </summary>
    static string StreamingAssets => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>
    /// Leaves the aircraft started but not yet stepped. The caller owns the archive and must
    /// dispose it, but only after its last check.
    /// </summary>
    static (HeadlessHost Host, Aircraft Aircraft, AssetArchive Archive) Spawn(string id)
    {
        var host = new HeadlessHost();
        // The log is static; entries left by an earlier test would otherwise fail the log checks
        // at the end of the callers.
        Log.Clear();
        ComponentRegistry.Default.Register(typeof(Aircraft).Assembly);
        string path = Path.Combine(StreamingAssets, id + ".ab");
        Assert.True(File.Exists(path), $"the content build did not write {path}");
        var archive = AssetArchive.Open(path);
        var loader = new TemplateLoader(ComponentRegistry.Default, archive);
        var template = loader.Load(archive.LoadTemplateJson(id)!, id);
        Assert.True(template != null, $"template {id} did not load: {string.Join("; ", Log.Entries.Select(e => e.Message))}");
        // The skin source and the ground are both in place before the aircraft is instantiated and
        // started.
        AircraftSkins.Assets = new ArchiveSkinAssetSource(StreamingAssets);
        FlightFixture.Ground(0f, 300f);
        var instance = SceneObject.Instantiate(template!);
        instance.Name = id;
        var aircraft = instance.GetComponent<Aircraft>();
        Assert.NotNull(aircraft);
        aircraft!.StartCustom();
        return (host, aircraft, archive);
    }

    [Theory, MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void Loads_starts_and_stands_on_its_wheels_without_sinking_or_tipping(string id)
    {
        var (host, a, archive) = Spawn(id);
        using var _ = archive;
        Assert.Same(a, Aircraft.Main);
        Assert.NotNull(a.rigidbody);
        Assert.NotNull(a.airCenterOfMass);
        Assert.NotNull(a.groundCenterOfMass);
        Assert.True(a.wings.Length >= 4);
        // Gives the aircraft time to settle, since the pose, contact and speed checks below
        // describe it at rest.
        host.Step(360);
        // Warnings count as failures here too; only Info entries pass.
        var errors = Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message).ToArray();
        Assert.True(errors.Length == 0, "log: " + string.Join("; ", errors));
        var p = a.Transform.Position;
        bool tailWheel = TailWheel(a);
        // Sitting back about the main axles lowers a root origin that lies behind them.
        Assert.InRange(p.Y, tailWheel ? -0.1f : -0.05f, 0.3f);
        // Wings level; a nose-wheel aircraft stands level, a tailwheel one sits back on its tail wheel.
        Assert.True(MathF.Abs(a.Transform.Right.Y) < 0.02f, $"{id} leans: right {a.Transform.Right}");
        // The Y part of a unit forward vector is the sine of the pitch, so 0.2 gives about 11.5
        // degrees nose up. The clamp matters because rounding can push the value just past 1,
        // where Asin returns NaN.
        float noseUp = MathF.Asin(Math.Clamp(a.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // The nose-wheel limit of 0.995 is the cosine of about 5.7 degrees, and bounds pitch and
        // roll together.
        if (tailWheel) Assert.InRange(noseUp, 8f, 16f);
        else Assert.True(Vector3.Dot(a.Transform.Up, Vector3.UnitY) > 0.995f, $"{id} tips: up {a.Transform.Up}");
        Assert.Equal(a.wheels.Length, a.stats.wheelsGrounded);
        Assert.True(a.stats.isGrounded);
        Assert.False(a.aircraftDestroyed);
        Assert.True(a.rigidbody!.Velocity.Length() < 0.05f, $"{id} still moves at {a.rigidbody.Velocity}");
        // The body rests on its wheels, not on an airframe collider.
        foreach (var w in a.wheels) Assert.True(w.wheel!.IsGrounded);
        // The nose or tail wheel steers with the rudder.
        var turn = a.stats.wheelTurn!;
        // Quaternion is a struct, so this keeps the straight position while the wheel turns.
        var straight = turn.LocalRotation;
        a.inputs.Rudder = 1f;
        host.Step(30);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.995 asks for a turn of at least about 11 degrees.
        Assert.True(Quaternion.Dot(straight, turn.LocalRotation) < 0.995f, $"{id}: the steering wheel does not follow the rudder");
    }

    /// <summary>The steering wheel sits behind the others.</summary>
    static bool TailWheel(Aircraft a)
    {
        var steer = a.stats.wheelTurnColliders;
        if (steer == null || steer.Length == 0) return false;
        // Measured in the aircraft's own space, where a smaller Z lies further back: a steering
        // wheel at -5 with the others at 0.5 makes a tailwheel aircraft, one at 2 does not.
        float z = a.Transform.InverseTransformPoint(steer[0].Transform.Position).Z;
        // The steering wheel itself must be left out, because its Z is never greater than itself
        // and All would always fail.
        return a.wheels.Where(w => w.wheel != steer[0]).All(w => a.Transform.InverseTransformPoint(w.wheel!.Transform.Position).Z > z);
    }

    [Theory, MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void Every_skin_paints_the_body_and_a_crash_burns_it_until_the_revive(string id)
    {
        var (host, a, archive) = Spawn(id);
        using var _ = archive;
        var skins = a.Skins!;
        var body = skins.airplaneBody!;
        Assert.True(skins.TextureName.Length is >= 3 and <= 5);
        for (int i = 0; i < skins.TextureName.Length; i++)
        {
            // The material is read afresh after each change, so the checks hold whether the
            // renderer gets a new material or an altered one.
            skins.ChangeSkin(i);
            var m = body.SharedMaterial!;
            Assert.True(m.MainTexture is Texture2D { Width: > 64 }, $"{id} skin {i}: no base texture");
            if (skins.TrueSkin[i])
            {
                Assert.Equal(skins.TextureName[i], m.MainTexture!.Name);
                Assert.Equal(AircraftSkins.ShaderHigh, m.ShaderName);
            }
            else
            {
                // A skin that is not a TrueSkin keeps the first skin's texture as its base and
                // lays its own over it as a decal.
                Assert.Equal(AircraftSkins.DecalShaderHigh, m.ShaderName);
                Assert.Equal(skins.TextureName[0], m.MainTexture!.Name);
                Assert.Equal(skins.TextureName[i], m.GetTexture("_DecalTex")?.Name);
            }
            Assert.True(ShaderRegistry.IsRegistered(m.ShaderName));
        }
        // Holds the last skin's material by reference, so the checks after the restore demand the
        // very same object on body and aileron, not a lookalike.
        var painted = body.SharedMaterial;
        a.CollisionHandler!.DestroyAirplane(false);
        Assert.Equal("CorrodedMaterial", body.SharedMaterial!.Name);
        Assert.NotNull(body.SharedMaterial.MainTexture);
        // The control surfaces are painted renderers of their own: they burn with the body and come back with it.
        var aileron = a.Transform.Find("Aileron_R")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal("CorrodedMaterial", aileron.SharedMaterial!.Name);
        a.CollisionHandler.RestoreAirplane();
        Assert.Same(painted, body.SharedMaterial);
        Assert.Same(painted, aileron.SharedMaterial);
        host.Step(2);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory, MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void Controls_move_the_surfaces_and_the_propeller_fades_into_its_blur(string id)
    {
        var (host, a, archive) = Spawn(id);
        using var _ = archive;
        var aileron = a.Transform.Find("Aileron_R")!;
        var rest = aileron.LocalRotation;
        a.inputs.Aileron = 1f;
        host.Step(2);
        // By the half-angle rule 0.99 means a deflection of more than about 16 degrees.
        Assert.True(Quaternion.Dot(rest, aileron.LocalRotation) < 0.99f, "the right aileron did not move");
        var device = a.propulsionDevices![0];
        // A device without a root bone skips the propeller checks, and the test goes on to the
        // cockpit.
        if (device.rootBone != null)
        {
            Assert.Single(device.blurMaterials);
            Assert.Single(device.fixedMaterials);
            a.inputs.Throttle = 1f;
            // The fade is judged only after the propeller has had these steps at full throttle.
            host.Step(240);
            Assert.True(device.blurMaterials[0].GetFloat("_AlphaFade") > 0.9f, "the blur disc stays faint at full power");
            Assert.True(device.fixedMaterials[0].GetFloat("_AlphaFade") < 0.3f, "the blades stay solid at full power");
        }
        var cockpit = a.stats.CockpitHigh!;
        Assert.NotNull(cockpit.Transform.FindDeep("CAMERA_PILOT"));
        Assert.NotNull(a.stats.camCockpitTransform);
    }
}
