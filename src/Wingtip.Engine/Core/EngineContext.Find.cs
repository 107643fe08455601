/*
 * Searches the active scene and then the persistent one for objects or components, and runs
 * callbacks on live components. Object searches and component visits go depth first, parent before
 * children, and skip an inactive object with its whole subtree; component searches leave that
 * choice to includeInactive. Searches walk the live lists in place, whereas the visit works on
 * copies.
 */
namespace Wingtip.Engine;

public sealed partial class EngineContext
{
    /// <summary>The loaded scenes whose objects can be found: the active scene, then the kept objects.</summary>
    IEnumerable<Scene> SearchScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.Persistent;
    }

    /// <summary>
    /// Stops at the first match: with root A holding B, followed by root C, the order tried is A,
    /// B, C. Gives null when nothing matches.
    /// </summary>
    internal SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var s in SearchScenes())
            foreach (var root in s.roots)
            {
                var found = FindIn(root, match);
                if (found != null) return found;
            }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveInHierarchy) return null;
        if (match(o)) return o;
        foreach (var c in o.Transform.children)
        {
            var f = FindIn(c.SceneObject, match);
            if (f != null) return f;
        }
        return null;
    }

    internal SceneObject[] FindObjects(Func<SceneObject, bool> match)
    {
        var list = new List<SceneObject>();
        foreach (var s in SearchScenes())
            foreach (var root in s.roots) Collect(root, match, list);
        return list.ToArray();
    }

    static void Collect(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (match(o)) into.Add(o);
        foreach (var c in o.Transform.children) Collect(c.SceneObject, match, into);
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var s in SearchScenes())
            foreach (var root in s.roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    internal T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in SearchScenes())
            foreach (var root in s.roots) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void ForEachLiveComponent(Action<Component> action)
    {
        // The copy lets action, which can run component hooks, add or remove roots without
        // disturbing this loop.
        foreach (var s in SearchScenes())
            foreach (var root in s.roots.ToArray()) Visit(root, action);
    }

    static void Visit(SceneObject o, Action<Component> action)
    {
        if (!o.ActiveInHierarchy) return;
        // The flag is read just before each call, not when the list is copied, so a component that
        // an earlier action turned off is skipped.
        foreach (var c in o.ComponentList.ToArray()) if (c.IsActiveAndEnabled) action(c);
        foreach (var t in o.Transform.children.ToArray()) Visit(t.SceneObject, action);
    }
}
