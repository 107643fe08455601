using System.Reflection;

namespace Wingtip.Engine.Templates;

/// <summary>
/// The component types (and asset kinds) templates may name, looked up by full name
/// ("MyGame.Vehicles.Car") or by short name ("Car") when only one registered type has it.
/// </summary>
public sealed class ComponentRegistry
{
    static readonly Lazy<ComponentRegistry> shared = new(() => new ComponentRegistry());

    readonly object gate = new();
    readonly HashSet<Assembly> assemblies = new();
    readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> assetKinds = new(StringComparer.Ordinal);

    /// <summary>A registry that knows the engine's own component types and asset kinds.</summary>
    public ComponentRegistry() { Register(typeof(Component).Assembly); }

    /// <summary>The registry shared by the game; the game registers its assembly at start.</summary>
    public static ComponentRegistry Default => shared.Value;

    /// <summary>Registers every concrete component type and asset kind of the assembly.</summary>
    public void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (!assemblies.Add(assembly)) return;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types) if (t != null) AddLocked(t);
        }
    }

    /// <summary>Registers one component type or asset kind.</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsComponentType(type) && !IsAssetKind(type))
            throw new ArgumentException($"{type.FullName} is neither a concrete component type nor an asset kind", nameof(type));
        lock (gate) AddLocked(type);
    }

    /// <summary>Registers one component type.</summary>
    public void Register<T>() where T : Component => Register(typeof(T));

    /// <summary>The component type with the full or short name, or null (with the reason) when unknown or ambiguous.</summary>
    public Type? Find(string name, out string? problem) => Lookup(byFullName, byShortName, name, "component type", out problem);

    /// <summary>The component type with the full or short name, or null when unknown or ambiguous.</summary>
    public Type? Find(string name) => Find(name, out _);

    /// <summary>The asset kind (a type implementing <see cref="IAsset"/>) with the name, or null.</summary>
    public Type? FindAssetKind(string name, out string? problem)
    {
        lock (gate)
        {
            if (assetKinds.TryGetValue(name, out var list) && list.Count == 1) { problem = null; return list[0]; }
            foreach (var kinds in assetKinds.Values)
                foreach (var k in kinds)
                    if (k.FullName == name) { problem = null; return k; }
            problem = list is { Count: > 1 }
                ? $"asset kind '{name}' is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}"
                : $"unknown asset kind '{name}'";
            return null;
        }
    }

    /// <summary>The shortest name that finds the type again: the short name when unique, else the full name.</summary>
    public string NameOf(Type type)
    {
        lock (gate)
        {
            var table = IsComponentType(type) ? byShortName : assetKinds;
            return table.TryGetValue(type.Name, out var list) && list.Count == 1 && list[0] == type ? type.Name : type.FullName ?? type.Name;
        }
    }

    internal static bool IsComponentType(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters;

    internal static bool IsAssetKind(Type t) =>
        typeof(IAsset).IsAssignableFrom(t) && !t.IsInterface && !t.ContainsGenericParameters;

    void AddLocked(Type t)
    {
        if (IsComponentType(t))
        {
            var full = t.FullName ?? t.Name;
            if (byFullName.TryAdd(full, t)) AddTo(byShortName, t.Name, t);
        }
        else if (IsAssetKind(t)) AddTo(assetKinds, t.Name, t);
    }

    static void AddTo(Dictionary<string, List<Type>> table, string key, Type t)
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    Type? Lookup(Dictionary<string, Type> full, Dictionary<string, List<Type>> shortNames, string name, string what, out string? problem)
    {
        lock (gate)
        {
            problem = null;
            if (full.TryGetValue(name, out var t)) return t;
            if (shortNames.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                problem = $"{what} name '{name}' is ambiguous: {string.Join(", ", list.Select(x => x.FullName))}";
                return null;
            }
            problem = $"unknown {what} '{name}'";
            return null;
        }
    }
}
