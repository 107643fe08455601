using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

public sealed partial class WorldMap
{
    bool OverMap(Vector2 screen) => maskRect != null && maskRect.ContainsScreenPoint(screen);

    // Finger positions are taken in the window's own units, where the picture's position lives.
    Vector2 InWindow(Vector2 screen) => maskRect != null && maskRect.ScreenToLocal(screen, out var local) ? local : screen;

    /// <summary>Takes the finger's position relative to the picture at the start of a pan.</summary>
    public void CalcOffset(Vector2 screen)
    {
        if (rawImageRect == null) return;
        offset = InWindow(screen) - rawImageRect.AnchoredPosition;
    }

    /// <summary>Moves the picture with the finger, within the pan limits.</summary>
    public void Drag(Vector2 screen)
    {
        newPos = InWindow(screen) - offset;
        CalcRange();
        DoMovement();
    }

    /// <summary>The pan limits for the picture's current scale: the picture always covers the window.</summary>
    public void CalcRange()
    {
        if (rawImageRect == null || maskRect == null) return;
        var picture = rawImageRect.SizeDelta;
        var s = rawImageRect.LocalScale;
        var window = maskRect.Size;
        maxX = (picture.X * s.X - window.X) / 2f;
        minX = -maxX;
        maxY = (picture.Y * s.Y - window.Y) / 2f;
        minY = -maxY;
    }

    /// <summary>Puts the picture at the requested position, kept 0.1 inside the pan limits.</summary>
    public void DoMovement()
    {
        if (rawImageRect == null) return;
        rawImageRect.AnchoredPosition = Limit(newPos, minX, maxX, minY, maxY);
    }

    /// <summary>A position kept inside the limits: past a limit it stops 0.1 inside it.</summary>
    public static Vector2 Limit(Vector2 p, float minX, float maxX, float minY, float maxY)
    {
        float x = p.X > maxX ? maxX - 0.1f : p.X < minX ? minX + 0.1f : p.X;
        float y = p.Y > maxY ? maxY - 0.1f : p.Y < minY ? minY + 0.1f : p.Y;
        return new Vector2(x, y);
    }

    /// <summary>The icon scale for a zoom: |zoomMax - zoom| - 0.8 within the icon limits, so the icons keep their size on screen.</summary>
    public float IconScaleFor(float z) => Math.Clamp(MathF.Abs(zoomMax - z) - 0.8f, iconScaleMin, iconScaleMax);

    /// <summary>Gives the aircraft, airport and star icons the scale of the current zoom.</summary>
    public void IconScale()
    {
        float s = IconScaleFor(zoom);
        iconScale = new Vector3(s, s, 1f);
        if (playerTransform != null) playerTransform.LocalScale = iconScale;
        foreach (var icon in listAirportIcon) icon.LocalScale = iconScale;
        foreach (var icon in listStarIcon) icon.LocalScale = iconScale;
        if (objectiveTransform != null) objectiveTransform.LocalScale = iconScale;
    }
}
