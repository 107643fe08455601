using Jitter2.Collision;

namespace Wingtip.Engine.Dynamics;

/// <summary>Keeps trigger volumes and ignored layer pairs out of Jitter's contact solver.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world) { this.world = world; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = Collider.Of(proxyA);
        var b = Collider.Of(proxyB);
        if (a == null || b == null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return world.LayersCollide(a.owner!.Layer, b.owner!.Layer);
    }
}
