/*
 * Checks how an Animator turns parameters and elapsed time into the local rotations and positions
 * of child transforms. Most tests share one small aeroplane model with two layers, one always
 * driven by a parameter and one with two states joined by transitions. A HeadlessHost is created
 * before any scene object. Tests then pose the model directly with Evaluate(0), or let host steps
 * run it frame by frame. Expected values follow from linear interpolation between the two ends of
 * each track.
 */
using System.Numerics;
using Wingtip.Engine.Animation;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Tests.Animation;

/// <summary>
/// Classes in the same xunit collection run one after another, so hosts made here do not overlap
/// with those of the other "Engine" tests.
/// </summary>
[Collection("Engine")]
public class AnimatorTests
{
    /// <summary>
    /// Builds the model that the tests pose. The caller must already have created a HeadlessHost,
    /// as each test here does.
    /// </summary>
    static (SceneObject root, Transform aileron, Transform leg, Animator animator) Model()
    {
        var root = new SceneObject("plane");
        var wing = new SceneObject("Wing_R"); wing.Transform.SetParent(root.Transform, false);
        var aileron = new SceneObject("Aileron_R"); aileron.Transform.SetParent(wing.Transform, false);
        // The rest positions are not zero, so a track that overwrote the position instead of
        // adding to it would show up.
        aileron.Transform.LocalPosition = new Vector3(3, 0, -0.5f);
        var leg = new SceneObject("Gear"); leg.Transform.SetParent(root.Transform, false);
        leg.Transform.LocalPosition = new Vector3(0, -1, 1);
        var animator = root.AddComponent<Animator>();
        // Layer 0 drives the aileron from -20 to 20 degrees, and layer 1 holds the gear states.
        // The default of 0.5 puts the aileron at -20 + 0.5 * 40 = 0 degrees.
        animator.controller = new AnimatorController("ext",
            new[] { AnimatorParameter.Float("aileron", 0.5f), AnimatorParameter.Float("gear_front"), AnimatorParameter.Bool("broken") },
            new[]
            {
                AnimatorLayer.Driven("aileron", new AnimationClip("aileron", AnimationTrack.Hinge("Wing_R/Aileron_R", Vector3.UnitX, -20, 20))),
                new AnimatorLayer("gear",
                    new AnimatorState("gear", new AnimationClip("gear",
                        AnimationTrack.Hinge("Gear", Vector3.UnitX, 0, 90),
                        AnimationTrack.Slide("Gear", Vector3.Zero, new Vector3(0, 0.5f, 0))), "gear_front"),
                    new AnimatorState("off", null))
                {
                    // "broken" leads from whichever state is active to "off", and clearing it
                    // leads back to "gear".
                    Transitions = new[] { AnimatorTransition.FromAny("off", "broken", AnimatorCondition.If), new AnimatorTransition("off", "gear", "broken", AnimatorCondition.IfNot) },
                },
            });
        return (root, aileron.Transform, leg.Transform, animator);
    }

    [Fact]
    public void Float_parameter_poses_hinge_and_slide_at_its_normalised_time()
    {
        new HeadlessHost();
        var (_, aileron, leg, animator) = Model();
        // A zero time step applies the parameters without advancing time, so the pose depends on
        // the parameters alone.
        animator.Evaluate(0f);
        Assert.True(MathUtil.AngleBetween(aileron.LocalRotation, Quaternion.Identity) < 1e-3f, "default 0.5 is the neutral hinge");

        animator.SetFloat(Animator.StringToHash("aileron"), 1f);
        animator.SetFloat("gear_front", 0.5f);
        animator.Evaluate(0f);
        // The parameter 1 gives -20 + 1 * 40 = 20 degrees. It was set by hash here, while the gear
        // was set by name.
        Assert.Equal(20f, MathUtil.AngleBetween(aileron.LocalRotation, Quaternion.Identity), 2);
        Assert.Equal(45f, MathUtil.AngleBetween(leg.LocalRotation, Quaternion.Identity), 2);
        // The slide is added to the rest height: -1 + 0.5 * 0.5 = -0.75.
        Assert.Equal(new Vector3(0, -0.75f, 1), leg.LocalPosition);
        Assert.Equal(new Vector3(3, 0, -0.5f), aileron.LocalPosition);

        // A value above 1 is held at the end of the clip; without that the hinge would reach 90.9
        // degrees.
        animator.SetFloat("gear_front", 1.01f);
        animator.Evaluate(0f);
        Assert.Equal(90f, MathUtil.AngleBetween(leg.LocalRotation, Quaternion.Identity), 2);
    }

    [Fact]
    public void Bool_transition_switches_state_and_back_restores_pose()
    {
        var host = new HeadlessHost();
        var (_, _, leg, animator) = Model();
        animator.SetFloat("gear_front", 1f);
        host.Step();
        Assert.Equal("gear", animator.CurrentStateName(1));
        Assert.Equal(new Vector3(0, -0.5f, 1), leg.LocalPosition);

        animator.SetBool("broken", true);
        host.Step();
        Assert.Equal("off", animator.CurrentStateName(1));
        // The "off" state has no clip, so the gear returns to its rest position rather than
        // keeping the last slide of 0.5.
        Assert.Equal(new Vector3(0, -1, 1), leg.LocalPosition);

        animator.SetBool("broken", false);
        host.Step();
        Assert.Equal("gear", animator.CurrentStateName(1));
        Assert.True(animator.GetFloat("gear_front") == 1f && !animator.GetBool("broken"));
    }

    [Fact]
    public void Unknown_parameter_is_ignored_and_reported_once()
    {
        new HeadlessHost();
        var (_, _, _, animator) = Model();
        // The log may already hold such messages from other tests, so only the increase is
        // checked.
        int before = Logging.Log.Entries.Count(e => e.Message.Contains("no parameter with id"));
        animator.SetFloat("spoiler_left", 1f);
        animator.SetFloat("spoiler_left", 0.5f);
        Assert.Equal(0f, animator.GetFloat("spoiler_left"));
        Assert.Equal(before + 1, Logging.Log.Entries.Count(e => e.Message.Contains("no parameter with id")));
    }

    [Fact]
    public void Time_played_state_advances_and_loops()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("fan");
        var blade = new SceneObject("Blade"); blade.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController("spin", Array.Empty<AnimatorParameter>(),
            new[] { new AnimatorLayer("spin", new AnimatorState("spin", new AnimationClip("spin", AnimationTrack.Slide("Blade", Vector3.Zero, new Vector3(0, 0, 4))) { Length = 2f, Loop = true })) });
        // 60 steps are one second, half of the 2 second clip, so the blade is at 2 of 4. After 90
        // more the time is 2.5 s, which wraps to 0.5 s and gives 1.
        host.Step(60);
        Assert.Equal(2f, blade.Transform.LocalPosition.Z, 2);
        host.Step(90);
        Assert.Equal(1f, blade.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void Instantiated_copy_poses_its_own_parts()
    {
        new HeadlessHost();
        var (root, aileron, _, _) = Model();
        var copy = SceneObject.Instantiate(root);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetFloat("aileron", 0f);
        copyAnimator.Evaluate(0f);
        // AngleBetween has no sign, so the -20 degrees for parameter 0 read as 20.
        Assert.Equal(20f, MathUtil.AngleBetween(copy.Transform.Find("Wing_R/Aileron_R")!.LocalRotation, Quaternion.Identity), 2);
        // The source model keeps its neutral aileron, which shows that the copy bound its tracks
        // to its own children.
        Assert.True(MathUtil.AngleBetween(aileron.LocalRotation, Quaternion.Identity) < 1e-3f);
    }
}
