namespace Wingtip.Engine.Dynamics;

/// <summary>Two overlapping colliders, at least one a trigger volume (a has the lower id).</summary>
internal sealed class TriggerPair
{
    public Collider a = null!, b = null!;
    public SceneObject? bodyObjectA, bodyObjectB;
    public long stamp;
    public bool isNew;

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
        a = b = null!;
        bodyObjectA = bodyObjectB = null;
    }
}
