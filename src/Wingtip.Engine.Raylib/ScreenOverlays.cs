using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Painters called every frame after the 3D cameras and before the frame is shown, in the order
/// they were added, with raylib's 2D state in window pixels (the UI paints here).
/// </summary>
public static class ScreenOverlays
{
    static readonly List<Action> painters = new();
    static readonly HashSet<Action> failed = new();

    /// <summary>Adds a painter (once).</summary>
    public static void Add(Action paint) { if (!painters.Contains(paint)) painters.Add(paint); }

    /// <summary>Removes a painter.</summary>
    public static void Remove(Action paint) => painters.Remove(paint);

    /// <summary>Number of painters.</summary>
    public static int Count => painters.Count;

    internal static void Paint()
    {
        for (int i = 0; i < painters.Count; i++)
        {
            try { painters[i](); }
            catch (Exception e)
            {
                // Logged once per painter so a broken overlay cannot flood the log every frame.
                if (failed.Add(painters[i])) Log.Error($"Screen overlay failed: {e.Message}");
            }
        }
    }
}
