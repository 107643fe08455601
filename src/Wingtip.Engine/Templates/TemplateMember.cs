using System.Collections.Concurrent;
using System.Reflection;

namespace Wingtip.Engine.Templates;

/// <summary>A public field or settable property that templates read and write, by name.</summary>
internal sealed class TemplateMember
{
    static readonly ConcurrentDictionary<Type, TemplateMember[]> cache = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    TemplateMember(FieldInfo f) { field = f; Name = f.Name; Type = f.FieldType; }

    TemplateMember(PropertyInfo p) { property = p; Name = p.Name; Type = p.PropertyType; }

    public string Name { get; }

    public Type Type { get; }

    public object? Get(object target) => field != null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    /// <summary>The members of a type, base class first, in declaration order; the component base class adds none.</summary>
    public static TemplateMember[] Of(Type type) => cache.GetOrAdd(type, Collect);

    /// <summary>The member with exactly the name, or null.</summary>
    public static TemplateMember? Find(Type type, string name)
    {
        foreach (var m in Of(type)) if (m.Name == name) return m;
        return null;
    }

    static TemplateMember[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var members = new List<TemplateMember>();
        foreach (var t in chain)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(RuntimeOnlyAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                Add(members, new TemplateMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType) || p.IsDefined(typeof(RuntimeOnlyAttribute), false)) continue;
                Add(members, new TemplateMember(p));
            }
        }
        return members.ToArray();
    }

    static void Add(List<TemplateMember> members, TemplateMember m)
    {
        // A member hidden by a derived class's member of the same name gives way to it.
        members.RemoveAll(x => x.Name == m.Name);
        members.Add(m);
    }
}
