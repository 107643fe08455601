using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>One light of a light point mesh, as read back from its vertices.</summary>
/// <param name="Centre">Position of the light in the mesh's space.</param>
/// <param name="Facing">Horizontal unit direction it shines towards; zero when it shines all round.</param>
/// <param name="Phase">Its place in the flashing sequence (0 fires first, towards 1 last), or <see cref="LightPointMesh.Steady"/>.</param>
/// <param name="Color">Its colour; alpha is its intensity.</param>
public readonly record struct LightPoint(Vector3 Centre, Vector3 Facing, float Phase, Color32 Color)
{
    /// <summary>True for a flasher of the sequence.</summary>
    public bool Flashes => Phase >= 0f;
}
