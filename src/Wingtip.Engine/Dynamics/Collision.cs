using System.Numerics;
using System.Runtime.InteropServices;

namespace Wingtip.Engine.Dynamics;

/// <summary>
/// A contact report for one pair of colliders, seen from one side. The engine reuses the instance:
/// read it during the callback and do not keep it.
/// </summary>
public sealed class Collision
{
    readonly List<ContactPoint> contacts = new();

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The object of the collider that was touched.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The rigid body of the collider that was touched, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>
    /// Velocity of the other body minus this one's, at the start of the step (before the contact
    /// changed them); its component along a contact normal is the closing speed.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied along the normals in this step, acting on this side.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>The contact points of this step, in no particular order.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => CollectionsMarshal.AsSpan(contacts);

    /// <summary>Number of contact points.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>A contact point by index.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    internal void Reset(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity)
    {
        contacts.Clear();
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        Impulse = Vector3.Zero;
    }

    internal void Add(in ContactPoint point, float impulse)
    {
        contacts.Add(point);
        Impulse += point.Normal * impulse;
    }

    internal void ClearContacts() => contacts.Clear();
}
