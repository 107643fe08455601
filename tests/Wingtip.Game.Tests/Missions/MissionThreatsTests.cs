/*
 * Checks each mission hazard by moving a kinematic aircraft through trigger volumes or past moving
 * objects and reading the effects. The nested Scene builds the twin-engined aircraft, wind,
 * message line and mission, starts the mission and clears its opening text. Tests then place a
 * hazard, use Put to set the aircraft's pose and FlyZ to carry it along z, or step the host while
 * it stands still. Results are read from engine states, power loss, the message text and the
 * objects left in the scene. Times are counted in frames of 1/60 s, so the limits leave a few
 * frames of slack.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// The threats of a mission against a twin-engined test aircraft held by the test (kinematic) at
/// the origin facing +z, a running mission and the message line: missiles, engine failures,
/// passenger comfort, the intruder and parachute drops.
/// </summary>
[Collection("Engine")]
public sealed class MissionThreatsTests
{
    sealed class Scene
    {
        public HeadlessHost Host { get; } = new();
        public Aircraft Aircraft { get; private set; } = null!;
        public Mission Mission { get; private set; } = null!;
        public MessageBox Box { get; private set; } = null!;

        public Scene()
        {
            Language.LoadStrings();
            Host.Context.Scenes.Register("Threats", scene =>
            {
                // Built without starting, because the second engine, its effects and the engine
                // count must be in place before StartCustom runs.
                Aircraft = FlightFixture.Build(start: false);
                var second = FlightFixture.Child(Aircraft.SceneObject, "Engine1", new Vector3(0, 0, 2));
                second.AddComponent<EffectAudio>();
                var fx = Aircraft.Fx();
                fx.engineFx = [fx.engineFx[0], second.AddComponent<EngineFX>()];
                Aircraft.stats.engineCount = 2;
                Aircraft.StartCustom();
                Aircraft.stopUpdate = true;
                Aircraft.Main = Aircraft;
                new SceneObject("Wind").AddComponent<WindManager>();
                Box = MessageBoxView.Build(new SceneObject("Canvas").AddComponent<Engine.UI.RectTransform>());
                Mission = new SceneObject("Mission").AddComponent<Mission>();
                // These points carry just an index: enough for a mission to run, with no rings or
                // colliders in the way of the hazards.
                for (int i = 0; i < 3; i++) Mission.points.Add(new PointParameters { index = i });
            });
            Host.Context.Scenes.LoadScene("Threats");
            Host.Step();
            Mission.StartMission();
            // Kinematic from here on, so the aircraft moves by Put alone and gravity or a hit does
            // not push it off its line.
            Aircraft.rigidbody!.IsKinematic = true;
            // The start text would hold the message line: clear it so warnings show.
            MessageBox.SetText("", 0f, false, false);
            Host.Step(2);
        }

        public void Put(Vector3 at, Vector3 euler = default)
        {
            // Transform and body are written together so that the drawn pose and the physics pose
            // agree on the next step. Leaving out the angles levels the aircraft and faces it
            // along +z.
            Aircraft.Transform.Position = Aircraft.rigidbody!.Position = at;
            Aircraft.Transform.EulerAngles = euler;
            Aircraft.rigidbody.Rotation = Aircraft.Transform.Rotation;
        }

        /// <summary>
        /// The sphere is a trigger, so the aircraft passes through it. With the default radius, a
        /// volume centred at z = 60 reaches from z = 30 to z = 90.
        /// </summary>
        public SceneObject Volume(Vector3 at, float radius = 30f)
        {
            var o = new SceneObject("Volume");
            o.Transform.Position = at;
            var s = o.AddComponent<SphereCollider>();
            s.IsTrigger = true;
            s.Radius = radius;
            return o;
        }

        /// <summary>
        /// The states, power flags and message are read afresh on each use, so a value taken before
        /// a step does not follow later changes.
        /// </summary>
        public EngineFX.EngineState[] Engines => Aircraft.Fx().engineFx.Select(e => e.engineState).ToArray();
        public bool[] Powerless => Aircraft.propulsionDevices!.Select(d => d.isBroken).ToArray();
        public string Message => Box.text!.Value;

        /// <summary>Flies the aircraft along z at a speed for some seconds, a frame of 1/60 s at a time.</summary>
        public void FlyZ(float speed, float seconds, float x = 0f)
        {
            // At 130 m/s each frame moves the aircraft about 2.17 m. Height is kept, the attitude
            // is levelled, and x is taken at once, so a new x is a sideways jump in the first
            // frame.
            for (int i = 0; i < seconds * 60f; i++)
            {
                var p = Aircraft.Transform.Position;
                Put(new Vector3(x, p.Y, p.Z + speed / 60f));
                Host.Step();
            }
        }
    }

    /// <summary>
    /// The volume that fires the missile and the place it starts from are separate, so a missile
    /// can come from far ahead of the aircraft that triggered it.
    /// </summary>
    static EnemyMissileLaunch Site(Scene s, Vector3 volume, Vector3 start)
    {
        var v = s.Volume(volume);
        var from = new SceneObject("Start");
        from.Transform.Position = start;
        var site = v.AddComponent<EnemyMissileLaunch>();
        site.missileStart = from.Transform;
        return site;
    }

    [Fact]
    public void A_missiles_smoke_is_as_dense_just_behind_the_motor_as_further_back_and_soft_at_its_edges()
    {
        _ = new Scene();
        var trail = MissileView.Build().GetComponentInChildren<TrailRenderer>()!;
        // Pixels holds four bytes per pixel, row by row, with alpha as the fourth. The helper
        // below turns u and v from 0 to 1 into a column and a row, so v = 0 reads the first row
        // and v = 1 the last.
        var smoke = (Texture2D)trail.SharedMaterial!.MainTexture!;
        // The renderer runs u across the trail and v along its age, 0 at the motor.
        int Alpha(float u, float v) => smoke.Pixels[((int)(v * (smoke.Height - 1)) * smoke.Width + (int)(u * (smoke.Width - 1))) * 4 + 3];
        Assert.InRange(Alpha(0.5f, 0f), 200, 255);
        Assert.Equal(Alpha(0.5f, 0.5f), Alpha(0.5f, 0f));
        Assert.Equal(Alpha(0.5f, 0.5f), Alpha(0.5f, 1f));
        Assert.InRange(Alpha(0f, 0.5f), 0, 10);
        Assert.InRange(Alpha(1f, 0.5f), 0, 10);
    }

    [Fact]
    public void A_missile_head_on_hits_breaks_exactly_one_engine_and_blows_up()
    {
        var s = new Scene();
        // The site lies on the flight line and the missile starts 2600 m ahead on the same line,
        // so the two close head-on. The first second, 130 m, takes the aircraft right through the
        // volume.
        var site = Site(s, new Vector3(0f, 100f, 60f), new Vector3(0f, 100f, 2600f));
        s.Put(new Vector3(0f, 100f, 0f));
        s.FlyZ(130f, 1f);
        Assert.True(site.launch, "the aircraft entering the volume fired the missile");
        Assert.Contains(Language.Translate("mission_missile_warning"), s.Message);
        s.FlyZ(130f, 8f);
        Assert.False(site.launch);
        Assert.True(site.exploded);
        Assert.False(site.Enabled);
        // Engine 0 is lost and engine 1 spared, in both the effect state and the propulsion
        // device, which are separate records of the same failure.
        Assert.Equal(EngineFX.EngineState.BROKEN, s.Engines[0]);
        Assert.NotEqual(EngineFX.EngineState.BROKEN, s.Engines[1]);
        Assert.Equal([true, false], s.Powerless);
        Assert.Single(SceneObject.FindObjectsOfType<MissionExplosion>());
        // The missile object must be gone after the hit, leaving just the explosion.
        Assert.Empty(SceneObject.FindObjectsOfType<MissionEnemyMissileCollisionChecker>());
    }

    [Fact]
    public void A_missile_homes_for_0_9_s_only_so_a_break_away_leaves_it_to_blow_up_after_10_s_and_a_second_pass_fires_nothing()
    {
        var s = new Scene();
        var site = Site(s, new Vector3(0f, 100f, 60f), new Vector3(0f, 100f, 2600f));
        s.Put(new Vector3(0f, 100f, 0f));
        s.FlyZ(130f, 1f);
        var missile = site.instantiatedMissile!.Transform;
        // Taken before the aircraft jumps aside, as the direction to compare with after three more
        // seconds.
        var heading = missile.Forward;
        // Break away sideways: 200 m off the line the missile was aimed along.
        s.FlyZ(130f, 3f, x: 200f);
        // A dot product of 0.9999 allows a turn of about 0.8 degrees; chasing an aircraft 200 m
        // off its line would soon exceed that as the distance closes.
        Assert.True(Vector3.Dot(heading, missile.Forward) > 0.9999f, "the missile flies straight once it stops homing");
        // Back through the site's volume while the missile flies.
        s.Put(new Vector3(0f, 100f, 0f));
        s.FlyZ(130f, 1f);
        // The site still has one missile in the air, so the second entry into its volume launches
        // no other.
        Assert.Single(SceneObject.FindObjectsOfType<MissionEnemyMissileCollisionChecker>());
        // Over four seconds on, the missile still flies: so does its warning.
        Assert.Contains(Language.Translate("mission_missile_warning"), s.Message);
        // Held 400 m to the side, out of the missile's way, so that its time limit ends the flight
        // and not a hit.
        s.Put(new Vector3(400f, 100f, 0f));
        Assert.True(s.Host.StepUntil(() => site.exploded, maxFrames: 60 * 7));
        // The upper limit leaves three frames of 1/60 s past the 10 s. Neither engine may have
        // lost power, since nothing was struck.
        Assert.InRange(site.timer, 10f, 10.05f);
        Assert.Equal([false, false], s.Powerless);
        s.Host.Step(10);
        Assert.DoesNotContain(Language.Translate("mission_missile_warning"), s.Message);
        // A third pass, now after the explosion: the site stays spent and no new missile appears.
        s.Put(new Vector3(0f, 100f, 0f));
        s.FlyZ(130f, 1f);
        Assert.Null(site.instantiatedMissile);
    }

    /// <summary>
    /// wreckAll takes both engines even with a quantity of 0; otherwise the quantity counts from
    /// the first engine. A fake failure cuts the power as well, but leaves the engine in DEFAULT
    /// and not in BROKEN.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, new[] { true, false }, EngineFX.EngineState.BROKEN)]
    [InlineData(false, true, 0, new[] { true, true }, EngineFX.EngineState.BROKEN)]
    [InlineData(true, true, 0, new[] { true, true }, EngineFX.EngineState.DEFAULT)]
    [InlineData(true, false, 2, new[] { true, true }, EngineFX.EngineState.DEFAULT)]
    public void An_engine_failure_stops_or_breaks_the_first_engines_or_all_once(bool fake, bool all, int quantity, bool[] powerless, EngineFX.EngineState firstState)
    {
        var s = new Scene();
        // Gives the engines up to 10 s to reach WORKING, so that a later DEFAULT shows that the
        // failure stopped them.
        s.Host.StepUntil(() => s.Engines.All(e => e == EngineFX.EngineState.WORKING), maxFrames: 600);
        var wreck = s.Volume(new Vector3(0f, 100f, 60f)).AddComponent<MissionSetEngineWrecked>();
        wreck.isFakeWreck = fake;
        wreck.wreckAll = all;
        wreck.wreckQuantity = quantity;
        s.Put(new Vector3(0f, 100f, 0f));
        s.FlyZ(130f, 1.5f);
        // Power is lost in the real and the fake cases alike; the engine state on the next line is
        // what tells them apart.
        Assert.Equal(powerless, s.Powerless);
        Assert.Equal(firstState, s.Engines[0]);
        Assert.Contains(Language.Translate("mission_engine_failure"), s.Message);
        // A broken engine smokes; a stopped one does not.
        Assert.Equal(!fake, s.Aircraft.Fx().engineFx[0].brokenPS?.IsPlaying ?? !fake);
        // Restarted and flown through again: nothing fails a second time.
        s.Aircraft.Fx().UnbrokenEngine(-1);
        // Put back ahead of the volume, whose near edge is at z = 30, so that the second flight
        // really enters it again.
        s.Put(new Vector3(0f, 100f, 0f));
        s.FlyZ(130f, 1.5f);
        Assert.Equal([false, false], s.Powerless);
    }

    /// <summary>
    /// The expected values fit the two angles added without sign and divided by 90: 10 + 15 gives
    /// 0.278, above a quarter, while 20 gives 0.222, below it. Angles near 360 count as small
    /// negative ones, so 350 and 340 give 10 + 20, or 0.333.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 20f, 0.222f, false)]
    [InlineData(0f, 30f, 0.333f, true)]
    [InlineData(-10f, -15f, 0.278f, true)]
    [InlineData(350f, 340f, 0.333f, true)]   // nose 10 degrees up, banked 20 degrees left
    public void Comfort_penalty_runs_above_a_quarter_with_a_warning_of_the_attitude(float pitch, float roll, float noise, bool penalised)
    {
        var s = new Scene();
        var checker = new SceneObject("Comfort").AddComponent<MissionNoiseChecker>();
        s.Put(new Vector3(0f, 500f, 0f), new Vector3(pitch, 0f, roll));
        // One second and one frame, which is why the time penalty below is allowed to run a little
        // over.
        s.Host.Step(61);
        Assert.Equal(noise, checker.noiseValue, 0.002f);
        // A value of 0.333 adds about 2.33 s of penalty in the second flown; the range allows 1
        // percent under and 4 percent over.
        if (penalised)
        {
            // A second at (value + 2) seconds per second.
            Assert.InRange(s.Mission.badPilotTimer, (noise + 2f) * 0.99f, (noise + 2f) * 1.04f);
            Assert.Equal(MissionNoiseChecker.WarningText(checker.airplaneAngleX, checker.airplaneAngleZ), s.Message);
        }
        else
        {
            // Below the limit no penalty builds up at all, and the line stays blank, which holds
            // because Scene cleared the mission's start text.
            Assert.Equal(0f, s.Mission.badPilotTimer);
            Assert.Equal("", s.Message);
        }
    }

    [Fact]
    public void Rolling_back_from_30_to_20_degrees_clears_the_warning_and_the_murmur_layers_join_one_by_one()
    {
        var s = new Scene();
        var checker = new SceneObject("Comfort").AddComponent<MissionNoiseChecker>();
        s.Put(new Vector3(0f, 500f, 0f), new Vector3(0f, 0f, 30f));
        s.Host.Step(5);
        // Both angles are written with one decimal, and the level pitch is named too, as 0.0.
        Assert.Equal(Language.Translate("mission_warning") + Language.Translate("mission_warning_pitch") + "0.0" + Language.Translate("mission_warning_roll") + "30.0", s.Message);
        // A roll of 20 degrees gives 0.222, back under the quarter, so the warning must go within
        // ten frames instead of waiting out its time.
        s.Put(new Vector3(0f, 500f, 0f), new Vector3(0f, 0f, 20f));
        s.Host.Step(10);
        Assert.Equal("", s.Message);
        Assert.True(checker.textIsHidden);
        // Layers: silent up to about 0.22, 0.36 and 0.45, all at 0.9 from a value of 1.
        Assert.Equal([0f, 0f, 0f], new[] { 0.2f }.SelectMany(v => Enumerable.Range(0, 3).Select(l => MathF.Max(0f, MissionNoiseChecker.LayerVolume(l, v)))).ToArray());
        // LayerVolume may go below zero, which means the layer has not joined yet. The value 0.3
        // lies between the first two thresholds and 0.4 between the last two, so each line catches
        // one layer in and the next still out.
        Assert.True(MissionNoiseChecker.LayerVolume(0, 0.3f) > 0f && MissionNoiseChecker.LayerVolume(1, 0.3f) < 0f);
        Assert.True(MissionNoiseChecker.LayerVolume(1, 0.4f) > 0f && MissionNoiseChecker.LayerVolume(2, 0.4f) < 0f);
        Assert.Equal(0.9f, MissionNoiseChecker.LayerVolume(2, 1.4f), 0.0001f);
    }

    /// <summary>
    /// Places the jet on the first waypoint and sends it to the second, hence currentWay = 1. Its
    /// salvo has the jet itself as target, so coming near it leads to its own destruction.
    /// </summary>
    static MissionFollowWaypoints Intruder(Scene s, params Vector3[] circuit)
    {
        var jet = new SceneObject("Intruder");
        jet.Transform.Position = circuit[0];
        var f = jet.AddComponent<MissionFollowWaypoints>();
        foreach (var p in circuit)
        {
            var w = new SceneObject("Waypoint");
            w.Transform.Position = p;
            f.waypoints.Add(w.Transform);
        }
        f.currentWay = 1;
        var salvo = new SceneObject("Salvo").AddComponent<MissionMissile>();
        salvo.targets.Add(jet.Transform);
        f.missionMissile = salvo;
        return f;
    }

    [Fact]
    public void The_intruder_is_drawn_larger_than_life_its_vapour_leaving_the_tips_of_the_drawn_wings()
    {
        var s = new Scene();
        var jet = IntruderView.Build("Intruder");
        jet.Transform.SetParent(s.Mission.Transform, false);
        jet.Transform.Position = new Vector3(0f, 1000f, 0f);
        s.Host.Step();
        var model = jet.GetComponentInChildren<MeshFilter>()!;
        // The mesh's largest x is in model units; the world scale turns it into metres, so the
        // size check covers what is drawn.
        float halfSpan = model.SharedMesh!.Bounds.Max.X * model.Transform.LossyScale.X;
        // A fighter is about 11 m across; drawn so it still shows a wing shape from half a kilometre.
        Assert.InRange(2f * halfSpan, 20f, 30f);
        var trails = jet.GetComponentsInChildren<TrailRenderer>();
        Assert.Equal(2, trails.Length);
        // The jet stands at x = 0, so the distance from the centre line is the absolute x. The
        // count after it makes sure the two trails are on opposite wings.
        Assert.All(trails, t => Assert.InRange(MathF.Abs(t.Transform.Position.X), halfSpan - 0.5f, halfSpan + 0.5f));
        Assert.Equal(1, trails.Count(t => t.Transform.Position.X > 0f));
    }

    [Fact]
    public void The_intruder_flies_its_circuit_round_and_round_reaching_a_waypoint_only_at_a_check()
    {
        var s = new Scene();
        // The aircraft is kept about 20 km away, far outside the 500 m that would start the salvo
        // and end the circuit.
        s.Put(new Vector3(0f, 500f, -20000f));
        // A 600 m square: 4 s a side at 150 m/s, and the follower waits by a waypoint until a once-a-second check sees it there.
        var f = Intruder(s, new Vector3(0, 1000, 0), new Vector3(600, 1000, 0), new Vector3(600, 1000, 600), new Vector3(0, 1000, 600));
        var seen = new List<int>();
        for (int i = 0; i < 60 * 40; i++)
        {
            s.Host.Step();
            // Records a waypoint index just when it changes, so the list shows the order of
            // targets and not how long each one lasted.
            if (seen.Count == 0 || seen[^1] != f.currentWay) seen.Add(f.currentWay);
        }
        // Eight entries need seven changes; at 4 s a side plus up to a second of waiting, they fit
        // into the 40 s. The step from 3 to 0 shows the circuit closing.
        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0], seen.Take(8).ToArray());
        Assert.False(f.missileLaunched);
        Assert.InRange(f.Transform.Position.Y, 999f, 1001f);
    }

    [Fact]
    public void Passing_a_waypoint_between_two_checks_does_not_count()
    {
        var s = new Scene();
        s.Put(new Vector3(0f, 500f, -20000f));
        // Straight through the waypoint 75 m on, halfway between the checks at 0 and 150 m; a far second waypoint.
        var f = Intruder(s, new Vector3(0, 1000, -75), new Vector3(0, 1000, 0), new Vector3(0, 1000, 50000));
        // Turned to face the waypoint, so the jet starts straight at it and does not lose time in
        // a turn.
        f.Transform.LookAt(new Vector3(0, 1000, 0));
        // 58 frames are just under a second: at 150 m/s the 75 m are covered after half of that,
        // yet no check has fallen, so the target is still 1. Four more frames bring the check.
        s.Host.Step(58);
        Assert.Equal(1, f.currentWay);
        s.Host.Step(4);
        // At the check the follower had turned back for it and stood by it: now it is reached.
        Assert.Equal(2, f.currentWay);
    }

    [Fact]
    public void Coming_within_500_m_of_the_intruder_starts_the_salvo_that_shoots_it_down()
    {
        var s = new Scene();
        var f = Intruder(s, new Vector3(0, 1000, 0), new Vector3(600, 1000, 0), new Vector3(600, 1000, 600), new Vector3(0, 1000, 600));
        // At 700 m the jet is out of range. The 65 frames are just over a second, so a
        // once-a-second check falls within them and must find nothing.
        s.Put(new Vector3(0f, 1000f, -700f));
        s.Host.Step(65);
        Assert.False(f.missileLaunched);
        // By now the jet is near x = 160, some 300 m away, and it stays within 500 m during the
        // next second.
        s.Put(new Vector3(100f, 1000f, -300f));
        s.Host.Step(65);
        Assert.True(f.missileLaunched);
        Assert.Equal(Language.Translate("MissionTarget1"), s.Message);
        var salvo = f.missionMissile!;
        Assert.Single(salvo.Missiles);
        // About 2.5 s of flight for a target this close.
        Assert.True(s.Host.StepUntil(() => !f.SceneObject.ActiveSelf, maxFrames: 60 * 4));
        // The missile is switched off along with its target, and one explosion is left for the two
        // of them.
        Assert.False(salvo.Missiles[0].SceneObject.ActiveSelf);
        Assert.Single(SceneObject.FindObjectsOfType<MissionExplosion>());
        Assert.Equal(Language.Translate("MissionTarget1Destroy"), s.Message);
    }

    [Fact]
    public void Three_targets_get_three_missiles_half_a_second_to_0_9_s_apart_each_arriving_later_the_farther_it_flies()
    {
        var s = new Scene();
        s.Put(new Vector3(0f, 100f, 0f));
        var salvo = new SceneObject("Salvo").AddComponent<MissionMissile>();
        var distances = new[] { 200f, 3000f, 4500f };
        foreach (float d in distances)
        {
            var target = new SceneObject("Target");
            target.Transform.Position = new Vector3(0f, 0f, d);
            salvo.targets.Add(target.Transform);
        }
        // Fires the salvo directly, without an intruder, so that the timing depends on the target
        // list alone.
        salvo.AlternativeLaunch();
        var fired = new List<float>();
        var gone = new float[3];
        float clock = 0f;
        for (int i = 0; i < 60 * 60 && gone.Any(g => g == 0f); i++)
        {
            s.Host.Step();
            // Advanced before any time is noted, so no recorded time is 0; the array of losses can
            // therefore use 0 for a target that is still there.
            clock += 1f / 60f;
            while (fired.Count < salvo.Missiles.Count) fired.Add(clock);
            for (int k = 0; k < 3; k++) if (gone[k] == 0f && !salvo.targets[k].SceneObject.ActiveSelf) gone[k] = clock;
        }
        Assert.Equal(3, fired.Count);
        Assert.True(fired[0] < 0.05f, "the first leaves at once");
        // The upper limit is 0.9 s plus about one frame, because a launch is seen only at the end
        // of a step.
        for (int k = 1; k < 3; k++) Assert.InRange(fired[k] - fired[k - 1], 0.5f, 0.92f);
        for (int k = 0; k < 3; k++)
        {
            // Flight time grows ever faster with distance: about 2.6 s for 200 m, 5 s for 3000 m
            // and 10 s for 4500 m.
            float flight = 2.5f / (1f - distances[k] / 6000f);
            Assert.InRange(gone[k] - fired[k], flight, flight + 0.1f);
        }
        // The last target went this frame, with its explosion.
        Assert.Contains(SceneObject.FindObjectsOfType<MissionExplosion>(), e => Vector3.Distance(e.Transform.Position, salvo.targets[2].Position) < 1f);
    }

    [Fact]
    public void A_drop_puts_out_a_parachute_every_2_s_that_opens_swings_drifts_and_lands()
    {
        var s = new Scene();
        FlightFixture.Ground(0f, halfSize: 5000f);
        // A wind along +x alone, so that drift shows up in X and sinking in Y.
        SceneObject.FindObjectOfType<WindManager>()!.windVelocity = new Vector3(10f, 0f, 0f);
        var drop = s.Volume(new Vector3(0f, 300f, 60f)).AddComponent<MissionParachuteDroper>();
        s.Put(new Vector3(0f, 300f, 60f));
        Assert.True(s.Host.StepUntil(() => drop.StartInstancing, maxFrames: 5));
        // The aircraft leaves the volume as soon as the drop has begun; the parachutes must keep
        // coming without it.
        s.Put(new Vector3(0f, 300f, 600f));
        var counts = new List<(float t, int n)>();
        for (int i = 1; i <= 60 * 13; i++)
        {
            s.Host.Step();
            // Time is worked out from the frame number, not added up, so rounding does not shift
            // the limits below.
            counts.Add((i / 60f, drop.spawned));
        }
        // Each check looks just before or just after a drop is due: none before 2 s, the first
        // after it, the fifth out and the sixth still to come before 12 s. The sixth ends the run
        // and clears StartInstancing.
        Assert.Equal(0, counts.Last(c => c.t < 1.95f).n);
        Assert.Equal(1, counts.First(c => c.t > 2.05f).n);
        Assert.Equal(5, counts.Last(c => c.t < 11.95f).n);
        Assert.Equal(6, counts.First(c => c.t > 12.15f).n);
        Assert.False(drop.StartInstancing);
        var first = drop.objs[0];
        // lerped marks the opening as finished, after which the scale must be exactly finalScale.
        Assert.True(drop.lerped[0]);
        Assert.Equal(drop.finalScale, first.LocalScale);
        Assert.True(first.Position.X > 5f, "the wind carried it east");
        Assert.True(first.Position.Y < 300f, "it sinks");
        Assert.True(s.Host.StepUntil(() => drop.landed.All(l => l), maxFrames: 60 * 120));
        // The ground is at height 0. A landed parachute's own position may lie above it by up to
        // the scaled LoadDepth plus half a metre, but not below it.
        Assert.All(drop.objs, p => Assert.InRange(p.Position.Y, 0f, ParachuteView.LoadDepth * drop.finalScale.Y + 0.5f));
    }
}
