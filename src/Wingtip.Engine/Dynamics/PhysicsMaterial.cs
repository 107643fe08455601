using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Dynamics;

/// <summary>Surface properties of a collider: friction and bounciness. Shared like other content.</summary>
public sealed class PhysicsMaterial : IAsset
{
    float dynamicFriction = 0.6f, staticFriction = 0.6f, bounciness;

    /// <summary>The material used by colliders without one.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    /// <summary>Creates a material with friction 0.6 and no bounce.</summary>
    public PhysicsMaterial(string name = "PhysicsMaterial") { Name = name; }

    /// <inheritdoc/>
    public string Name { get; set; }

    /// <summary>Friction coefficient while sliding (0 or more).</summary>
    public float DynamicFriction { get => dynamicFriction; set => dynamicFriction = Checked(value, nameof(DynamicFriction), dynamicFriction, 0f, float.MaxValue); }

    /// <summary>Friction coefficient at rest (0 or more); the solver uses the larger of the two.</summary>
    public float StaticFriction { get => staticFriction; set => staticFriction = Checked(value, nameof(StaticFriction), staticFriction, 0f, float.MaxValue); }

    /// <summary>Restitution 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness { get => bounciness; set => bounciness = Checked(value, nameof(Bounciness), bounciness, 0f, 1f); }

    /// <summary>The friction the solver uses for this material.</summary>
    internal float Friction => MathF.Max(dynamicFriction, staticFriction);

    /// <summary>Friction of a touching pair: the mean of both materials.</summary>
    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) => 0.5f * (a.Friction + b.Friction);

    /// <summary>Restitution of a touching pair: the mean of both materials.</summary>
    internal static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) => 0.5f * (a.bounciness + b.bounciness);

    float Checked(float value, string what, float keep, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Logging.Log.Error($"PhysicsMaterial '{Name}': {what} {value} is outside {min}..{max}; kept {keep}");
        return keep;
    }
}
