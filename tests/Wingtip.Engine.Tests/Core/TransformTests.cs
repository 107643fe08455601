/*
 * Checks the transform hierarchy against poses worked out by hand: reparenting, conversion between
 * local and world space, LookAt, and the zero quaternion. Each test creates a HeadlessHost first
 * and discards it, as no frame is stepped; world values are read straight after a local or parent
 * change and must already be up to date. Most comparisons go through Near, which allows a small
 * absolute distance. The convention throughout is that local +Z is forward and +X is right.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Tests.Core;

[Collection("Engine")]
public class TransformTests
{
    // Parent at (10, 0, 0), turned 90 degrees to the right, scaled 2.
    static SceneObject Parent()
    {
        var p = new SceneObject("parent");
        p.Transform.LocalPosition = new Vector3(10, 0, 0);
        p.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        p.Transform.LocalScale = new Vector3(2);
        return p;
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        _ = new HeadlessHost();
        var parent = Parent();
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(10, 0, 5);
        child.Transform.Rotation = MathUtil.FromEuler(30, 0, 0);

        child.Transform.SetParent(parent.Transform, keepWorld: true);
        // World offset (0, 0, 5) seen from a parent turned right is 5 to its left, halved by its scale.
        Near(new Vector3(-2.5f, 0, 0), child.Transform.LocalPosition, "local position under the parent");
        Near(new Vector3(10, 0, 5), child.Transform.Position, "world position kept");
        Assert.True(MathUtil.AngleBetween(MathUtil.FromEuler(30, 0, 0), child.Transform.Rotation) < 0.01f, "world rotation kept");
        // Under a parent of scale 2, keeping the world scale at 1 means the child's local scale
        // became 0.5.
        Near(Vector3.One, child.Transform.LossyScale, "world scale kept");

        parent.Transform.Position += new Vector3(0, 3, 0);
        Near(new Vector3(10, 3, 5), child.Transform.Position, "child follows its parent");

        child.Transform.SetParent(null, keepWorld: false);
        // With keepWorld false the local numbers are reused as they are, so the child jumps from
        // (10, 3, 5) to (-2.5, 0, 0). Having no parent, it must also be listed among the scene's
        // roots.
        Near(new Vector3(-2.5f, 0, 0), child.Transform.Position, "local values kept when leaving without keepWorld");
        Assert.Contains(child, child.Scene!.Roots);
    }

    [Fact]
    public void Points_and_directions_go_both_ways_through_nested_transforms()
    {
        _ = new HeadlessHost();
        var parent = Parent();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Local forward 1 -> scaled to 2 -> turned to the right -> (12, 0, 0).
        Near(new Vector3(12, 0, 0), parent.Transform.TransformPoint(Vector3.UnitZ), "parent point");
        Near(Vector3.UnitZ, parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)), "parent inverse point");
        // The child's origin: parent-local (1, 0, 0) -> (2, 0, 0) -> turned right it points back -> (10, 0, -2).
        Near(new Vector3(10, 0, -2), child.Transform.Position, "child origin");
        Near(new Vector3(10, 0, -2), child.Transform.TransformPoint(Vector3.Zero), "child point");
        Near(Vector3.UnitX, child.Transform.TransformDirection(Vector3.UnitZ), "directions ignore scale");
        // The parent's scale of 2 applies to a vector, but its position of (10, 0, 0) does not:
        // (0, 0, 1) becomes (2, 0, 0), not (12, 0, 0).
        Near(new Vector3(2, 0, 0), child.Transform.TransformVector(Vector3.UnitZ), "vectors are scaled");

        // Three different components, one negative, so a swapped axis or a lost sign in either
        // direction would show.
        var p = new Vector3(3.5f, -2f, 7f);
        Near(p, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(p)), "point round trip");
        Near(p, child.Transform.InverseTransformDirection(child.Transform.TransformDirection(p)), "direction round trip");
    }

    /// <summary>
    /// Positive X angles look down and Y angles turn right. From (1, 2, 3) to (1, -3, 8) the offset
    /// is (0, -5, 5), so the pitch is 45; to (1, 7, 8) it is (0, 5, 5), a pitch of -45, written as
    /// 315.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Targets => new()
    {
        // target seen from (1, 2, 3), expected world Euler angles
        { new(6, 2, 3), new(0, 90, 0) },
        { new(1, 2, -7), new(0, 180, 0) },
        { new(1, -3, 8), new(45, 0, 0) },
        { new(1, 7, 8), new(315, 0, 0) },
    };

    [Theory, MemberData(nameof(Targets))]
    public void LookAt_points_forward_at_the_target_with_up_kept_up(Vector3 target, Vector3 euler)
    {
        _ = new HeadlessHost();
        // Under a rolled, scaled parent, so the world rotation has to undo it.
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
        parent.Transform.LocalScale = new Vector3(3);
        var o = new SceneObject("eye");
        o.Transform.SetParent(parent.Transform);
        // Set in world space after parenting, so the eye really is at (1, 2, 3) whatever the
        // parent's roll and scale; the expected angles depend on that.
        o.Transform.Position = new Vector3(1, 2, 3);

        o.Transform.LookAt(target);
        Near(Vector3.Normalize(target - o.Transform.Position), o.Transform.Forward, "forward");
        // Forward alone would allow any roll about the view axis. A level right vector together
        // with an upward up vector leaves just one rotation.
        Assert.True(MathF.Abs(o.Transform.Right.Y) < 1e-5f, $"right stays level: {o.Transform.Right}");
        Assert.True(o.Transform.Up.Y > 0f, $"up stays up: {o.Transform.Up}");
        var e = o.Transform.EulerAngles;
        // DeltaAngle compares around the circle, so -45 and 315, or 0 and 360, count as equal.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(e.X, euler.X)) < 0.01f && MathF.Abs(MathUtil.DeltaAngle(e.Y, euler.Y)) < 0.01f
            && MathF.Abs(MathUtil.DeltaAngle(e.Z, euler.Z)) < 0.01f, $"Euler {e}, expected {euler}");
    }

    [Fact]
    public void LookAt_straight_down_gives_a_valid_rotation()
    {
        _ = new HeadlessHost();
        var o = new SceneObject("eye");
        // The view direction is parallel to world up here, so a cross product of the two is zero
        // and cannot supply a right vector.
        o.Transform.LookAt(new Vector3(0, -10, 0));
        Near(-Vector3.UnitY, o.Transform.Forward, "forward");
        // A NaN in any component makes the length NaN and the comparison false, so this also
        // catches a bad Y or Z.
        Assert.True(float.IsFinite(o.Transform.Up.X) && MathF.Abs(o.Transform.Up.Length() - 1f) < 1e-5f, $"up {o.Transform.Up}");
    }

    [Fact]
    public void An_unset_rotation_counts_as_no_rotation()
    {
        _ = new HeadlessHost();
        var o = new SceneObject("a");
        // Normalizing an all-zero quaternion divides by zero, so it has to be treated as the
        // identity for directions and points to come out unchanged.
        o.Transform.LocalRotation = default; // all zeros, as an unset field holds
        Near(Vector3.UnitZ, o.Transform.Forward, "forward");
        Near(new Vector3(1, 2, 3), o.Transform.TransformPoint(new Vector3(1, 2, 3)), "points");
    }

    /// <summary>
    /// An absolute tolerance in world units. A NaN distance fails as well, since comparing it gives
    /// false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
