using System.Numerics;

namespace Wingtip.Engine.Animation;

/// <summary>One key of a track: a value at a normalised time 0..1.</summary>
public readonly record struct PoseKey(float Time, Vector3 Value);
