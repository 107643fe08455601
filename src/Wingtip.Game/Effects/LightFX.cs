using Wingtip.Engine;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Effects;

/// <summary>An aircraft light sprite sized by its object's scale.</summary>
public sealed class LightFX : Component
{
    /// <summary>Sets "_Size" on the own material instance to the local x scale.</summary>
    public void StartCustom()
    {
        var m = PropulsionDevice.MaterialOf(SceneObject);
        m?.SetFloat("_Size", Transform.LocalScale.X);
    }
}
