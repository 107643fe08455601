/*
 * Supplies the component types, data types, assets and registry that the template tests load and
 * write. Body gathers fields of many kinds so that one JSON object can exercise them together, and
 * Wheel is the target of its references. Registry lists these two components; tests that need
 * another register it themselves. FixtureAssets answers asset lookups from memory.
 */
using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Tests.Templates;

/// <summary>Component and data types that templates in the tests fill.</summary>
public static class TemplateFixtures
{
    public enum Mood { Calm, HEAVY_RAIN }

    /// <summary>
    /// Flags values combine, so "Wing, Tail" in JSON means 1 + 2 = 3.
    /// </summary>
    [Flags]
    public enum Parts { None = 0, Wing = 1, Tail = 2 }

    /// <summary>
    /// Lets a field be typed by an interface, so a reference has to be matched by what the
    /// component implements.
    /// </summary>
    public interface IMarker { }

    public sealed class Tuning
    {
        public float drag = 0.5f;
        public Vector3 offset;
        public List<int> gears = new();
    }

    /// <summary>
    /// Can point back to itself through next, which makes data with no finite nested form.
    /// </summary>
    public sealed class Link
    {
        public Link? next;
    }

    public struct Limits
    {
        public float min, max;
    }

    public sealed class Wheel : Component, IMarker
    {
        /// <summary>
        /// The starting value matters: a template that leaves radius out must yield 0.3.
        /// </summary>
        public float radius = 0.3f;
        public bool steer;
        public Wheel? twin;
    }

    public sealed class Body : Component
    {
        public int count;
        public long big;
        public byte small;
        public float mass = 1f;
        public double precise;
        public bool flag;
        public string? label;
        public Mood mood;
        public Parts parts;
        public Vector2 uv;
        public Vector3 offset;
        public Vector4 tint;
        public Quaternion turn = Quaternion.Identity;
        public Color32 paint;
        public Curve? lift;
        public Gradient? sky;
        public float[] weights = Array.Empty<float>();
        public List<string> names = new();
        public Dictionary<string, float> table = new();
        public Tuning tuning = new();
        /// <summary>
        /// Starts as null, unlike tuning, so both null and a newly made object can be tested.
        /// </summary>
        public Tuning? optional;
        public Limits limits;
        public Link? chain;
        public SceneObject? gear;
        public Transform? wheelTransform;
        public Wheel? wheel;
        public List<Wheel> wheels = new();
        public Wheel[] wheelArray = Array.Empty<Wheel>();
        public Component? anyComponent;
        public IMarker? marker;
        public Mesh? mesh;
        public Material[] materials = Array.Empty<Material>();
        public IAsset? anyAsset;
        [RuntimeOnly] public int runtime;
        /// <summary>
        /// A readonly field is not a template field; naming it in JSON is reported as unknown.
        /// </summary>
        public readonly int fixedOne = 1;

        float speed;

        /// <summary>
        /// Templates set this by the property's name, so the check in the setter applies. Zero
        /// passes; -1 throws, which the loader reports as a refused value.
        /// </summary>
        public float Speed
        {
            get => speed;
            set { ArgumentOutOfRangeException.ThrowIfNegative(value); speed = value; }
        }
    }

    /// <summary>Assets by name and kind, as an archive would answer them.</summary>
    public sealed class FixtureAssets : IAssetResolver
    {
        /// <summary>
        /// The key holds the exact runtime type, so asking for a base type or interface finds
        /// nothing. A second asset with the same name and type replaces the first.
        /// </summary>
        public readonly Dictionary<(string, Type), object> items = new();

        public FixtureAssets Add(IAsset asset) { items[(asset.Name, asset.GetType())] = asset; return this; }

        public object? Resolve(string name, Type kind) => items.GetValueOrDefault((name, kind));
    }

    public static ComponentRegistry Registry()
    {
        var r = new ComponentRegistry();
        r.Register<Body>();
        r.Register<Wheel>();
        return r;
    }
}

/// <summary>A second type named like a fixture, to make the short name ambiguous.</summary>
public static class OtherFixtures
{
    public sealed class Wheel : Component { }
}
