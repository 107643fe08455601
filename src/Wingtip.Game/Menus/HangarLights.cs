using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Menus;

/// <summary>The glows of the hangar's lamps: one particle of the light effect at each position, placed once.</summary>
public sealed class HangarLights : Component
{
    /// <summary>Where the glows are, in the effect's space.</summary>
    public Vector3[] Glows = Array.Empty<Vector3>();
    /// <summary>The particle effect that draws them.</summary>
    public ParticleSystem? hangarLight;
    /// <summary>Size of one glow, metres.</summary>
    public float glowSize = 3f;
    /// <summary>Colour of the glows.</summary>
    public Vector4 glowColor = new(1f, 0.93f, 0.8f, 0.85f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (hangarLight == null) return;
        var particles = hangarLight.PlaceParticles(Glows.Length);
        for (int i = 0; i < Glows.Length; i++)
        {
            particles[i].Position = Glows[i];
            particles[i].StartSize = glowSize;
            particles[i].StartColor = glowColor;
        }
        hangarLight.RefreshBounds();
    }
}
