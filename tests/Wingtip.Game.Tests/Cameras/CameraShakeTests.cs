/*
 * Covers the camera shake in two parts. The first test samples CameraShake.At as a plain function
 * of seed, time and roughness. The second adds the component to a CameraRig, sets the strength of
 * the felt turbulence and checks that the shake reaches the camera's ViewTilt and ViewOffset but
 * not its transform.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Game.Cameras;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Cameras;

[Collection("Engine")]
public sealed class CameraShakeTests
{
    /// <summary>
    /// The greatest sway allowed at roughness 1; the samples are held to the roll of 1.5 and the
    /// vertical offset of 0.3.
    /// </summary>
    static readonly Vector3 Angles = new(1f, 0.5f, 1.5f), Offset = new(0.1f, 0.3f, 0f);

    [Fact]
    public void The_shake_sways_smoothly_repeats_for_a_seed_and_grows_with_the_roughness()
    {
        float span = 0f, steepest = 0f;
        var previous = CameraShake.At(1, 0f, 1f, Angles, Offset).angles;
        for (int frame = 1; frame < 600; frame++)
        {
            // Each frame advances the time by about 0.037, so 599 samples reach about 22.
            float t = frame / 60f * 2.2f;
            var (angles, offset) = CameraShake.At(1, t, 1f, Angles, Offset);
            // The same arguments must give exactly the same result, so the shake can hold no
            // hidden state.
            Assert.Equal((angles, offset), CameraShake.At(1, t, 1f, Angles, Offset));
            Assert.InRange(MathF.Abs(angles.Z), 0f, Angles.Z);
            Assert.InRange(MathF.Abs(offset.Y), 0f, Offset.Y);
            var (half, halfOffset) = CameraShake.At(1, t, 0.5f, Angles, Offset);
            Assert.Equal(angles.Z * 0.5f, half.Z, 5);
            Assert.Equal(offset.Y * 0.5f, halfOffset.Y, 5);
            // Tracks the largest change between neighbouring frames, which must stay below 0.375
            // degrees, while the largest roll must pass 0.75.
            steepest = MathF.Max(steepest, MathF.Abs(angles.Z - previous.Z));
            span = MathF.Max(span, MathF.Abs(angles.Z));
            previous = angles;
        }
        Assert.True(span > 0.5f * Angles.Z, $"rolls at most {span} degrees");
        // A quick shiver, yet a frame moves it a fraction of its size; a random shake would leap by up to twice it.
        Assert.True(steepest < 0.25f * Angles.Z, $"jumps by {steepest} degrees in a frame");
        Assert.NotEqual(CameraShake.At(1, 3.3f, 1f, Angles, Offset), CameraShake.At(2, 3.3f, 1f, Angles, Offset));
        // Zero roughness gives exactly zero, not just a small value.
        Assert.Equal((Vector3.Zero, Vector3.Zero), CameraShake.At(1, 3.3f, 0f, Angles, Offset));
    }

    [Fact]
    public void Rough_air_shakes_the_chase_and_cockpit_views_only_and_never_moves_the_camera_object()
    {
        var rig = new CameraRig();
        // The rig has no shake of its own, so the test adds it.
        rig.Manager.SceneObject.AddComponent<CameraShake>();
        var felt = new SceneObject("Air").AddComponent<FeltTurbulence>();
        rig.Host.Step(30);

        felt.strength = 1f;
        foreach (var (view, shakes) in new[]
        {
            (CameraManager.AvailableCams.Follow, true), (CameraManager.AvailableCams.Cockpit, true),
            (CameraManager.AvailableCams.Cinematic, false), (CameraManager.AvailableCams.Wing, false),
            (CameraManager.AvailableCams.FollowLockedX, true),
        })
        {
            rig.Manager.SkipToCamera(view);
            rig.Host.Step(10);
            // Compared both ways: a view that does not shake must show the exact identity, even in
            // full turbulence.
            Assert.Equal(shakes, rig.Camera.ViewTilt != Quaternion.Identity);
            Assert.Equal(shakes, rig.Camera.ViewOffset != Vector3.Zero);
        }

        // Still air, a settled chase camera; then rough air: the view shakes, the object stays put.
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Follow);
        felt.strength = 0f;
        // Long enough for the chase camera to come to rest; otherwise its own motion would be
        // mistaken for shake in the position check below.
        rig.Host.Step(240);
        Assert.Equal(Quaternion.Identity, rig.Camera.ViewTilt);
        var calm = rig.Camera.Transform.Position;
        felt.strength = 1f;
        rig.Host.Step(60);
        Assert.NotEqual(Vector3.Zero, rig.Camera.ViewOffset);
        Assert.True(Vector3.Distance(calm, rig.Camera.Transform.Position) < 1e-3f, $"{calm} -> {rig.Camera.Transform.Position}");
    }
}
