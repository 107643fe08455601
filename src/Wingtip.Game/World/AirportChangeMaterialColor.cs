using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>Gives a tarmac overlay's shared material its colour; the colour is also the overlay's full colour when it fades in.</summary>
public sealed class AirportChangeMaterialColor : Component
{
    /// <summary>The overlay colour (white, alpha 130/255 by default).</summary>
    public Vector4 myColor = new(1f, 1f, 1f, 130f / 255f);

    /// <summary>Sets "_Color" of the renderer's shared material (every renderer sharing it shows the change).</summary>
    public void ChangeMatColor()
    {
        var material = GetComponent<MeshRenderer>()?.SharedMaterial;
        material?.SetColor("_Color", myColor);
    }
}
