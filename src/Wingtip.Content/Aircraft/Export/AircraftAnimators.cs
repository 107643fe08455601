using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Engine.Animation;
using Wingtip.Game.Flight;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>
/// The exterior and cockpit state machines of a model: one float parameter per animated part of the
/// animation controller (all of them declared, so the controller never writes an unknown one), and
/// one layer per parameter that moves something, posing the parts at the parameter's value.
/// </summary>
public static class AircraftAnimators
{
    // Controls whose neutral pose is the middle of their travel.
    static readonly HashSet<string> Centred = new(StringComparer.Ordinal) { "aileron", "elevator", "rudder", "joystick_aileron", "joystick_elevator" };

    /// <summary>Parameter names of the exterior model, in enumeration order.</summary>
    public static string[] ExteriorParameters { get; } = Names<AircraftAnimationController.Animations>((int)AircraftAnimationController.Animations.length);

    /// <summary>Parameter names of the cockpit model, in enumeration order.</summary>
    public static string[] CockpitParameters { get; } = Names<AircraftAnimationController.CockpitAnimations>((int)AircraftAnimationController.CockpitAnimations.length);

    /// <summary>The exterior state machine, posing the parts below the model's root (the cockpits excluded).</summary>
    public static AnimatorController Exterior(string id, ModelPart root) => Build(ExportNames.ExteriorAnimator(id), root, false, ExteriorParameters);

    /// <summary>The cockpit state machine, posing the parts below the detailed cockpit.</summary>
    public static AnimatorController Cockpit(string id, ModelPart cockpitRoot) => Build(ExportNames.CockpitAnimator(id), cockpitRoot, true, CockpitParameters);

    static AnimatorController Build(string name, ModelPart animated, bool cockpit, string[] parameters)
    {
        var tracks = new Dictionary<string, List<AnimationTrack>>(StringComparer.Ordinal);
        Collect(animated, "", cockpit, tracks, isRoot: true);
        var layers = new List<AnimatorLayer>();
        foreach (var p in parameters)
            if (tracks.TryGetValue(p, out var list))
                layers.Add(AnimatorLayer.Driven(p, new AnimationClip(name + "_" + p, list.ToArray())));
        var declared = new AnimatorParameter[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) declared[i] = AnimatorParameter.Float(parameters[i], Centred.Contains(parameters[i]) ? 0.5f : 0f);
        return new AnimatorController(name, declared, layers.ToArray());
    }

    static void Collect(ModelPart part, string path, bool cockpit, Dictionary<string, List<AnimationTrack>> into, bool isRoot)
    {
        // The exterior machine leaves the detailed cockpit to its own.
        if (!isRoot && !cockpit && part.Name == "CockpitHigh") return;
        foreach (var m in part.Motions)
        {
            if (m.Cockpit != cockpit || isRoot) continue;
            if (!into.TryGetValue(m.Parameter, out var list)) into[m.Parameter] = list = new List<AnimationTrack>();
            list.Add(m.Slide ? AnimationTrack.Slide(path, m.Axis * m.From, m.Axis * m.To) : AnimationTrack.Hinge(path, m.Axis, m.From, m.To));
        }
        foreach (var c in part.Children)
            Collect(c, isRoot ? AircraftAssembler.ObjectName(c) : path + "/" + AircraftAssembler.ObjectName(c), cockpit, into, false);
    }

    static string[] Names<T>(int count) where T : struct, Enum
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = Enum.GetName(typeof(T), i)!;
        return names;
    }
}
