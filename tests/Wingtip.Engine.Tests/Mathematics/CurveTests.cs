using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Tests.Mathematics;

public class CurveTests
{
    // Keys (0, 1, out 2) and (2, 3, in -1), then (4, 0) with flat tangents.
    static Curve Sample() => new(new Keyframe(2, 3, -1, 0), new Keyframe(0, 1, 0, 2), new Keyframe(4, 0));

    // Hermite on [0, 2]: dt = 2, s = t / 2, v = h00*1 + h10*dt*2 + h01*3 + h11*dt*(-1), with
    // h00 = 2s^3 - 3s^2 + 1, h10 = s^3 - 2s^2 + s, h01 = -2s^3 + 3s^2, h11 = s^3 - s^2.
    //   t = 0.5: s = 0.25 -> h = (0.84375, 0.140625, 0.15625, -0.046875) -> 0.84375 + 0.5625 + 0.46875 + 0.09375 = 1.96875
    //   t = 1.0: s = 0.5  -> h = (0.5, 0.125, 0.5, -0.125)                 -> 0.5 + 0.5 + 1.5 + 0.25 = 2.75
    //   t = 1.5: s = 0.75 -> h = (0.15625, 0.046875, 0.84375, -0.140625)   -> 0.15625 + 0.1875 + 2.53125 + 0.28125 = 3.15625
    // On [2, 4] both tangents are 0: t = 3, s = 0.5 -> 0.5*3 + 0.5*0 = 1.5.
    [Theory]
    [InlineData(0.5f, 1.96875f)]
    [InlineData(1.0f, 2.75f)]
    [InlineData(1.5f, 3.15625f)]
    [InlineData(3.0f, 1.5f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 3f)]
    [InlineData(4f, 0f)]
    [InlineData(-5f, 1f)]    // before the first key: its value
    [InlineData(100f, 0f)]   // after the last key: its value
    public void Evaluates_cubic_Hermite_between_keys_and_clamps_outside(float t, float expected) =>
        Assert.Equal(expected, Sample().Evaluate(t), 5);

    [Fact]
    public void Keys_stay_in_time_order_and_a_key_at_the_same_time_replaces()
    {
        var c = new Curve();
        Assert.Equal(0f, c.Evaluate(3f));
        c.AddKey(2, 20);
        c.AddKey(0, 0);
        Assert.Equal(1, c.AddKey(1, 10));
        Assert.Equal(1, c.AddKey(1, 11));
        Assert.Equal(new[] { 0f, 1f, 2f }, c.ToArray().Select(k => k.Time));
        Assert.Equal(11f, c.Evaluate(1f));
        c.RemoveKey(0);
        Assert.Equal(11f, c.Evaluate(0f));
        Assert.Equal(11f, Curve.Constant(11).Evaluate(-3));
    }

    [Fact]
    public void Smooth_tangents_follow_the_neighbours()
    {
        var c = new Curve(new Keyframe(0, 0), new Keyframe(1, 2), new Keyframe(3, 2));
        c.SmoothTangents();
        Assert.Equal(new[] { 2f, 2f / 3f, 0f }, c.ToArray().Select(k => k.OutTangent), new FloatEq());
        Assert.Equal(new[] { 2f, 2f / 3f, 0f }, c.ToArray().Select(k => k.InTangent), new FloatEq());
        // A straight line's smooth curve is the line itself.
        var line = new Curve(new Keyframe(0, 1), new Keyframe(2, 5), new Keyframe(4, 9));
        line.SmoothTangents();
        Assert.Equal(4f, line.Evaluate(1.5f), 5);
        Assert.Equal(7f, Curve.Linear(0, 5, 4, 9).Evaluate(2f), 5);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        var c = new Curve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    sealed class FloatEq : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        public int GetHashCode(float f) => 0;
    }
}
