/*
 * Converts an aircraft model into a tree of detached scene objects, hangs physics, flight,
 * animation, skin and effect components on it, and writes the tree out as a JSON template packed
 * with the assets it refers to. Assemble creates one Assembly per call, and its Build method runs
 * the steps in a fixed order. Materials come first because the conversion looks them up; the
 * conversion fills the part-to-object map and the mesh list; the body's vertices are then gathered
 * for the colliders, the wing trails and the lights. The template is written after the last
 * component is attached, since it records the tree as it stands at that moment. The component
 * registry used for writing is shared by the calls.
 */
using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Kit;
using Wingtip.Engine;
using Wingtip.Engine.Animation;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Flight.Tuning;
using GameAircraft = Wingtip.Game.Flight.Aircraft;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>
/// Turns a generated model and its flight tuning into the aircraft's object template: the model's
/// parts as renderers, the rigid body with airframe colliders and suspension wheels fitted to the
/// geometry, the flight model with its tuning, skins, animation state machines, cockpits and the
/// engine, wheel, crash, spray, trail and light effects.
/// </summary>
public static class AircraftAssembler
{
    /// <summary>Share of a wheel's suspension travel it rests at.</summary>
    public const float WheelRest = 0.5f;

    /// <summary>The object name a part gets in the template (the propeller blades as the flight model looks for them).</summary>
    public static string ObjectName(ModelPart p) => p.Name switch { "PROP_BLUR" => "BLUR", "PROP_FIXED" => "FIXED", _ => p.Name };

    /// <summary>Builds the package: template, meshes, materials, textures, state machines and sounds.</summary>
    public static AircraftPackage Assemble(AircraftModel model, AircraftTuning tuning)
    {
        // A new builder per call: its dictionaries and lists are filled during a build and not
        // cleared, so a second build on the same one would mix in the first one's parts.
        var a = new Assembly(model, tuning);
        return a.Build();
    }

    /// <summary>
    /// The working state of one build. Build fills these fields step by step, and the helpers below
    /// read them, so a helper moved ahead of the step that fills its field finds it empty or null.
    /// </summary>
    sealed class Assembly
    {
        readonly AircraftModel model;
        readonly AircraftTuning tuning;
        readonly string id;
        /// <summary>
        /// Keyed by the slot names that model parts carry in Material, plus slots that the code
        /// below picks itself; the material's own name is longer and starts with the aircraft id.
        /// </summary>
        readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
        readonly List<Mesh> meshes = new();
        readonly HashSet<string> meshNames = new(StringComparer.Ordinal);
        /// <summary>
        /// Compares keys by reference, so two parts with equal contents, such as a mirrored pair,
        /// still keep separate objects.
        /// </summary>
        readonly Dictionary<ModelPart, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Vertices of the painted skin in model space. When it stays empty, no airframe boxes are
        /// made and the wing tip and fin top fall back to fixed points.
        /// </summary>
        readonly List<Vector3> bodyPoints = new();
        SceneObject root = null!;

        public Assembly(AircraftModel model, AircraftTuning tuning)
        {
            this.model = model;
            this.tuning = tuning;
            id = model.Id;
        }

        /// <summary>
        /// Throws InvalidOperationException when a required part is absent or the template can't be
        /// written. Required are CenterOfMass, CenterOfMassGrounded, Body and the visible part of
        /// each wheel; the glass, gear mesh, cockpits, eye point and steering pivot are looked up
        /// first and skipped when absent.
        /// </summary>
        public AircraftPackage Build()
        {
            MakeMaterials();
            root = Convert(model.Root, null);
            // The walk pairs a part with its matrix, which carries the part's own vertices into
            // model space. Glass, gear and propellers are left out, so the boxes and the wing tip
            // follow the skin alone.
            foreach (var (part, m) in model.Root.Walk())
                if (part.Name == "Body" && part.Mesh != null)
                    foreach (var v in part.Mesh.Positions) bodyPoints.Add(Vector3.Transform(v, m));

            var airMarker = Part("CenterOfMass");
            var groundMarker = Part("CenterOfMassGrounded");
            airMarker.AddComponent<CenterOfMass>();
            groundMarker.AddComponent<CenterOfMass>();
            // The two centres serve different steps: the airborne one places the boxes, engines,
            // wind and explosion, while the grounded one decides how the weight is shared between
            // the wheels and on which side of it the steering wheel stands.
            var com = airMarker.Transform.Position;
            var groundCom = groundMarker.Transform.Position;

            var body = root.AddComponent<Rigidbody>();
            body.Mass = tuning.mass;
            body.Drag = 0f;
            body.AngularDrag = tuning.angularDrag;
            body.CollisionDetectionMode = CollisionDetectionMode.Continuous;

            var physics = Child(root, "Physics", Vector3.Zero);
            // Fitted level as the aircraft stands on its wheels: a tailwheel airframe rests tipped back.
            var rest = RestingAttitude();
            // The boxes are measured in the resting frame, but the objects live in model space, so
            // centres and rotation go back through this inverse. It exists in any case, because
            // the resting transform is made of translations and a rotation alone.
            Matrix4x4.Invert(rest, out var fromRest);
            var restPoints = new List<Vector3>(bodyPoints.Count);
            foreach (var p in bodyPoints) restPoints.Add(Vector3.Transform(p, rest));
            // One rotation serves the whole set of boxes; with a nose wheel the resting transform
            // is the identity and they stay aligned to the model's axes.
            var boxRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(fromRest));
            // The centre of mass goes through the same transform as the points, because the fit
            // compares heights with it.
            foreach (var (name, centre, size) in FitColliders(restPoints, Vector3.Transform(com, rest)))
            {
                var o = Child(physics, "Collider_" + name, Vector3.Transform(centre, fromRest));
                o.Transform.LocalRotation = boxRotation;
                o.AddComponent<BoxCollider>().Size = size;
                o.AddComponent<AircraftCollider>();
            }
            // The steering collider is null for a model without a steering wheel, in which case
            // the turn colliders and their sign keep what the tuning gave them.
            var (wheels, steering) = Wheels(physics, groundCom);

            var aircraft = root.AddComponent<GameAircraft>();
            var skins = root.AddComponent<AircraftSkins>();
            var animation = root.AddComponent<AircraftAnimationController>();
            var exterior = root.AddComponent<Animator>();
            var handler = root.AddComponent<AircraftCollisionHandler>();

            // This machine stops at the part named CockpitHigh, which gets its own machine below,
            // so the two don't drive the same parts.
            var exteriorController = AircraftAnimators.Exterior(id, model.Root);
            exterior.controller = exteriorController;
            var cockpitPart = model.Root.Find("CockpitHigh");
            AnimatorController? cockpitController = null;
            if (cockpitPart != null)
            {
                cockpitController = AircraftAnimators.Cockpit(id, cockpitPart);
                // The animator has to sit on the cockpit object itself and not on the root: the
                // paths of the cockpit tracks start at its children.
                var cockpitAnimator = objects[cockpitPart].AddComponent<Animator>();
                cockpitAnimator.controller = cockpitController;
                animation.cockpitAnimator = cockpitAnimator;
            }
            animation.aircraftAnimator = exterior;
            ConfigureAnimation(animation);

            var stats = tuning.stats;
            // The pivot is optional, hence the Find before Part, which would throw. The same
            // pattern guards the eye point and the simple cockpit below.
            if (model.Root.Find(model.SteeringPivot) != null) stats.wheelTurn = Part(model.SteeringPivot).Transform;
            if (steering != null)
            {
                // With the steering wheel at z = -5 and the grounded centre of mass at z = 0.2 the
                // sign is -1; with a nose wheel at z = 1.7 it is 1.
                stats.wheelTurnColliders = new[] { steering };
                // A tail wheel turns the other way round to swing the nose to the same side.
                stats.wheelTurnSign = steering.Transform.Position.Z < groundCom.Z ? -1f : 1f;
            }
            if (model.Root.Find("EyePoint") != null) stats.camCockpitTransform = Part("EyePoint").Transform;
            if (cockpitPart != null) stats.CockpitHigh = objects[cockpitPart];
            if (model.Root.Find("CockpitLow") != null) stats.CockpitLow = Part("CockpitLow");
            stats.isCockpitEnabled = false;
            stats.centerOfMassHeight = com.Y;
            stats.isFixedGear = !model.RetractableGear;
            aircraft.stats = stats;
            aircraft.wings = tuning.wings;
            aircraft.Skins = skins;
            aircraft.CollisionHandler = handler;
            aircraft.aircraftAnimationController = animation;
            aircraft.wheels = wheels;

            ConfigureSkins(skins);
            var clips = new List<string>();
            // Adds the last objects to the tree and collects the clip names, so it has to run
            // before the template is written and before the clips are packed.
            Effects(aircraft, handler, com, clips);

            // The JSON is a picture of the tree at this moment: a component or value set on an
            // object after this line is missing from the template. A null result stops the build
            // here, before a package without a template can come out.
            var json = new TemplateWriter(Registry).Write(root) ?? throw new InvalidOperationException($"template of {id} could not be written (see the log)");
            var package = new AircraftPackage { Id = id, TemplateJson = json };
            package.Meshes.AddRange(meshes);
            // Sorted by name with ordinal comparison, so that the order in the package depends
            // neither on the dictionary nor on the machine's culture. The clips below are sorted
            // for the same reason.
            foreach (var m in materials.Values.OrderBy(m => m.Name, StringComparer.Ordinal)) package.Materials.Add(m);
            package.Animators.Add(exteriorController);
            if (cockpitController != null) package.Animators.Add(cockpitController);
            // Engines of one aircraft share their sounds, so names repeat: two engines record six
            // names and the tyres and crashes three more, nine in all, which come down to six
            // clips.
            foreach (var c in clips.Distinct().Order(StringComparer.Ordinal)) package.Clips.Add(AircraftSounds.Clip(c));
            package.Textures[AircraftTextures.Parts] = AircraftTextures.PartsPng();
            package.Textures[AircraftTextures.PropellerBlur] = AircraftTextures.PropellerBlurPng();
            package.Textures[AircraftTextures.LightGlow] = AircraftTextures.LightGlowPng();
            // Fills both texture sets of the package: the first skin joins the aircraft's own
            // textures, and the others are kept apart as skin textures.
            PaintSkins(package);
            return package;
        }

        /// <summary>
        /// Gives the scene object of a model part, looked up by the name in the model and not by
        /// the object name, which differs for the propeller blades. Works once Convert has filled
        /// the map; a missing part is an error here, so optional parts need a Find of their own
        /// first.
        /// </summary>
        SceneObject Part(string name)
        {
            var p = model.Root.Find(name) ?? throw new InvalidOperationException($"{id} has no part {name}");
            return objects[p];
        }

        // ---- renderers -------------------------------------------------------------------------

        void MakeMaterials()
        {
            // The body starts out in the first livery, so a model needs at least one skin.
            // PaintSkins puts that skin's picture among the aircraft's own textures, where this
            // material's texture name has its match.
            var bodyMat = new Material(id + "_body", AircraftSkins.ShaderHigh);
            bodyMat.SetTexture(Material.MainTex, Named(model.Skins[0].TextureName));
            // Glossy paint: a fifth of the surroundings' cube map where the quality gives the body one.
            bodyMat.SetFloat("_Reflection", 0.2f);
            materials["body"] = bodyMat;
            var parts = new Material(id + "_parts", ShaderRegistry.LitName);
            parts.SetTexture(Material.MainTex, Named(AircraftTextures.Parts));
            materials["parts"] = parts;
            var glass = new Material(id + "_glass", ShaderRegistry.TransparentName);
            // Pale and thin: a dark tint made the canopy read as a smoked dome rather than glass.
            glass.SetColor(Material.ColorProperty, new Vector4(0.62f, 0.72f, 0.8f, 1f));
            glass.SetFloat("_Alpha", 0.22f);
            materials["glass"] = glass;
            var blur = new Material(id + "_propeller_blur", AircraftShaders.Propeller);
            blur.SetTexture(Material.MainTex, Named(AircraftTextures.PropellerBlur));
            // The blur disc and the blades use the same shader but start at opposite ends of its
            // fade value, 0 here and 1 below, which is why they need two materials.
            blur.SetFloat("_AlphaFade", 0f);
            materials["propblur"] = blur;
            var blades = new Material(id + "_propeller_blades", AircraftShaders.Propeller);
            blades.SetTexture(Material.MainTex, Named(AircraftTextures.Parts));
            blades.SetFloat("_AlphaFade", 1f);
            materials["blades"] = blades;
            var light = new Material(id + "_light", ShaderRegistry.AdditiveName);
            light.SetTexture(Material.MainTex, Named(AircraftTextures.LightGlow));
            materials["light"] = light;
        }

        /// <summary>
        /// A material refers to its texture by name here, so one pixel is enough to carry it. The
        /// real picture goes into the package under that same name; if the two names drift apart,
        /// the reference has nothing to point to.
        /// </summary>
        static Texture2D Named(string name) => new(name, 1, 1, new byte[4]);

        /// <summary>
        /// Builds the object for a part and then, depth first, for its children. The object joins
        /// its parent before its pose is set, so position and rotation are local, as in the model.
        /// Inactive parts are converted too, with their children, so that they can be switched on
        /// later and found through the map.
        /// </summary>
        SceneObject Convert(ModelPart p, SceneObject? parent)
        {
            var o = SceneObject.CreateDetached(ObjectName(p));
            if (parent != null) o.Transform.SetParent(parent.Transform, false);
            o.Transform.LocalPosition = p.LocalPosition;
            o.Transform.LocalRotation = p.LocalRotation;
            if (!p.Active) o.SetActive(false);
            objects[p] = o;
            // Parts without a mesh, or with an empty one, still become objects, without a
            // renderer: markers, pivots and the eye point are needed for their place alone.
            if (p.Mesh is { TriangleCount: > 0 })
            {
                o.AddComponent<MeshFilter>().SharedMesh = ToMesh(p);
                var r = o.AddComponent<MeshRenderer>();
                // The fixed blades take their slot by name, whatever material the model gives
                // them, because they need the propeller shader. An unknown slot falls back to the
                // shared parts material on the next line.
                string slot = p.Name == "PROP_FIXED" ? "blades" : p.Material;
                r.SharedMaterial = materials.TryGetValue(slot, out var m) ? m : materials["parts"];
                // Glass and the blur disc are see-through, and a shadow from them would look like
                // that of a solid plate.
                if (slot is "glass" or "propblur") r.CastShadows = false;
            }
            foreach (var c in p.Children) Convert(c, o);
            return o;
        }

        Mesh ToMesh(ModelPart p)
        {
            string name = id + "_" + p.Name.ToLowerInvariant();
            // Add returns false for a name already taken, so a second mesh of a part called Wheel
            // ends in _wheel_2 and a third in _wheel_3. Names are lowered first, so parts that
            // differ just in case count as the same name and get a number too.
            for (int k = 2; !meshNames.Add(name); k++) name = id + "_" + p.Name.ToLowerInvariant() + "_" + k;
            var mesh = p.Mesh!.ToMesh(name);
            // The kit lays v = 0 on the picture's top row; the engine samples v = 0 at the bottom.
            var uv = mesh.Uvs;
            // Flips v exactly once, so 0.25 becomes 0.75; a second pass would undo it.
            for (int i = 0; i < uv.Length; i++) uv[i] = new Vector2(uv[i].X, 1f - uv[i].Y);
            // Assigned back so that the flip lands in the mesh whether the getter hands out its
            // own array or a copy.
            mesh.Uvs = uv;
            mesh.MarkChanged();
            meshes.Add(mesh);
            return mesh;
        }

        /// <summary>
        /// The position is relative to the parent. It can be given in model space when the parent
        /// sits unrotated at the origin, as the Physics and Effects groups do; children of an
        /// engine or of the explosion give an offset from it.
        /// </summary>
        static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
        {
            var o = SceneObject.CreateDetached(name);
            o.Transform.SetParent(parent.Transform, false);
            o.Transform.LocalPosition = localPosition;
            return o;
        }

        // ---- physics ---------------------------------------------------------------------------

        /// <summary>
        /// Boxes around the airframe from the painted skin: the fuselage (the tuning's width, the
        /// skin's length and mid-body height), the wing and the tailplane (the skin beside the
        /// fuselage, split in two by station) and the fin above the rear fuselage. None reaches
        /// below the wheels' ground plane.
        /// </summary>
        List<(string, Vector3, Vector3)> FitColliders(List<Vector3> bodyPoints, Vector3 com)
        {
            // The parameter hides the field of the same name: these points are already turned into
            // the resting frame, and the field's points would give wrong heights for a tailwheel
            // aircraft.
            var result = new List<(string, Vector3, Vector3)>();
            if (bodyPoints.Count == 0) return result;
            // One metre wide when the tuning lists no box called Fuselage. The margin below keeps
            // skin that bulges slightly past the width from counting as wing: a width of 1 gives a
            // half of 0.6.
            float fuseWidth = 1f;
            foreach (var b in tuning.colliders) if (b.Name == "Fuselage") fuseWidth = b.Size.X;
            float half = fuseWidth * 0.5f + 0.1f;
            float zMin = float.MaxValue, zMax = float.MinValue;
            foreach (var p in bodyPoints) { zMin = MathF.Min(zMin, p.Z); zMax = MathF.Max(zMax, p.Z); }
            float length = zMax - zMin;
            float yLow = float.MaxValue, yHigh = float.MinValue;
            // Measures the height over the middle of the body alone, leaving out the rear quarter,
            // where the fin would raise it, and the front fifth. With the skin from z = -5 to 3
            // the window runs from -3 to 1.4.
            foreach (var p in bodyPoints)
                if (MathF.Abs(p.X) <= half && p.Z > zMin + 0.25f * length && p.Z < zMax - 0.2f * length) { yLow = MathF.Min(yLow, p.Y); yHigh = MathF.Max(yHigh, p.Y); }
            // No vertex fell into the window, so the lows and highs never crossed; a box one metre
            // high around the centre of mass takes over.
            if (yLow > yHigh) { yLow = com.Y - 0.5f; yHigh = com.Y + 0.5f; }
            yLow = MathF.Max(yLow, 0.15f);
            result.Add(("Fuselage", new Vector3(0, (yLow + yHigh) * 0.5f, (zMin + zMax) * 0.5f), new Vector3(fuseWidth, MathF.Max(yHigh - yLow, 0.2f), length)));

            var side = new List<Vector3>();
            foreach (var p in bodyPoints) if (MathF.Abs(p.X) > half) side.Add(p);
            if (side.Count > 0)
            {
                // The group that reaches further out sideways is the wing, whether it lies in
                // front or behind. An empty group has a reach of zero and so can't be chosen,
                // which spares the wing a check for emptiness; the tail needs one.
                var (front, back) = SplitByStation(side);
                var (wing, tail) = Extent(front).X >= Extent(back).X ? (front, back) : (back, front);
                result.Add(Box("Wing", wing));
                if (tail.Count > 0) result.Add(Box("Tail", tail));
            }
            // Fin points lie within 25 cm of the centre line in the rear 35 percent of the length:
            // with the skin from z = -5 to 3, behind z = -2.2.
            var fin = new List<Vector3>();
            // The skin has vertices only at its stations, so the fin is taken from just above the centre of mass up.
            foreach (var p in bodyPoints) if (MathF.Abs(p.X) < 0.25f && p.Y > com.Y + 0.3f && p.Z < zMin + 0.35f * length) fin.Add(p);
            if (fin.Count > 0) result.Add(Box("Fin", fin));
            return result;
        }

        /// <summary>
        /// Model space to the frame of the aircraft standing on its wheels: identity for a nose wheel,
        /// tipped back about the main axles until the tail wheel touches for a tailwheel gear.
        /// </summary>
        Matrix4x4 RestingAttitude()
        {
            // A steering wheel behind the mains marks a tailwheel gear. The main wheels' centres
            // are averaged into one axle to tip about, and without a steering wheel or without
            // mains there is nothing to tip.
            WheelSpec? tail = null;
            float axleY = 0f, axleZ = 0f; int mains = 0;
            foreach (var w in model.Wheels)
            {
                if (w.Steers) tail = w;
                else { axleY += w.Centre.Y; axleZ += w.Centre.Z; mains++; }
            }
            if (tail == null || mains == 0) return Matrix4x4.Identity;
            var axle = new Vector3(0f, axleY / mains, axleZ / mains);
            // Leaves the frame level when the steering wheel is ahead of the mains, or when its
            // lowest point is already within 2 cm of the ground at y = 0.
            if (tail.Centre.Z > axle.Z || tail.Centre.Y - tail.Radius < 0.02f) return Matrix4x4.Identity;
            // Vectors multiply from the left here, so the product reads in order: move the axle to
            // the origin, turn, move back. Swapping the factors would tip the aircraft about
            // another point.
            var toAxle = Matrix4x4.CreateTranslation(-axle);
            var back = Matrix4x4.CreateTranslation(axle);
            // Bisects for the angle at which the tail wheel touches, between 0 and 0.5 radians
            // (about 29 degrees); 40 halvings go well past float precision. With the axle at
            // height 0.3 and a tail wheel of radius 0.1 centred 5 behind it at height 0.9, the
            // search ends near 0.159 radians, about 9 degrees.
            float lo = 0f, hi = 0.5f;
            for (int i = 0; i < 40; i++)
            {
                float mid = (lo + hi) * 0.5f;
                // The negative angle lowers what lies behind the axle, so the clearance shrinks as
                // the angle grows; the bisection relies on that direction.
                float clearance = Vector3.Transform(tail.Centre, toAxle * Matrix4x4.CreateRotationX(-mid) * back).Y - tail.Radius;
                if (clearance > 0f) lo = mid; else hi = mid;
            }
            // The low end is the last angle known to leave the tail wheel above the ground, so the
            // result doesn't push it below.
            return toAxle * Matrix4x4.CreateRotationX(-lo) * back;
        }

        /// <summary>
        /// Bounding box of the points as name, centre and full size. The list must not be empty, or
        /// the extremes keep their starting values; the callers see to that.
        /// </summary>
        static (string, Vector3, Vector3) Box(string name, List<Vector3> pts)
        {
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var p in pts) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            // Symmetric about the centre line, at least 12 cm thick, never below 15 cm over the ground.
            float hx = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
            min.Y = MathF.Max(min.Y, 0.15f);
            // The minimum thickness can push the bottom back under the limit, which the next line
            // corrects by lifting the box. Points from y = 0.1 to 0.2 give a bottom of 0.15, a
            // centre of 0.175 and a half height of 0.06, so the centre moves up to 0.21.
            float cy = (min.Y + max.Y) * 0.5f, hy = MathF.Max((max.Y - min.Y) * 0.5f, 0.06f);
            if (cy - hy < 0.15f) cy = 0.15f + hy;
            // Points on both sides of the centre line give a box mirrored about it, as wide as the
            // further side demands: x from -5 to 4.8 becomes 10 wide. Otherwise the box keeps its
            // own centre, so a flat fin with its points at x = 0 ends up 12 cm wide.
            bool centred = min.X < 0 && max.X > 0;
            float cx = centred ? 0f : (min.X + max.X) * 0.5f;
            float sx = centred ? 2f * hx : MathF.Max(max.X - min.X, 0.12f);
            return (name, new Vector3(cx, cy, (min.Z + max.Z) * 0.5f), new Vector3(sx, 2f * hy, MathF.Max(max.Z - min.Z, 0.12f)));
        }

        /// <summary>
        /// The largest distance from the origin on each axis, not the size of a bounding box; zero
        /// for an empty list.
        /// </summary>
        static Vector3 Extent(List<Vector3> pts)
        {
            var e = Vector3.Zero;
            foreach (var p in pts) e = Vector3.Max(e, Vector3.Abs(p));
            return e;
        }

        // Two clusters along the fuselage (wing and tailplane), by a few rounds of two-means on z.
        static (List<Vector3> Front, List<Vector3> Back) SplitByStation(List<Vector3> pts)
        {
            float hi = float.MinValue, lo = float.MaxValue;
            foreach (var p in pts) { hi = MathF.Max(hi, p.Z); lo = MathF.Min(lo, p.Z); }
            // The two centres start at the foremost and rearmost points. For z values 1, 0.5, 0,
            // -4 and -4.5 they start at 1 and -4.5, move to 0.5 and -4.25 in the first round and
            // then stay.
            float a = hi, b = lo;
            for (int it = 0; it < 12; it++)
            {
                double sa = 0, sb = 0; int na = 0, nb = 0;
                foreach (var p in pts)
                    if (MathF.Abs(p.Z - a) <= MathF.Abs(p.Z - b)) { sa += p.Z; na++; } else { sb += p.Z; nb++; }
                // A centre that attracts no points stays where it is, which avoids dividing by
                // zero. Ties go to the front, so points that share one station all end up there
                // and the back list is empty.
                if (na > 0) a = (float)(sa / na);
                if (nb > 0) b = (float)(sb / nb);
            }
            var front = new List<Vector3>(); var back = new List<Vector3>();
            foreach (var p in pts) (MathF.Abs(p.Z - a) <= MathF.Abs(p.Z - b) ? front : back).Add(p);
            return (front, back);
        }

        /// <summary>A suspension wheel under each visible wheel, sprung for its static share of the weight.</summary>
        (WheelInit[], WheelCollider?) Wheels(SceneObject physics, Vector3 groundCom)
        {
            var specs = model.Wheels;
            var list = new List<WheelInit>();
            WheelCollider? steering = null;
            // Static shares by the lever rule between the steering wheel and the mains.
            var steer = specs.FirstOrDefault(w => w.Steers);
            var mains = specs.Where(w => !w.Steers).ToArray();
            float mainZ = mains.Length > 0 ? mains.Average(w => w.Centre.Z) : groundCom.Z;
            // With the mains at z = -0.3, the nose wheel at 1.7 and the centre of mass at 0.2, the
            // nose wheel carries 0.5 / 2 = 25 percent. The clamp keeps the share between 3 and 50
            // percent, and wheels at practically the same station give 0 instead of a division by
            // almost zero.
            float steerShare = steer == null || MathF.Abs(steer.Centre.Z - mainZ) < 1e-3f ? 0f : Math.Clamp((groundCom.Z - mainZ) / (steer.Centre.Z - mainZ), 0.03f, 0.5f);
            foreach (var spec in specs)
            {
                // Matched by whether the wheel steers and not by its name, so the main wheels
                // share the travel of the tuning's first main wheel. A travel of zero becomes 0.2.
                var placement = tuning.wheels.FirstOrDefault(w => w.Steers == spec.Steers);
                float travel = placement.SuspensionDistance > 0f ? placement.SuspensionDistance : 0.2f;
                // The mains divide what the steering wheel leaves: at a mass of 1000 with a
                // steering share of 25 percent, 250 rests on that wheel and 375 on each of two
                // mains.
                float carried = tuning.mass * (spec.Steers ? steerShare : (1f - steerShare) / Math.Max(1, mains.Length));
                var sprung = AircraftTuning.Wheel(spec.Name, spec.Centre, spec.Radius, travel, carried, spec.Steers);
                // The collider is mounted above the visible wheel by the travel it uses up at
                // rest: 0.1 higher for a travel of 0.2. The spring's target below uses the same
                // constant, and changing one without the other would set the wheels off the drawn
                // ones.
                var o = Child(physics, "WheelCollider_" + spec.Name, spec.Centre + new Vector3(0, WheelRest * travel, 0));
                var wc = o.AddComponent<WheelCollider>();
                wc.Radius = spec.Radius;
                wc.SuspensionDistance = travel;
                wc.Mass = MathF.Max(5f, tuning.mass * 0.01f);
                wc.SuspensionSpring = new SuspensionSpring(sprung.Spring, sprung.Damper, WheelRest);
                var visible = Part(spec.VisiblePart);
                var init = visible.AddComponent<WheelInit>();
                init.wheel = wc;
                list.Add(init);
                if (spec.Steers) steering = wc;
            }
            return (list.ToArray(), steering);
        }

        // ---- animation, skins ------------------------------------------------------------------

        void ConfigureAnimation(AircraftAnimationController c)
        {
            // The gear legs and doors travel on their own once started (4 s for the legs), the rest follows the controls.
            for (int i = 0; i < c.animationModes.Length; i++) c.animationModes[i] = AircraftAnimationController.AnimationMode.ControlledByScript;
            for (int i = 0; i < c.animationCockpitModes.Length; i++) c.animationCockpitModes[i] = AircraftAnimationController.AnimationMode.ControlledByScript;
            // These exceptions have to follow the two loops, which would otherwise set the modes
            // back to ControlledByScript.
            foreach (var a in new[] { AircraftAnimationController.Animations.gear_front, AircraftAnimationController.Animations.gear_left, AircraftAnimationController.Animations.gear_right })
            {
                c.animationModes[(int)a] = AircraftAnimationController.AnimationMode.OneTime;
                c.animationSpeedMutiplier[(int)a] = 0.25f;
            }
            c.animationModes[(int)AircraftAnimationController.Animations.doors] = AircraftAnimationController.AnimationMode.OneTime;
            // On the scale that gives the legs 4 s at 0.25, the doors take 2 s at 0.5 and the
            // cockpit's gear lever half a second at 2.
            c.animationSpeedMutiplier[(int)AircraftAnimationController.Animations.doors] = 0.5f;
            c.animationCockpitModes[(int)AircraftAnimationController.CockpitAnimations.lever_gear] = AircraftAnimationController.AnimationMode.OneTime;
            c.animationCockpitSpeedMutiplier[(int)AircraftAnimationController.CockpitAnimations.lever_gear] = 2f;
            c.animationCockpitModes[(int)AircraftAnimationController.CockpitAnimations.doors] = AircraftAnimationController.AnimationMode.OneTime;
            c.animationCockpitSpeedMutiplier[(int)AircraftAnimationController.CockpitAnimations.doors] = 0.5f;
        }

        void ConfigureSkins(AircraftSkins s)
        {
            // The arrays built from this list are parallel: one index means the same skin in each
            // of them, so they must keep the same length and order.
            var skins = model.Skins;
            s.TextureName = skins.Select(k => k.TextureName).ToArray();
            s.TrueSkin = skins.Select(k => k.TrueSkin).ToArray();
            s.SkinTiling = skins.Select(k => k.Tiling).ToArray();
            s.SkinOffset = skins.Select(k => k.Offset).ToArray();
            s.SkinColor = skins.Select(k => k.DecalColor).ToArray();
            s.skinAssetBundlePath = ExportNames.SkinArchive(id);
            s.aircraftNameAssetBundle = id;
            s.airplaneBody = Part("Body").GetComponent<MeshRenderer>();
            if (model.Root.Find("Glass") != null) s.airplaneGlass = Part("Glass").GetComponent<MeshRenderer>();
            if (model.Root.Find("Gear") != null) s.gear = Part("Gear").GetComponent<MeshRenderer>();
            // Gathers the renderers below the propellers, inactive ones included, because a blade
            // or blur object may start switched off and still belongs to the propeller.
            var props = new List<MeshRenderer>();
            foreach (var (part, _) in model.Root.Walk())
                if (part.Name == "Propeller")
                    foreach (var c in objects[part].GetComponentsInChildren<MeshRenderer>(true)) props.Add(c);
            s.airplanePropeller = props.ToArray();
        }

        void PaintSkins(AircraftPackage package)
        {
            // The order of the model's skins matters: index 0 is the livery the body material
            // names, and moving another skin to the front changes which picture travels with the
            // aircraft itself.
            var painter = model.CreatePainter();
            for (int i = 0; i < model.Skins.Length; i++)
            {
                var k = model.Skins[i];
                var png = Png.Encode(painter.Paint(k.Paint), model.TextureSize, model.TextureSize);
                if (i == 0) package.Textures[k.TextureName] = png;
                else package.SkinTextures[k.TextureName] = png;
            }
        }

        // ---- effects ---------------------------------------------------------------------------

        void Effects(GameAircraft aircraft, AircraftCollisionHandler handler, Vector3 com, List<string> clips)
        {
            var fx = Child(root, "Effects", Vector3.Zero);
            bool turbine = tuning.engineType == EngineType.TURBINE;
            // The larger of length and span scales the crash effects: at 10 m the fireball puffs
            // start at 2.2, the flames at 1.2 and the soot at 1.6, while the debris keeps a fixed
            // size.
            float size = MathF.Max(tuning.length, tuning.span);

            var wind = Child(fx, "Wind", com);
            wind.AddComponent<EffectAudio>().loop = true;
            var afx = wind.AddComponent<AircraftFX>();
            afx.engineType = tuning.engineType;

            // Engines: at the propeller hubs, or where the tuning puts the nozzles (relative to the centre of mass).
            var props = new List<SceneObject>();
            foreach (var (part, _) in model.Root.Walk()) if (part.Name == "Propeller") props.Add(objects[part]);
            // At least one engine is set up even when the tuning counts none, and both arrays
            // below share its index.
            int engines = Math.Max(1, tuning.stats.engineCount);
            var devices = new PropulsionDevice[engines];
            var engineFx = new EngineFX[engines];
            string kind = turbine ? "turbine" : "piston";
            for (int i = 0; i < engines; i++)
            {
                // A piston engine sits at the propeller hub of the same index, in the order of the
                // model walk. Otherwise the tuning's offset from its own centre of mass is applied
                // to the model's: a nozzle at z = -5 with the tuning's centre at -1 and the
                // model's at 0.5 lands at -3.5. An engine without an entry sits at the centre of
                // mass.
                var at = !turbine && i < props.Count ? props[i].Transform.Position
                    : com + (i < tuning.engines.Length ? tuning.engines[i] - tuning.airCenterOfMass : Vector3.Zero);
                var e = Child(fx, "Engine_" + i, at);
                var audio = e.AddComponent<EffectAudio>();
                audio.loop = true;
                var efx = e.AddComponent<EngineFX>();
                efx.startupClip = Clip(kind + "_start", clips);
                efx.idleClip = Clip(kind + "_idle", clips);
                efx.shutdownClip = Clip(kind + "_stop", clips);
                var exhaust = Child(e, "Exhaust", turbine ? Vector3.Zero : new Vector3(0, -0.35f, -0.9f)).AddComponent<EffectParticles>();
                exhaust.startLifetime = turbine ? 0.5f : 0.8f;
                exhaust.startSize = turbine ? 1.2f : 0.3f;
                exhaust.emissionRate = 20f;
                var smoke = Child(e, "Smoke", new Vector3(0, 0.1f, -0.5f)).AddComponent<EffectParticles>();
                smoke.startLifetime = 5f; smoke.startSize = 10f; smoke.emissionRate = 10f;
                efx.idlePS = exhaust;
                efx.brokenPS = smoke;
                engineFx[i] = efx;
                // Turbines, and piston engines beyond the number of propellers, have no hub to
                // turn and keep a null bone.
                devices[i] = new PropulsionDevice { rootBone = !turbine && i < props.Count ? props[i].Transform : null };
            }
            afx.engineFx = engineFx;
            aircraft.propulsionDevices = devices;

            var tyres = Child(fx, "Tyres", Vector3.Zero);
            var screech = tyres.AddComponent<EffectAudio>();
            screech.clip = Clip("tyre_screech", clips);
            var wheelFx = tyres.AddComponent<WheelFX>();
            wheelFx.myAudioSource = screech;
            wheelFx.myParticle = Pool(tyres, "TyreSmoke", 3, 0.8f, 0.6f);
            afx.wheelFx = wheelFx;

            var explosion = Child(fx, "Explosion", com);
            var blast = explosion.AddComponent<EffectParticles>();
            // The fireball: many glowing puffs a fifth of the aircraft's size that cool to dark red.
            blast.startLifetime = 1.2f; blast.startSize = size * 0.22f; blast.emissionRate = 90f; blast.speed = 6f; blast.coneAngle = 70f;
            blast.color = new Vector4(1f, 0.62f, 0.22f, 0.85f); blast.fadeTo = new Vector4(0.5f, 0.15f, 0.05f, 0f); blast.additive = true; blast.growth = 2.2f;
            var crash = explosion.AddComponent<EffectAudio>();
            var efxBlast = explosion.AddComponent<ExplosionFX>();
            efxBlast.particle = blast;
            efxBlast.mainAS = crash;
            efxBlast.crashGround = Clip("crash_ground", clips);
            efxBlast.crashWater = Clip("crash_water", clips);
            var fire = Child(explosion, "Fire", Vector3.Zero).AddComponent<EffectParticles>();
            // Negative gravity makes the flames rise, as it does for the soot below; the debris
            // has positive gravity and falls.
            fire.startLifetime = 1.1f; fire.startSize = size * 0.12f; fire.emissionRate = 70f; fire.speed = 1.5f; fire.gravity = -0.25f; fire.growth = 1.4f;
            fire.color = new Vector4(1f, 0.55f, 0.16f, 0.9f); fire.fadeTo = new Vector4(0.7f, 0.2f, 0.05f, 0f); fire.additive = true;
            var debris = Child(explosion, "Debris", Vector3.Zero).AddComponent<EffectParticles>();
            debris.startLifetime = 1.2f; debris.startSize = 0.25f; debris.speed = 9f; debris.gravity = 1f; debris.growth = 1f;
            debris.color = new Vector4(0.12f, 0.11f, 0.1f, 0.95f); debris.fadeTo = new Vector4(1f, 1f, 1f, 0.4f);
            // Rising soot: many small dark puffs that spread as they climb.
            var soot = Child(explosion, "SmokeColumn", Vector3.Zero).AddComponent<EffectParticles>();
            soot.startLifetime = 8f; soot.startSize = size * 0.16f; soot.emissionRate = 40f; soot.speed = 1.2f; soot.gravity = -0.06f; soot.growth = 5f;
            soot.color = new Vector4(0.2f, 0.2f, 0.21f, 0.5f); soot.fadeTo = new Vector4(1.6f, 1.6f, 1.6f, 0f);
            afx.explosionFx = efxBlast;

            afx.groundParticles = Pool(fx, "Dust", 3, 1.5f, 1.2f);
            // Runway dust: a thin tan haze rather than white puffs.
            foreach (var dust in afx.groundParticles) { dust.color = new Vector4(0.74f, 0.66f, 0.54f, 0.32f); dust.growth = 3.5f; }
            afx.waterParticle = Pool(fx, "Splash", 3, 1.2f, 1.5f);

            // Hangs on the root and not in the Effects group, on the centre line at y = 0 and
            // level with the centre of mass along the length.
            var spray = Child(root, "WaterSpray", new Vector3(0, 0, com.Z));
            var sprayPs = spray.AddComponent<EffectParticles>();
            sprayPs.startLifetime = 1.2f; sprayPs.startSize = 2f; sprayPs.emissionRate = 40f;
            spray.AddComponent<WaterSpreadFX>().particle = sprayPs;
            afx.waterSpread = new[] { spray.GetComponent<WaterSpreadFX>()! };

            // The tip is searched on the right side alone and mirrored for the left, so trails and
            // lights come out symmetric even if the skin is not.
            var tip = WingTip();
            var trails = new List<WingTrailFX>();
            foreach (var (n, x) in new[] { ("Trail_L", -tip.X), ("Trail_R", tip.X) })
                trails.Add(Child(fx, n, new Vector3(x, tip.Y, tip.Z)).AddComponent<WingTrailFX>());
            afx.wingTrail = trails.ToArray();

            var lights = new List<LightFX>();
            var finTop = FinTop();
            // Red on the left, green on the right and white at the tail, as aircraft navigation
            // lights are coloured. They stand 5 cm outside the wing tips and 6 cm above the fin,
            // clear of the skin.
            foreach (var (n, p, colour) in new[]
            {
                ("Light_L", new Vector3(-tip.X - 0.05f, tip.Y, tip.Z), new Vector4(1f, 0.15f, 0.1f, 1f)),
                ("Light_R", new Vector3(tip.X + 0.05f, tip.Y, tip.Z), new Vector4(0.2f, 1f, 0.3f, 1f)),
                ("Light_Tail", finTop + new Vector3(0, 0.06f, 0), new Vector4(1f, 1f, 1f, 1f)),
            })
            {
                var o = Child(fx, n, p);
                o.Transform.LocalScale = new Vector3(0.35f);
                var sprite = o.AddComponent<Billboard>();
                // One material serves the three lights, because the colour is set on the sprite
                // and not on the material.
                sprite.SharedMaterial = materials["light"];
                sprite.Color = colour;
                sprite.CastShadows = false;
                lights.Add(o.AddComponent<LightFX>());
            }
            afx.Lights = lights.ToArray();
        }

        /// <summary>
        /// Makes emitters with equal settings at the parent's origin, numbered from 0 so that their
        /// names differ. The caller may still change them, as the dust does with its colour and
        /// growth.
        /// </summary>
        EffectParticles[] Pool(SceneObject parent, string name, int count, float life, float size)
        {
            var pool = new EffectParticles[count];
            for (int i = 0; i < count; i++)
            {
                var p = Child(parent, name + "_" + i, Vector3.Zero).AddComponent<EffectParticles>();
                p.startLifetime = life; p.startSize = size;
                pool[i] = p;
            }
            return pool;
        }

        /// <summary>
        /// Records the name as it hands out the clip. A clip fetched past this helper would be used
        /// in the template but missing from the package.
        /// </summary>
        static AudioClip Clip(string name, List<string> used)
        {
            used.Add(name);
            return AircraftSounds.Clip(name);
        }

        Vector3 WingTip()
        {
            // The starting value doubles as the answer when the skin has no vertex further out
            // than 1 m; otherwise the first of the outermost vertices wins.
            var best = new Vector3(1f, 1f, 0f);
            foreach (var p in bodyPoints) if (p.X > best.X) best = p;
            return best;
        }

        Vector3 FinTop()
        {
            var best = new Vector3(0f, 0f, 0f);
            foreach (var p in bodyPoints) if (MathF.Abs(p.X) < 0.3f && p.Y > best.Y) best = p;
            // Vertices up to 30 cm off the centre line may win the search, so x is set to 0 to
            // keep the tail light in the middle. Without a match the result is the origin.
            return best with { X = 0f };
        }
    }

    /// <summary>
    /// Built on first use and then shared. Lazy runs the factory once even when several threads ask
    /// together, which matters if aircraft are assembled in parallel.
    /// </summary>
    static readonly Lazy<ComponentRegistry> registry = new(() =>
    {
        var r = new ComponentRegistry();
        r.Register(typeof(GameAircraft).Assembly);
        return r;
    });

    /// <summary>The component registry the templates are written with (the engine's and the game's types).</summary>
    public static ComponentRegistry Registry => registry.Value;
}
