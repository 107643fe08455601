using System.Text;

namespace Wingtip.Engine.Templates;

/// <summary>Relative paths between objects of one template tree: ".", "..", names, and "/" for the root.</summary>
internal static class TemplatePath
{
    /// <summary>The object the path leads to from the owner, or null when it leaves the tree or a name is missing.</summary>
    public static SceneObject? Resolve(SceneObject owner, SceneObject root, string path)
    {
        var t = owner.Transform;
        var parts = path.Split('/');
        int start = 0;
        if (path.StartsWith('/')) { t = root.Transform; start = 1; }
        for (int i = start; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                if (t == root.Transform || t.Parent == null) return null;
                t = t.Parent;
                continue;
            }
            Transform? next = null;
            for (int c = 0; c < t.ChildCount; c++)
                if (t.GetChild(c).SceneObject.Name == part) { next = t.GetChild(c); break; }
            if (next == null) return null;
            t = next;
        }
        return t.SceneObject;
    }

    /// <summary>The relative path from one object to another of the same tree ("." for itself).</summary>
    public static string Between(SceneObject from, SceneObject to)
    {
        var down = new List<string>();
        // Walk the target's ancestors until one is also an ancestor of the start.
        var t = to.Transform;
        while (!from.Transform.IsChildOf(t))
        {
            down.Add(t.SceneObject.Name);
            t = t.Parent ?? throw new InvalidOperationException("objects are in different trees");
        }
        var sb = new StringBuilder();
        for (var u = from.Transform; u != t; u = u.Parent!) sb.Append(sb.Length == 0 ? ".." : "/..");
        for (int i = down.Count - 1; i >= 0; i--)
        {
            if (sb.Length > 0) sb.Append('/');
            sb.Append(down[i]);
        }
        return sb.Length == 0 ? "." : sb.ToString();
    }

    /// <summary>The names from the root down to the object, for messages ("Cessna/Gear/Wheel").</summary>
    public static string Describe(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
