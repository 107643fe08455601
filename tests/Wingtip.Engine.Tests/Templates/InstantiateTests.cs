/*
 * Tests what SceneObject.Instantiate copies, redirects or shares. The main test builds a detached
 * Plane / Gear / Wheel tree whose Holder points into the tree, out of it and at plain data, then
 * makes two copies and compares them with the template and with each other. References inside the
 * tree must lead to the copy's counterparts, while outside objects and assets stay shared. A
 * second test copies a live object that has a routine running.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Tests.Core;

namespace Wingtip.Engine.Tests.Templates;

[Collection("Engine")]
public class InstantiateTests
{
    public sealed class Settings
    {
        public float gain;
        public List<float> steps = new();
    }

    public sealed class Marker : Component
    {
        /// <summary>
        /// Set on the wheel's marker to point back at the root's Holder, which closes a cycle the
        /// copying has to survive.
        /// </summary>
        public Holder? back;
    }

    /// <summary>
    /// Holds one field for each way a value can be reached: directly, through a list or array, as
    /// nested data, as an asset, or marked to be skipped.
    /// </summary>
    public sealed class Holder : Component
    {
        public SceneObject? gear;
        public Transform? wheel;
        public Marker? marker;
        public List<Marker> markers = new();
        public Marker[] markerArray = Array.Empty<Marker>();
        public List<Transform> transforms = new();
        public SceneObject? outside;
        public Probe? outsideComponent;
        public Material? material;
        public Settings settings = new();
        public Curve curve = new();
        public Routine? routine;
        /// <summary>
        /// Given 5 on the template; copies must show 0, because RuntimeOnly fields are not carried
        /// over.
        /// </summary>
        [RuntimeOnly] public int visits;
    }

    [Fact]
    public void Instances_get_their_own_references_and_keep_outside_ones_and_assets()
    {
        _ = new HeadlessHost();
        var outside = new SceneObject("Tower");
        var outsideProbe = outside.AddComponent<Probe>();
        var material = new Material("paint", "Lit");

        // Template: Plane / Gear / Wheel, outside every scene.
        var plane = SceneObject.CreateDetached("Plane");
        var gear = SceneObject.CreateDetached("Gear");
        gear.Transform.SetParent(plane.Transform, keepWorld: false);
        var wheel = SceneObject.CreateDetached("Wheel");
        wheel.Transform.SetParent(gear.Transform, keepWorld: false);
        var holder = plane.AddComponent<Holder>();
        var m1 = gear.AddComponent<Marker>();
        var m2 = wheel.AddComponent<Marker>();
        var probe = wheel.AddComponent<Probe>();
        m2.back = holder;
        holder.gear = gear;
        holder.wheel = wheel.Transform;
        holder.marker = m1;
        holder.markers.AddRange(new[] { m1, m2 });
        // The reverse order of the list, so a copy that filled the array by search order instead
        // of position would fail.
        holder.markerArray = new[] { m2, m1 };
        // Mixes two transforms of the tree with one outside it: within one list the first two must
        // be redirected and the third kept.
        holder.transforms.AddRange(new[] { plane.Transform, wheel.Transform, outside.Transform });
        holder.outside = outside;
        holder.outsideComponent = outsideProbe;
        holder.material = material;
        holder.settings.gain = 2f;
        holder.settings.steps.Add(1f);
        holder.curve.AddKey(0, 1);
        holder.visits = 5;
        // Components on a detached tree get no hooks, so the template stays silent until a copy
        // goes live.
        Assert.Empty(probe.journal);

        var a = SceneObject.Instantiate(plane);
        var b = SceneObject.Instantiate(plane);
        foreach (var copy in new[] { a, b })
        {
            // The counterparts are looked up by path in the copy, independently of Holder's
            // fields, and then compared with them.
            var h = copy.GetComponent<Holder>()!;
            var cGear = copy.Transform.Find("Gear")!.SceneObject;
            var cWheel = copy.Transform.Find("Gear/Wheel")!.SceneObject;
            var cm1 = cGear.GetComponent<Marker>()!;
            var cm2 = cWheel.GetComponent<Marker>()!;
            Assert.NotSame(holder, h);
            Assert.Same(cGear, h.gear);
            Assert.Same(cWheel.Transform, h.wheel);
            Assert.Same(cm1, h.marker);
            // The cycle closes inside the copy: the marker points at the new Holder, not the
            // template's.
            Assert.Same(h, cm2.back);
            Assert.Equal(new[] { cm1, cm2 }, h.markers);
            Assert.NotSame(holder.markers, h.markers);
            Assert.Equal(new[] { cm2, cm1 }, h.markerArray);
            Assert.Equal(new[] { copy.Transform, cWheel.Transform, outside.Transform }, h.transforms);
            Assert.Same(outside, h.outside);
            Assert.Same(outsideProbe, h.outsideComponent);
            Assert.Same(material, h.material);
            Assert.Equal(0, h.visits);
            // Plain data is copied, never shared with the template or the other copy.
            Assert.NotSame(holder.settings, h.settings);
            Assert.NotSame(holder.settings.steps, h.settings.steps);
            Assert.Equal(2f, h.settings.gain);
            Assert.Equal(new[] { 1f }, h.settings.steps);
            Assert.NotSame(holder.curve, h.curve);
            // With a single key at value 1 the curve gives 1 at any time, so 3 shows that the key
            // came along.
            Assert.Equal(1f, h.curve.Evaluate(3f));
            Assert.Equal(new[] { "p.created", "p.enabled" }, cWheel.GetComponent<Probe>()!.journal);
        }
        var ha = a.GetComponent<Holder>()!;
        // Changing one copy's list and curve must leave the template's values alone; a shared list
        // would now hold 9 as well.
        ha.settings.steps.Add(9f);
        ha.curve.AddKey(1, 7);
        Assert.NotSame(ha.settings, b.GetComponent<Holder>()!.settings);
        Assert.Equal(new[] { 1f }, holder.settings.steps);
        Assert.Equal(1f, holder.curve.Evaluate(3f));
        Assert.Same(m1, holder.marker);
        // Making copies ran no hooks on the template's own probe.
        Assert.Empty(probe.journal);
    }

    [Fact]
    public void A_running_routine_is_not_copied()
    {
        _ = new HeadlessHost();
        var live = new SceneObject("live");
        var holder = live.AddComponent<Holder>();
        holder.routine = holder.StartRoutine(Forever());
        var copy = SceneObject.Instantiate(live).GetComponent<Holder>()!;
        // The field has no RuntimeOnly mark, yet the copy holds null: a running routine belongs to
        // the owner that started it, and the source's goes on undisturbed.
        Assert.Null(copy.routine);
        Assert.True(holder.routine.IsRunning);

        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }
}
