using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>Preparing a loaded aircraft for display: shaders re-bound by name, and the static showroom state of the hangar.</summary>
public sealed partial class Aircraft
{
    [Wingtip.Engine.Templates.RuntimeOnly] readonly List<Renderer> displayRenderers = new();

    /// <summary>Re-binds every renderer's material to the installed shader of the same name (materials from archives carry names only).</summary>
    public void FixShaders()
    {
        displayRenderers.Clear();
        SceneObject.CollectInChildren(displayRenderers, includeInactive: true);
        foreach (var r in displayRenderers)
        {
            var m = r.SharedMaterial;
            if (m == null && r.HasOwnMaterial) m = r.Material;
            if (m != null) m.Shader = ShaderRegistry.Find(m.ShaderName);
        }
    }

    /// <summary>Switches the aircraft to the hangar's showroom state: no flight work, a kinematic body, silent, lights on.</summary>
    public void DisableScriptsForMenu()
    {
        stopUpdate = true;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            body.IsKinematic = true;
        }
        foreach (var source in SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Enabled = false;
        ConfigureLightsForMenu();
    }

    /// <summary>Starts each light effect so it sizes itself for the hangar.</summary>
    public void ConfigureLightsForMenu() => Effects?.ConfigureLightsForMenu();
}
