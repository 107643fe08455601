using Wingtip.Engine;
using Wingtip.Engine.Audio;

namespace Wingtip.Game.Missions;

/// <summary>Builds a mission's root: the <see cref="Mission"/> with its chime; the course points go under it (<see cref="MissionPointView"/>).</summary>
public static class MissionView
{
    /// <summary>Resource path of the chime of a point's message or ring count.</summary>
    public const string ChimePath = "Sounds/mission_chime";

    /// <summary>A detached mission root named like its template.</summary>
    public static Mission Build(string name, AudioClip? chime)
    {
        var root = SceneObject.CreateDetached(name);
        var source = root.AddComponent<AudioSource>();
        source.Clip = chime;
        source.PlayOnAwake = false;
        var mission = root.AddComponent<Mission>();
        mission.myAudioSource = source;
        return mission;
    }
}
