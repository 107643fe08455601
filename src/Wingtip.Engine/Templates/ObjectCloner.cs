using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wingtip.Engine.Templates;

/// <summary>
/// Deep-clones an object tree. References to objects, transforms and components inside the tree
/// point at the clone's counterparts; references outside it and assets stay as they are. Plain
/// data (records, lists, arrays, dictionaries) is copied so clones never share mutable state.
/// Delegates, routines and fields marked [RuntimeOnly] are not copied; engine state (scenes,
/// systems, the clock) is shared.
/// </summary>
public static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>Clones original under parent (or as a root of the active scene) and brings the clone to life.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(original, map);
        CopyComponentFields(map);
        if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
        else EngineContext.Current.CreationScene.AddRoot(root);
        EngineContext.Current.Lifecycle.Reconcile(root);
        return root;
    }

    static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = SceneObject.CreateDetached(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActive(false);
        var st = src.Transform;
        var dt = dst.Transform;
        dt.LocalPosition = st.LocalPosition;
        dt.LocalRotation = st.LocalRotation;
        dt.LocalScale = st.LocalScale;
        map[src] = dst;
        map[st] = dt;
        foreach (var c in src.ComponentList)
        {
            if (c.destroyed) continue;
            var copy = (Component)NewInstance(c.GetType());
            copy.Enabled = c.Enabled;
            copy.owner = dst;
            copy.hooks = ComponentTypeInfo.HooksOf(copy.GetType());
            dst.ComponentList.Add(copy);
            map[c] = copy;
        }
        foreach (var child in st.children)
        {
            var childClone = CloneTree(child.SceneObject, map);
            childClone.Transform.parent = dt;
            dt.children.Add(childClone.Transform);
        }
        return dst;
    }

    /// <summary>A fresh instance with its constructor run (so non-copied fields keep their initial values).</summary>
    internal static object NewInstance(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);

    static void CopyComponentFields(Dictionary<object, object> map)
    {
        var dataCopies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var kv in map.ToArray())
        {
            if (kv.Key is not Component src) continue;
            var dst = kv.Value;
            for (var t = src.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in Fields(t))
                    f.SetValue(dst, CopyValue(f.GetValue(src), map, dataCopies));
        }
    }

    static object? CopyValue(object? value, Dictionary<object, object> map, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IAsset: return value;
            // A routine or a running enumeration belongs to the original's component.
            case Routines.Routine or IEnumerator: return null;
            // Engine-wide state is shared, never copied.
            case Scene or EngineContext or IEngineSystem or Scenes.SceneLoadOperation or Scenes.SceneManager or Timing.Clock or Input.InputState: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (copies.TryGetValue(value, out var done)) return done;
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, array.Length);
            copies[value] = copy;
            if (elem.IsPrimitive || elem.IsEnum || (elem.IsValueType && !HasReferences(elem))) Array.Copy(array, copy, array.Length);
            else for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, copies), i);
            return copy;
        }
        if (type.IsValueType)
        {
            if (!HasReferences(type)) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in Fields(type)) f.SetValue(boxed, CopyValue(f.GetValue(value), map, copies));
            return boxed;
        }
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            copies[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map, copies));
            return copy;
        }
        if (type.IsGenericType && value is IDictionary dict && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            copies[value] = copy;
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, map, copies)!] = CopyValue(e.Value, map, copies);
            return copy;
        }
        // Framework objects other than collections are shared; our own plain data classes are copied.
        if (type.Assembly == typeof(object).Assembly || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return value;
        var obj = NewInstance(type);
        copies[value] = obj;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in Fields(t)) f.SetValue(obj, CopyValue(f.GetValue(value), map, copies));
        return obj;
    }

    static readonly ConcurrentDictionary<Type, bool> referenceCache = new();

    static bool HasReferences(Type valueType) => referenceCache.GetOrAdd(valueType, static t =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(t).Invoke(null, null)!);

    /// <summary>The instance fields declared by exactly this type, without [RuntimeOnly] ones.</summary>
    internal static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsDefined(typeof(RuntimeOnlyAttribute), false))
            .ToArray());
}
