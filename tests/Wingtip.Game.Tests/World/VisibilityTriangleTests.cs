/*
 * Tests the view check that works on a triangle seen from above. ComputeTriangle stores the
 * triangle in static state and FrustumCheck reads it, so a test must compute its own triangle
 * first and must not run beside another one that does the same.
 */
using System.Numerics;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class VisibilityTriangleTests
{
    // A camera at the origin looking north, 60 degrees vertical, 16:9: about 91.5 degrees across, widened to 101.5.
    const float Fov = 60, Aspect = 16f / 9f, Far = 10000;
    /// <summary>
    /// tan 30° x 16/9 = 1.026 gives a half angle of 45.7 degrees; widened by 5 it is about 50.7.
    /// </summary>
    static readonly float HalfWidened = (2 * MathF.Atan(MathF.Tan(Fov / 2 * MathF.PI / 180) * Aspect) * 180 / MathF.PI + 10) / 2;

    [Theory]
    [InlineData(0, 5000, true, "straight ahead")]
    [InlineData(0, -100, false, "behind")]
    [InlineData(0, 10500, false, "beyond the far distance")]
    [InlineData(0, 9800, true, "just inside the far distance")]
    public void Points_ahead_within_the_far_distance_are_in_view(float x, float z, bool expected, string what)
    {
        VisibilityHandler.ComputeTriangle(Fov, Aspect, Far, new Vector3(0, 300, 0), Vector3.UnitZ);
        Assert.True(VisibilityHandler.FrustumCheck(new Vector3(x, 0, z)) == expected, what);
    }

    /// <summary>
    /// The offset is added to the widened half angle, so negative values lie inside the side line
    /// and 1.5 lies outside it, at about 52.2 degrees.
    /// </summary>
    [Theory]
    [InlineData(-4f, true)]
    [InlineData(-1f, true)]
    [InlineData(1.5f, false)]
    public void The_side_lines_are_widened_by_five_degrees(float degreesInsideWidened, bool expected)
    {
        VisibilityHandler.ComputeTriangle(Fov, Aspect, Far, Vector3.Zero, Vector3.UnitZ);
        foreach (int side in new[] { -1, 1 })
        {
            float a = (HalfWidened + degreesInsideWidened) * MathF.PI / 180 * side;
            // 3000 m is well short of the far distance, so only the side lines decide.
            var p = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 3000;
            Assert.True(VisibilityHandler.FrustumCheck(p) == expected, $"side {side}, {HalfWidened + degreesInsideWidened} degrees off the axis");
        }
        // Just outside the camera's own view (by 3 degrees) is still inside the widened one.
        float own = (HalfWidened - 5 + 3) * MathF.PI / 180;
        Assert.True(VisibilityHandler.FrustumCheck(new Vector3(MathF.Sin(own), 0, MathF.Cos(own)) * 3000));
    }

    [Fact]
    public void The_triangle_turns_with_the_camera()
    {
        // Both points are 5000 m from the camera, one east and one north; a triangle that still
        // faced north would swap the two results.
        VisibilityHandler.ComputeTriangle(Fov, Aspect, Far, new Vector3(1000, 0, 1000), Vector3.UnitX);
        Assert.True(VisibilityHandler.FrustumCheck(new Vector3(6000, 0, 1000)));
        Assert.False(VisibilityHandler.FrustumCheck(new Vector3(1000, 0, 6000)));
    }
}
