using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

public sealed partial class PropulsionDevice
{
    /// <summary>The per-renderer material instance of a blade object, or null when it has no renderer.</summary>
    internal static Func<SceneObject, Material?> MaterialOf { get; set; } = o => o.GetComponent<Renderer>()?.Material;

    /// <summary>Walks the root's direct children: "BLUR" ones feed the blur list, otherwise "FIXED" ones the fixed list.</summary>
    void CollectPropellerMaterials()
    {
        var blur = new List<Material>();
        var fix = new List<Material>();
        if (rootBone != null)
        {
            for (int i = 0; i < rootBone.ChildCount; i++)
            {
                var child = rootBone.GetChild(i).SceneObject;
                List<Material>? into = child.Name.Contains("BLUR", StringComparison.Ordinal) ? blur
                    : child.Name.Contains("FIXED", StringComparison.Ordinal) ? fix : null;
                if (into == null) continue;
                var m = MaterialOf(child);
                if (m != null) into.Add(m);
            }
        }
        blurMaterials = blur.ToArray();
        fixedMaterials = fix.ToArray();
    }
}
