using Wingtip.Engine;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Effects;

/// <summary>Builds the body reflection of an aircraft: a <see cref="RealtimeReflectionRender"/> on its body renderer.</summary>
public static class RealtimeReflectionRenderView
{
    /// <summary>Adds the reflection to the aircraft's body, its cube seeing every layer but the ones left out; null without a body renderer.</summary>
    public static RealtimeReflectionRender? Build(SceneObject aircraft, int hiddenLayers)
    {
        var body = aircraft.GetComponent<AircraftSkins>()?.airplaneBody;
        if (body == null) return null;
        var reflection = body.SceneObject.AddComponent<RealtimeReflectionRender>();
        reflection.target = body;
        reflection.cullingMask = ~hiddenLayers;
        return reflection;
    }
}
