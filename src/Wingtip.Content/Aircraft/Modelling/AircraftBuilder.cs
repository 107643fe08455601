using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// The working state while one aircraft model is generated: the root part, the painted body
/// mesh with its texture atlas, and helpers that turn geometry built in aircraft space into
/// hinged parts whose pivot lies on the hinge line.
/// </summary>
public sealed class AircraftBuilder
{
    /// <summary>Starts a model with the aircraft id as the root name.</summary>
    public AircraftBuilder(string id)
    {
        Root = new ModelPart(id);
        BodyPart = Root.Add("Body", Vector3.Zero, Body);
    }

    /// <summary>The model's root.</summary>
    public ModelPart Root { get; }

    /// <summary>The painted body geometry (aircraft space).</summary>
    public MeshBuilder Body { get; } = new();

    /// <summary>The body part (the painted renderer).</summary>
    public ModelPart BodyPart { get; }

    /// <summary>The body texture layout.</summary>
    public UvAtlas Atlas { get; } = new();

    /// <summary>Hinged parts created so far, by name.</summary>
    public Dictionary<string, ModelPart> Hinged { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes a part from geometry given in aircraft space, with its pivot at the middle of the
    /// hinge line a-b and its local x axis along that line (pointing right for horizontal
    /// hinges, up for vertical ones), so a hinge motion about local x swings it about the line.
    /// </summary>
    public ModelPart AddHinged(string name, MeshBuilder geometry, Vector3 a, Vector3 b, Vector3 upHint, string material,
        PartMotion? motion, ModelPart? parent = null)
    {
        var dir = b - a;
        bool horizontal = MathF.Abs(dir.X) >= MathF.Abs(dir.Y);
        if ((horizontal ? dir.X : dir.Y) < 0f) { (a, b) = (b, a); dir = -dir; }
        var frame = Frame(a, b, upHint);
        parent ??= Root;
        Matrix4x4.Invert(PartToRoot(parent), out var rootToParent);
        var local = frame * rootToParent;
        Matrix4x4.Invert(frame, out var toLocal);
        geometry.TransformInPlace(toLocal);
        var part = new ModelPart(name)
        {
            Mesh = geometry,
            Material = material,
            LocalPosition = local.Translation,
            LocalRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(local)),
            HingeLine = (a, b),
        };
        if (motion != null) part.Motions.Add(motion);
        parent.Add(part);
        Hinged[name] = part;
        return part;
    }

    /// <summary>A rigid frame at the middle of a-b with x along a-b and y as close to upHint as possible.</summary>
    public static Matrix4x4 Frame(Vector3 a, Vector3 b, Vector3 upHint)
    {
        var x = Vector3.Normalize(b - a);
        var y = upHint - x * Vector3.Dot(upHint, x);
        if (y.LengthSquared() < 1e-8f) y = MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY - x * x.Y : Vector3.UnitZ - x * x.Z;
        y = Vector3.Normalize(y);
        var z = Vector3.Cross(x, y);
        var o = (a + b) * 0.5f;
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, o.X, o.Y, o.Z, 1);
    }

    /// <summary>The matrix from a part's space to the root's space.</summary>
    public Matrix4x4 PartToRoot(ModelPart part)
    {
        foreach (var (p, m) in Root.Walk()) if (ReferenceEquals(p, part)) return m;
        throw new ArgumentException($"part {part.Name} is not in the model", nameof(part));
    }

    /// <summary>Adds a part at a position with geometry given in aircraft space (moved into the part's space).</summary>
    public ModelPart AddAt(string name, ModelPart parent, Vector3 aircraftPosition, MeshBuilder? geometry, string material, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        var frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(aircraftPosition);
        Matrix4x4.Invert(PartToRoot(parent), out var rootToParent);
        var local = frame * rootToParent;
        if (geometry != null) { Matrix4x4.Invert(frame, out var inv); geometry.TransformInPlace(inv); }
        var part = new ModelPart(name)
        {
            Mesh = geometry,
            Material = material,
            LocalPosition = local.Translation,
            LocalRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(local)),
        };
        parent.Add(part);
        return part;
    }
}
