using System.Numerics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Tests.Mathematics;

public class EulerConventionTests
{
    static readonly Vector3 Right = Vector3.UnitX, Up = Vector3.UnitY, Forward = Vector3.UnitZ;

    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // euler (x, y, z) degrees, axis, where the axis ends up
        { new(0, 90, 0), Forward, Right },     // yaw right
        { new(0, -90, 0), Forward, -Right },
        { new(90, 0, 0), Forward, -Up },       // positive about right = nose down
        { new(0, 0, 90), Right, Up },          // positive about forward = right wing up
        { new(0, 0, 90), Up, -Right },
        // Order z, then x, then y: x first keeps right, then y turns it backwards.
        { new(90, 90, 0), Right, -Forward },
        { new(90, 90, 0), Forward, -Up },
        // z first lifts right to up, which the yaw leaves alone.
        { new(0, 90, 90), Right, Up },
    };

    [Theory, MemberData(nameof(Turns))]
    public void Euler_angles_turn_axes_as_the_game_expects(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        var turned = Vector3.Transform(axis, MathUtil.FromEuler(euler));
        Assert.True(Vector3.Distance(expected, turned) < 1e-5f, $"Euler {euler} turned {axis} into {turned}, expected {expected}");
    }

    public static TheoryData<Vector3, Vector3> RoundTrips => new()
    {
        { new(10, 20, 30), new(10, 20, 30) },
        { new(0, 0, 0), new(0, 0, 0) },
        { new(-30, 400, -10), new(330, 40, 350) },
        { new(45, 180, 270), new(45, 180, 270) },
        { new(-89, 359, 1), new(271, 359, 1) },
        { new(720, -720, 360), new(0, 0, 0) },
    };

    [Theory, MemberData(nameof(RoundTrips))]
    public void ToEuler_inverts_FromEuler_into_0_to_360(Vector3 euler, Vector3 expected)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(euler));
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f);
        Assert.True(AngleClose(back.X, expected.X) && AngleClose(back.Y, expected.Y) && AngleClose(back.Z, expected.Z),
            $"Euler {euler} came back as {back}, expected {expected}");
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 100, 45)]
    public void Straight_up_or_down_gives_angles_of_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.ToEuler(q);
        Assert.True(MathUtil.AngleBetween(q, MathUtil.FromEuler(back)) < 0.05f, $"{back} is not the rotation of ({x}, {y}, {z})");
    }

    [Theory]
    [InlineData(350, 10, 0.5f, 0)]     // across 0 the short way
    [InlineData(10, 350, 0.25f, 5)]
    [InlineData(0, 90, 2f, 90)]        // t clamps
    public void LerpAngle_takes_the_shorter_way_and_clamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtil.Wrap360(MathUtil.LerpAngle(a, b, t)), 3);

    static bool AngleClose(float a, float b) => MathF.Abs(MathUtil.DeltaAngle(a, b)) < 0.01f;
}
