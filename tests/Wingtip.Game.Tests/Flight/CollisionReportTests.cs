/*
 * Drops an aircraft on its belly and lets the physics engine report the contact, instead of
 * calling the collision handler by hand. DropOnGround builds the scene and steps it, and the
 * theory checks whether the aircraft ended up destroyed.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>The crash decision fed by the physics' own contact reports: the closing speed must come out positive into the ground.</summary>
[Collection("Engine")]
public class CollisionReportTests
{
    static Aircraft DropOnGround(float downSpeed, float forwardSpeed)
    {
        var host = new HeadlessHost();
        FlightFixture.Ground(0f);
        var a = FlightFixture.Build();
        // The wheels are switched off so that the belly box is what meets the ground.
        foreach (var w in a.wheels) w.wheel!.SceneObject.SetActive(false);
        var belly = FlightFixture.Child(a.SceneObject, "Belly", new Vector3(0, -0.5f, 0));
        belly.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 4f);
        belly.AddComponent<AircraftCollider>();
        a.CollisionHandler = a.SceneObject.AddComponent<AircraftCollisionHandler>();
        a.stopUpdate = true;
        a.Body().UseGravity = true;
        // Starts a tenth of a second of fall above 0.8, so 14 m/s begins at 2.2.
        a.Transform.Position = new Vector3(0, 0.8f + downSpeed * 0.1f, 0);
        a.Body().Velocity = new Vector3(0, -downSpeed, forwardSpeed);
        // Set by hand, because stopUpdate is on.
        a.velocityMagnitude = new Vector2(downSpeed, forwardSpeed).Length();
        // Ends early on a crash; a gentle landing runs all 60 frames.
        host.StepUntil(() => a.aircraftDestroyed, maxFrames: 60);
        return a;
    }

    [Theory]
    [InlineData(14f, 0f, true)]
    [InlineData(5f, 3f, false)]
    public void A_hard_belly_landing_crashes_a_gentle_one_does_not(float downSpeed, float forwardSpeed, bool crashes)
    {
        var a = DropOnGround(downSpeed, forwardSpeed);
        Assert.Equal(crashes, a.aircraftDestroyed);
    }
}
