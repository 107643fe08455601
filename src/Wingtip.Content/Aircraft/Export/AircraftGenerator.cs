using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using GameAircraft = Wingtip.Game.Flight.Aircraft;
using Wingtip.Content.Build;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Flight;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>
/// Adds the aircraft to the plan: per exported aircraft its archive (template, meshes, materials,
/// state machines, base paint, sounds) and its skin archive; the shared aircraft archive; and the
/// burnt body material among the built-in resources. An aircraft is rebuilt when the builder's
/// aircraft code, its tuning or the game's component fields change.
/// </summary>
public sealed class AircraftGenerator : IContentGenerator
{
    static readonly string[] Sources = ["Aircraft", "Kit", "Audio"];

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        // The materials' queues are written from their shaders, so the names must be known before any archive is.
        AircraftShaders.EnsureRegistered();
        string schema = GameSchema.Value;
        foreach (var aircraft in AircraftRegistry.All)
        {
            var e = aircraft;
            var package = new Lazy<AircraftPackage>(() => Package(e), LazyThreadSafetyMode.ExecutionAndPublication);
            string parameters = "tuning=" + TuningDigest(e) + "\nschema=" + schema;
            plan.AddArchive(ExportNames.AircraftArchiveFile(e.Id), Sources, w => package.Value.WriteAircraft(w), parameters, cost: 40);
            plan.AddArchive(ExportNames.SkinArchiveFile(e.Id), Sources, w => package.Value.WriteSkins(w), parameters, cost: 40);
        }
        plan.AddArchive("StreamingAssets/" + ExportNames.CommonArchive + ".ab", Sources, WriteCommon, cost: 5);
        plan.AddFile("Resources/" + ExportNames.CorrodedMaterial + ".mat", Sources, () => MaterialFormat.Write(CorrodedMaterial()));
        plan.AddFile("Resources/" + ExportNames.CorrodedTexture + ".png", Sources, () => AircraftTextures.CorrodedPng(), cost: 3);
    }

    /// <summary>The package of one aircraft: its model with its tuning.</summary>
    public static AircraftPackage Package(AircraftDefinition aircraft) => AircraftAssembler.Assemble(aircraft.Build(), aircraft.Tuning());

    /// <summary>The burnt body: charred paint tiled over the body, on the aircraft shader.</summary>
    public static Material CorrodedMaterial()
    {
        var m = new Material(ExportNames.CorrodedMaterial, AircraftSkins.ShaderHigh);
        m.SetTexture(Material.MainTex, new Texture2D(ExportNames.CorrodedTexture, 1, 1, new byte[4]));
        m.SetTextureScale(Material.MainTex, new System.Numerics.Vector2(3f, 3f));
        return m;
    }

    // Assets every aircraft uses; a loader may open this archive ahead of the aircraft's own.
    static void WriteCommon(ArchiveWriter w)
    {
        w.AddTexture(AircraftTextures.Parts, AircraftTextures.PartsPng());
        w.AddTexture(AircraftTextures.PropellerBlur, AircraftTextures.PropellerBlurPng());
        w.AddTexture(AircraftTextures.LightGlow, AircraftTextures.LightGlowPng());
        w.AddTexture(ExportNames.CorrodedTexture, AircraftTextures.CorrodedPng());
        w.AddMaterial(CorrodedMaterial());
        foreach (var name in new[] { "piston_start", "piston_idle", "piston_stop", "turbine_start", "turbine_idle", "turbine_stop", "tyre_screech", "crash_ground", "crash_water" })
            w.AddAudio(name, AircraftSounds.Clip(name));
    }

    /// <summary>A digest of what the tuning puts into the template (its stats and surfaces as the template writes them, mass, wheels, engines).</summary>
    public static string TuningDigest(AircraftDefinition aircraft)
    {
        var t = aircraft.Tuning();
        var o = SceneObject.CreateDetached(aircraft.Id);
        var a = o.AddComponent<GameAircraft>();
        a.stats = t.stats;
        a.wings = t.wings;
        var sb = new StringBuilder(new TemplateWriter(AircraftAssembler.Registry).Write(o));
        sb.Append('\n').Append(t.mass.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(t.angularDrag.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(t.engineType);
        foreach (var e in t.engines) sb.Append('\n').Append(e);
        foreach (var w in t.wheels) sb.Append('\n').Append(w);
        foreach (var c in t.colliders) sb.Append('\n').Append(c);
        sb.Append('\n').Append(t.airCenterOfMass).Append(t.length).Append(t.span).Append(t.height);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    // The public members of the game's components: a template written against other fields must be written again.
    static readonly Lazy<string> GameSchema = new(() =>
    {
        var lines = new List<string>();
        foreach (var type in typeof(GameAircraft).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(type) && !(type.Namespace?.StartsWith("Wingtip.Game.Flight", StringComparison.Ordinal) ?? false)) continue;
            var members = type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(m => m is FieldInfo or PropertyInfo)
                .Select(m => m.Name + ":" + (m is FieldInfo f ? f.FieldType.Name : ((PropertyInfo)m).PropertyType.Name))
                .Order(StringComparer.Ordinal);
            lines.Add(type.FullName + "(" + string.Join(",", members) + ")");
        }
        lines.Sort(StringComparer.Ordinal);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", lines))));
    });
}
