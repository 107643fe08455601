using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>Skin and material switching of an aircraft: the burnt look after a crash and its restore.</summary>
public sealed class AircraftSkins : Component
{
    /// <summary>The painted body materials in use.</summary>
    public Material[] bodyMaterials = Array.Empty<Material>();
    /// <summary>The burnt body material.</summary>
    public Material? destroyedMaterial;
    /// <summary>True while the burnt look is on.</summary>
    public bool isDestroyedLook;

    /// <summary>Shader set-up after start-up (per quality level).</summary>
    public void FixShaders() { }

    /// <summary>Shows the burnt body.</summary>
    public void ChangeMaterialToDestroyed() => isDestroyedLook = true;

    /// <summary>Shows the painted body again.</summary>
    public void RestoreMaterial() => isDestroyedLook = false;
}
