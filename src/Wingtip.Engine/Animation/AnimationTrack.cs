using System.Numerics;

namespace Wingtip.Engine.Animation;

/// <summary>The pose of one named part over the clip's normalised time, linear between keys and held outside them.</summary>
public sealed class AnimationTrack
{
    /// <summary>Creates a track for a part found by path below the animated object ("Wing_L/Aileron_L").</summary>
    public AnimationTrack(string path, AnimatedProperty property, params PoseKey[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
    }

    /// <summary>Path of the part below the animator's object (slash-separated names); empty for the object itself.</summary>
    public string Path { get; set; }

    /// <summary>What the track poses.</summary>
    public AnimatedProperty Property { get; set; }

    /// <summary>Keys ordered by time.</summary>
    public PoseKey[] Keys { get; set; }

    /// <summary>A hinge: rotation about a local axis from one angle to another (degrees) over the clip.</summary>
    public static AnimationTrack Hinge(string path, Vector3 axis, float fromDegrees, float toDegrees) =>
        new(path, AnimatedProperty.Rotation, new PoseKey(0f, axis * fromDegrees), new PoseKey(1f, axis * toDegrees));

    /// <summary>A slide: position offset from one vector to another over the clip.</summary>
    public static AnimationTrack Slide(string path, Vector3 from, Vector3 to) =>
        new(path, AnimatedProperty.Position, new PoseKey(0f, from), new PoseKey(1f, to));

    /// <summary>The value at normalised time t.</summary>
    public Vector3 Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Length == 0) return Property == AnimatedProperty.Scale ? Vector3.One : Vector3.Zero;
        if (t <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;
        for (int i = 1; i <= last; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float f = span > 1e-9f ? (t - a.Time) / span : 1f;
            return Vector3.Lerp(a.Value, b.Value, f);
        }
        return keys[last].Value;
    }
}
