namespace Wingtip.Engine.Mathematics;

/// <summary>
/// A keyframed function y = f(x): cubic Hermite between neighbouring keys (the left key's out
/// tangent, the right key's in tangent), the end values outside the keys. Plain data: templates
/// set it, instantiation copies it. Evaluating allocates nothing.
/// </summary>
public sealed class Curve
{
    Keyframe[] keys;
    int count;

    /// <summary>An empty curve (evaluates to 0).</summary>
    public Curve() { keys = Array.Empty<Keyframe>(); }

    /// <summary>A curve through the keys, in any order (sorted by time; a later key at the same time wins).</summary>
    public Curve(params Keyframe[] keys)
    {
        this.keys = new Keyframe[Math.Max(keys.Length, 2)];
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd), flat outside.</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped ease from (timeStart, valueStart) to (timeEnd, valueEnd) with flat ends.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A curve with one value everywhere.</summary>
    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>Number of keys.</summary>
    public int Length => count;

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => new(keys, 0, count);

    /// <summary>The key at the index (time order).</summary>
    public Keyframe this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            return keys[index];
        }
    }

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] ToArray() => Keys.ToArray();

    /// <summary>Adds a key with flat tangents; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key where its time belongs, replacing a key at exactly the same time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time)) throw new ArgumentException("key time must be finite", nameof(key));
        int i = LowerBound(key.Time);
        if (i < count && keys[i].Time == key.Time) { keys[i] = key; return i; }
        if (count == keys.Length) Array.Resize(ref keys, Math.Max(4, count * 2));
        Array.Copy(keys, i, keys, i + 1, count - i);
        keys[i] = key;
        count++;
        return i;
    }

    /// <summary>Removes the key at the index.</summary>
    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        count--;
        Array.Copy(keys, index + 1, keys, index, count - index);
        keys[count] = default;
    }

    /// <summary>Replaces the key at the index; the key moves if its time moved. Returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    /// <summary>Sets both tangents of one key to the slope through its neighbours (one-sided at the ends).</summary>
    public void SmoothTangents(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        if (count < 2) { keys[index].InTangent = keys[index].OutTangent = 0f; return; }
        var a = keys[index == 0 ? 0 : index - 1];
        var b = keys[index == count - 1 ? index : index + 1];
        float slope = (b.Value - a.Value) / (b.Time - a.Time);
        keys[index].InTangent = slope;
        keys[index].OutTangent = slope;
    }

    /// <summary>Smooths the tangents of every key (see <see cref="SmoothTangents(int)"/>).</summary>
    public void SmoothTangents()
    {
        // Slopes come from the values, which do not change, so one pass is exact.
        for (int i = 0; i < count; i++) SmoothTangents(i);
    }

    /// <summary>The curve's value at time t: the end values outside the keys, 0 for an empty curve.</summary>
    public float Evaluate(float t)
    {
        if (count == 0) return 0f;
        var k = keys;
        if (!(t > k[0].Time)) return k[0].Value; // also NaN
        if (t >= k[count - 1].Time) return k[count - 1].Value;
        int hi = LowerBound(t);
        if (k[hi].Time == t) return k[hi].Value;
        ref readonly var a = ref k[hi - 1];
        ref readonly var b = ref k[hi];
        float m0 = a.OutTangent, m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.Value;
        float dt = b.Time - a.Time;
        float s = (t - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * m0 + h01 * b.Value + h11 * dt * m1;
    }

    /// <summary>Index of the first key whose time is not below t.</summary>
    int LowerBound(float t)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time < t) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
