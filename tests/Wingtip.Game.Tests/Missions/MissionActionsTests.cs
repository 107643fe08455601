/*
 * Puts trigger boxes on the x axis and moves an aircraft through them, so that the physics
 * engine's own trigger events start the mission actions. The nested Course builds the scene,
 * Volume places one box with one action, and the tests step the aircraft by hand or, for the
 * teleport, let the body fly. The aircraft is kinematic from the start, and a test that needs real
 * velocities must switch that off first.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Missions;

/// <summary>The scripted volumes of a course, entered by the aircraft's sphere flown through them by the physics engine.</summary>
[Collection("Engine")]
public sealed class MissionActionsTests
{
    /// <summary>
    /// A bare scene with an aircraft and a started mission of three points, numbered 0 to 2, which
    /// have no volumes until a test adds them.
    /// </summary>
    sealed class Course
    {
        public HeadlessHost Host { get; } = new();
        public Aircraft Aircraft { get; private set; } = null!;
        public Mission Mission { get; private set; } = null!;

        /// <summary>
        /// The scene callback fills in Aircraft and Mission when the scene loads, so they can be
        /// used only after the step that follows LoadScene.
        /// </summary>
        public Course(bool tagged = true)
        {
            Host.Context.Scenes.Register("Course", scene =>
            {
                Aircraft = FlightFixture.Build();
                Aircraft.stopUpdate = true;
                Aircraft.Main = Aircraft;
                Mission = new SceneObject("Mission").AddComponent<Mission>();
                for (int i = 0; i < 3; i++) Mission.points.Add(new PointParameters { index = i });
            });
            Host.Context.Scenes.LoadScene("Course");
            Host.Step();
            Mission.StartMission();
            // The volumes look at the tag on the centre-of-mass object, so removing it there makes
            // the whole aircraft unknown to them.
            if (!tagged) Aircraft.centerOfMass!.SceneObject.Tag = "Untagged";
            Aircraft.rigidbody!.IsKinematic = true;
        }

        /// <summary>
        /// The box is 10 m wide and centred on x, so a volume at 200 reaches from 195 to 205. The
        /// action is added last, when its collider is already in place.
        /// </summary>
        public T Volume<T>(float x) where T : Component, new()
        {
            var o = new SceneObject(typeof(T).Name);
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(10f, 10f, 10f);
            return o.AddComponent<T>();
        }

        /// <summary>Flies the aircraft along x from one place to another and back, as a loop brings it through twice.</summary>
        public void FlyThroughTwice(float from, float to)
        {
            // Each pass takes 61 positions, both ends included. From 0 to 500 they are 8.3 m
            // apart, less than the 10 m box, so no volume is jumped over; position 24 is exactly
            // at 200.
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i <= 60; i++)
                {
                    float t = i / 60f;
                    float x = pass == 0 ? from + (to - from) * t : to + (from - to) * t;
                    Aircraft.rigidbody!.Position = Aircraft.Transform.Position = new Vector3(x, 0f, 0f);
                    Host.Step();
                }
        }
    }

    [Fact]
    public void Each_volume_acts_once_however_often_it_is_flown_through()
    {
        var c = new Course();
        var trigger = c.Volume<MissionTrigger>(200f);
        // Point 1 is passed without point 0, so the index becomes 1 while only one point counts as
        // validated.
        trigger.myIndex = 1;
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var enable = c.Volume<MissionEnableObject>(300f);
        enable.toActivate = shown;
        // The template is detached from the scene, so the light found at the end is a copy made by
        // the volume; two lights would mean that it acted twice.
        var template = SceneObject.CreateDetached("Smoke");
        template.AddComponent<Engine.Rendering.Light>();
        var create = c.Volume<MissionInstantiateObject>(400f);
        create.prefab = template;
        c.FlyThroughTwice(0f, 500f);
        Assert.Equal(1, c.Mission.currentIndex);
        Assert.Equal(1, c.Mission.validatedWayPoints);
        Assert.True(shown.ActiveSelf);
        Assert.Single(SceneObject.FindObjectsOfType<Engine.Rendering.Light>());
    }

    [Fact]
    public void A_collider_without_the_mission_tag_fires_nothing()
    {
        var c = new Course(tagged: false);
        var trigger = c.Volume<MissionTrigger>(200f);
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        c.Volume<MissionEnableObject>(300f).toActivate = shown;
        c.FlyThroughTwice(0f, 400f);
        Assert.False(trigger.triggered);
        // -1 is the index of a mission in which no point has been passed.
        Assert.Equal(-1, c.Mission.currentIndex);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void An_instance_on_the_aircraft_rides_along_until_its_paired_remover_destroys_it()
    {
        var c = new Course();
        var pair = new SceneObject("Pair");
        var create = c.Volume<MissionInstantiateObject>(200f);
        // Creator and remover are matched through their common parent. Passing true keeps their
        // world positions, so the boxes stay at 200 and 600.
        create.Transform.SetParent(pair.Transform, true);
        create.prefab = SceneObject.CreateDetached("Banner");
        create.setParent = create.parentIsAirplane = create.NeedToDestroy = true;
        var remove = c.Volume<MissionDestroyInstantiatedObj>(600f);
        remove.Transform.SetParent(pair.Transform, true);
        // Steps of 10 m up to x = 400 cross the creator but stop short of the remover, so the
        // banner can be examined in between.
        for (int i = 0; i <= 40; i++)
        {
            c.Aircraft.rigidbody!.Position = c.Aircraft.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            c.Host.Step();
        }
        var banner = create.instantiatedObj!;
        Assert.Same(banner, remove.DesiredObj);
        // The banner was made near x = 200 and is now at 400 with the aircraft, so it has been
        // carried along.
        Assert.Equal(c.Aircraft.Transform.Position, banner.Transform.Position);
        Assert.Same(c.Aircraft.Transform, banner.Transform.Parent);
        // The second stretch, from 400 to 700, crosses the remover at 600.
        for (int i = 40; i <= 70; i++)
        {
            c.Aircraft.rigidbody!.Position = c.Aircraft.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            c.Host.Step();
        }
        Assert.True(banner.IsDestroyed);
    }

    [Fact]
    public void Teleporting_stops_the_aircraft_dead_at_the_target_and_leaves_engines_and_inputs_alone()
    {
        var c = new Course();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(5000f, 800f, -300f);
        target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        c.Volume<MissionTeleport>(200f).pointToTeleport = target.Transform;
        c.Aircraft.inputs.Throttle = 0.7f;
        // The engine state is noted before the flight and compared afterwards, so the test holds
        // whether the engine starts on or off.
        bool running = Wingtip.Game.Effects.AircraftFX.Of(c.Aircraft)!.engineFx[0].engineOn;
        var body = c.Aircraft.rigidbody!;
        // The body must be dynamic here, because the test is about the velocities that the
        // teleport has to clear. It starts 5 m before the box and flies in by itself.
        body.IsKinematic = false;
        body.Position = c.Aircraft.Transform.Position = new Vector3(190f, 0f, 0f);
        body.Velocity = new Vector3(60f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0.5f, 0f);
        // The target is thousands of metres away, so within 60 frames at 60 m/s only the teleport
        // can bring the aircraft to within 1 m of it.
        Assert.True(c.Host.StepUntil(() => Vector3.Distance(c.Aircraft.Transform.Position, target.Transform.Position) < 1f, maxFrames: 60));
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(0.7f, c.Aircraft.inputs.Throttle);
        Assert.Equal(running, Wingtip.Game.Effects.AircraftFX.Of(c.Aircraft)!.engineFx[0].engineOn);
    }
}
