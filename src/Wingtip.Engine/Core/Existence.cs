namespace Wingtip.Engine;

/// <summary>Existence tests that treat destroyed objects like missing ones.</summary>
public static class Existence
{
    /// <summary>True when the component is not null and not destroyed.</summary>
    public static bool Alive(this Component? c) => c != null && !c.IsDestroyed;

    /// <summary>True when the object is not null and not destroyed.</summary>
    public static bool Alive(this SceneObject? o) => o != null && !o.IsDestroyed;
}
