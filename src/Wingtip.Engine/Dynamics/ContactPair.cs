namespace Wingtip.Engine.Dynamics;

/// <summary>Two touching colliders (a has the lower id) and the reusable report for each side.</summary>
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;
    public SceneObject? bodyObjectA, bodyObjectB;
    public long stamp;
    public bool isNew;
    public readonly Collision forA = new(), forB = new();

    public void Begin(Collider first, Collider second)
    {
        a = first;
        b = second;
        bodyObjectA = first.attached?.owner;
        bodyObjectB = second.attached?.owner;
        stamp = -1;
        isNew = true;
    }

    public void Release()
    {
        forA.ClearContacts();
        forB.ClearContacts();
        a = b = null!;
        bodyObjectA = bodyObjectB = null;
    }
}
