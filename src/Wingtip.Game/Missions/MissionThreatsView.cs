using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds the threats and scripted actions of a mission under its root: each on its own trigger
/// volume at a place of the course, with its sounds; the comfort checker and the turbulence over
/// the whole course; the intruder with its circuit and the salvo that shoots it down.
/// <paramref name="clip"/> names a sound of "Sounds/" (the content builder writes references, a
/// live scene loads them).
/// </summary>
public static class MissionThreatsView
{
    /// <summary>The sounds the threats use, by name under "Sounds/".</summary>
    public const string LaunchSound = "missile_launch", WarningSound = "missile_warning", FailureSound = "engine_failure", MurmurSound = "passengers_murmur_";

    /// <summary>An enemy missile site: fires from <paramref name="site"/> when the aircraft comes within <paramref name="radius"/> of <paramref name="at"/>.</summary>
    public static EnemyMissileLaunch MissileSite(Mission mission, Vector3 at, float radius, Vector3 site, Func<string, AudioClip?> clip)
    {
        var volume = Volume(mission, "MissileSite", at, radius);
        var start = SceneObject.CreateDetached("MissileStart");
        start.Transform.SetParent(volume.Transform, false);
        start.Transform.Position = site;
        var launcher = volume.AddComponent<EnemyMissileLaunch>();
        launcher.missileStart = start.Transform;
        launcher.myAudio = Sound(volume, "Launch", clip(LaunchSound), loop: false);
        launcher.warningAudio = Sound(volume, "Warning", clip(WarningSound), loop: true);
        return launcher;
    }

    /// <summary>An engine failure at a place: all engines or the first <paramref name="count"/>, stopped or broken.</summary>
    public static MissionSetEngineWrecked EngineFailure(Mission mission, Vector3 at, float radius, bool all, int count, bool stopOnly, Func<string, AudioClip?> clip)
    {
        var volume = Volume(mission, "EngineFailure", at, radius);
        var wreck = volume.AddComponent<MissionSetEngineWrecked>();
        wreck.wreckAll = all;
        wreck.wreckQuantity = count;
        wreck.isFakeWreck = stopOnly;
        wreck.failureAudio = Sound(volume, "Failure", clip(FailureSound), loop: false);
        return wreck;
    }

    /// <summary>A parachute drop that starts at a place.</summary>
    public static MissionParachuteDroper ParachuteDrop(Mission mission, Vector3 at, float radius, int quantity)
    {
        var drop = Volume(mission, "ParachuteDrop", at, radius).AddComponent<MissionParachuteDroper>();
        drop.quantity = quantity;
        return drop;
    }

    /// <summary>A move of the aircraft to a place, facing a heading, stopped there.</summary>
    public static MissionTeleport Teleport(Mission mission, Vector3 at, float radius, Vector3 to, float heading)
    {
        var volume = Volume(mission, "Teleport", at, radius);
        var target = SceneObject.CreateDetached("Target");
        target.Transform.SetParent(volume.Transform, false);
        target.Transform.Position = to;
        target.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var teleport = volume.AddComponent<MissionTeleport>();
        teleport.pointToTeleport = target.Transform;
        return teleport;
    }

    /// <summary>The passengers' comfort checker with its three murmur layers.</summary>
    public static MissionNoiseChecker Comfort(Mission mission, Func<string, AudioClip?> clip)
    {
        var obj = Child(mission.Transform, "Comfort");
        var checker = obj.AddComponent<MissionNoiseChecker>();
        checker.myAudios = new EffectAudio[3];
        for (int i = 0; i < 3; i++)
            checker.myAudios[i] = Sound(obj, "Murmur" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), clip(MurmurSound + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), loop: true);
        return checker;
    }

    /// <summary>Gusts over the whole course.</summary>
    public static MissionTurbulence Turbulence(Mission mission, float windForce, float cycleSeconds)
    {
        var t = Child(mission.Transform, "Turbulence").AddComponent<MissionTurbulence>();
        t.WindForce = windForce;
        t.division = cycleSeconds;
        return t;
    }

    /// <summary>The intruder on its circuit (it starts at the first place, flying to the second) and the salvo it draws when the player closes in.</summary>
    public static MissionFollowWaypoints Intruder(Mission mission, IReadOnlyList<Vector3> circuit, Func<string, AudioClip?> clip)
    {
        var route = Child(mission.Transform, "IntruderRoute");
        var jet = IntruderView.Build("Intruder");
        jet.Transform.SetParent(mission.Transform, false);
        jet.Transform.Position = circuit[0];
        var follower = jet.AddComponent<MissionFollowWaypoints>();
        for (int i = 0; i < circuit.Count; i++)
        {
            var way = Child(route.Transform, "Waypoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            way.Transform.Position = circuit[i];
            follower.waypoints.Add(way.Transform);
        }
        follower.currentWay = circuit.Count > 1 ? 1 : 0;
        if (circuit.Count > 1) jet.Transform.LookAt(circuit[1]);
        var salvoObject = Child(mission.Transform, "Salvo");
        var salvo = salvoObject.AddComponent<MissionMissile>();
        salvo.targets.Add(jet.Transform);
        salvo.launchAudio = Sound(salvoObject, "Launch", clip(LaunchSound), loop: false);
        follower.missionMissile = salvo;
        return follower;
    }

    static SceneObject Volume(Mission mission, string name, Vector3 at, float radius) => Volume(mission.Transform, name, at, radius);

    /// <summary>A child of the mission's root at a world place with a trigger sphere of the radius.</summary>
    internal static SceneObject Volume(Transform parent, string name, Vector3 at, float radius)
    {
        var obj = Child(parent, name);
        obj.Transform.Position = at;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        return obj;
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    static EffectAudio Sound(SceneObject parent, string name, AudioClip? clip, bool loop)
    {
        var audio = Child(parent.Transform, name).AddComponent<EffectAudio>();
        audio.clip = clip;
        audio.loop = loop;
        return audio;
    }
}
