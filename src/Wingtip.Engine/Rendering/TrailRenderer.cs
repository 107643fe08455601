using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: points are dropped as it moves and fade out over Time seconds,
/// the width and colour going from the start values at the head to the end values at the tail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [RuntimeOnly] Vector3[] points = Array.Empty<Vector3>();
    [RuntimeOnly] float[] times = Array.Empty<float>();
    [RuntimeOnly] int head, count;
    [RuntimeOnly] float clock;
    [RuntimeOnly] Bounds bounds;

    /// <summary>Seconds a point lasts.</summary>
    public float Time { get; set; } = 2f;

    /// <summary>Width at the head in metres.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the tail in metres.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the head, RGBA 0..1.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Colour at the tail (alpha 0 fades it out).</summary>
    public Vector4 EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Distance the object moves before a new point is dropped.</summary>
    public float MinVertexDistance { get; set; } = 0.5f;

    /// <summary>Most points kept.</summary>
    public int MaxPoints { get; set; } = 256;

    /// <summary>While false no points are added; existing ones fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Number of points, the head (newest) included.</summary>
    public int PointCount => count;

    /// <inheritdoc/>
    public override bool HasGeometry => count >= 2;

    /// <inheritdoc/>
    public override Bounds WorldBounds => bounds;

    /// <summary>The point at index 0 (newest) to PointCount-1 (oldest), with its age 0..1 of Time.</summary>
    public Vector3 GetPoint(int index, out float normalizedAge)
    {
        int cap = points.Length;
        int i = ((head - index) % cap + cap) % cap;
        normalizedAge = Time > 0f ? Math.Clamp((clock - times[i]) / Time, 0f, 1f) : 1f;
        return points[i];
    }

    /// <summary>Width at a normalised age.</summary>
    public float WidthAt(float normalizedAge) => StartWidth + (EndWidth - StartWidth) * normalizedAge;

    /// <summary>Colour at a normalised age.</summary>
    public Vector4 ColorAt(float normalizedAge) => Vector4.Lerp(StartColor, EndColor, normalizedAge);

    /// <summary>Removes every point.</summary>
    public void Clear() { count = 0; bounds = default; }

    /// <summary>Advances the trail by a time step from the object's current position (the engine calls it every frame).</summary>
    public void Advance(float dt)
    {
        int cap = Math.Max(2, MaxPoints);
        if (points.Length != cap) { points = new Vector3[cap]; times = new float[cap]; count = 0; head = 0; }
        clock += dt;
        // Drop points older than the trail's time from the tail.
        while (count > 0)
        {
            int tail = ((head - (count - 1)) % cap + cap) % cap;
            if (clock - times[tail] <= Time) break;
            count--;
        }
        var pos = Transform.Position;
        if (Emitting)
        {
            // The newest point (the head) rides on the object; once it is far enough from the last
            // fixed point it stays where it is and a new head starts.
            if (count == 0) { Append(pos, cap); Append(pos, cap); }
            else
            {
                float minSq = MinVertexDistance * MinVertexDistance;
                if (count == 1)
                {
                    // A lone point (the rest has faded): the trail starts again once the object moves on.
                    if (Vector3.DistanceSquared(points[head], pos) >= minSq) Append(pos, cap);
                    else times[head] = clock;
                }
                else
                {
                    points[head] = pos; times[head] = clock;
                    int prev = (head - 1 + cap) % cap;
                    if (Vector3.DistanceSquared(points[prev], pos) >= minSq) Append(pos, cap);
                }
            }
        }
        ComputeBounds();
    }

    void Append(Vector3 pos, int cap)
    {
        head = (head + 1) % cap;
        points[head] = pos; times[head] = clock;
        if (count < cap) count++;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => Advance(Timing.Time.DeltaTime);

    /// <inheritdoc/>
    protected override void OnEnabled() { base.OnEnabled(); Clear(); }

    void ComputeBounds()
    {
        if (count == 0) { bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int cap = points.Length;
        for (int k = 0; k < count; k++)
        {
            var p = points[((head - k) % cap + cap) % cap];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var w = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
        bounds = new Bounds(min - w, max + w);
    }
}
