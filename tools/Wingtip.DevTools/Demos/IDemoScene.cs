using Wingtip.Engine;

namespace Wingtip.DevTools.Demos;

/// <summary>A scene that shows one engine feature on its own, reachable with --scene NAME.</summary>
public interface IDemoScene
{
    /// <summary>The name used with --scene.</summary>
    string Name { get; }

    /// <summary>Creates the scene's objects.</summary>
    void Build(Scene scene);
}
