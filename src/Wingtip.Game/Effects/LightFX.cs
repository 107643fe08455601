using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Effects;

/// <summary>An aircraft light sprite sized by its object's scale.</summary>
public sealed class LightFX : Component
{
    /// <summary>Sets "_Size" on the own material instance to the local x scale, when the object has a renderer with a material.</summary>
    public void StartCustom()
    {
        var m = GetComponent<Renderer>()?.Material;
        m?.SetFloat("_Size", Transform.LocalScale.X);
    }
}
