/*
 * Casts rays against Jitter's dynamic tree and turns the results into RaycastHit values. A query
 * puts its settings into fields through PrepareRay, runs the tree's cast, whose two filter
 * callbacks read those fields, and then calls ClearRay. The nearest-hit query lets the tree pick
 * the winner; the collecting queries record hits inside PostFilter and reject them so that the
 * cast goes on. Fields and hit list are shared per world, so one query must end before another
 * starts on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wingtip.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    // Ray cast filter state; the delegates are made once so a query allocates nothing.
    readonly DynamicTree.RayCastFilterPre filterPre;
    readonly DynamicTree.RayCastFilterPost filterPost;
    readonly List<RaycastHit> allHits = new();
    int rayMask;
    bool rayTriggers, rayCollectAll;
    Rigidbody? rayIgnore;
    Collider? rayOnly;
    Vector3 rayOrigin, rayDirection;

    /// <summary>Nearest hit of a ray; ignore skips one body's colliders, only restricts the query to one collider.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Rigidbody? ignore, Collider? only)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, triggers, ignore, only, collectAll: false)) return false;
        var tree = world.DynamicTree;
        var o = rayOrigin.ToJ();
        var d = rayDirection.ToJ();
        // The direction has unit length here, so lambda is a distance in world units and
        // maxDistance needs no scaling.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, filterPre, filterPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(o, d, maxDistance, filterPre, filterPost, out proxy, out normal, out lambda);
        // Runs before the result is examined, so a miss resets the filter state too.
        ClearRay();
        if (!found || Collider.Of(proxy) is not { } collider) return false;
        hit = MakeHit(collider, proxy, normal, lambda);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectAll(origin, direction, maxDistance, layerMask, triggers);
        var result = allHits.ToArray();
        allHits.Clear();
        return result;
    }

    /// <summary>
    /// Hits are sorted before copying, so a short array gets the nearest ones: 5 hits and 3 slots
    /// return 3. Slots past the returned count keep their old contents.
    /// </summary>
    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectAll(origin, direction, maxDistance, layerMask, triggers);
        int n = Math.Min(results.Length, allHits.Count);
        for (int i = 0; i < n; i++) results[i] = allHits[i];
        allHits.Clear();
        return n;
    }

    void CollectAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Cleared before validation, so a rejected ray gives an empty result instead of older
        // hits.
        allHits.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, triggers, null, null, collectAll: true)) return;
        var o = rayOrigin.ToJ();
        var d = rayDirection.ToJ();
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(o, d, filterPre, filterPost, out _, out _, out _);
        else world.DynamicTree.RayCast(o, d, maxDistance, filterPre, filterPost, out _, out _, out _);
        ClearRay();
        // The tree reports hits in traversal order, not by distance. The sort is unstable, so hits
        // at equal distance come in no fixed order.
        allHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>
    /// Returns false, leaving the filter fields untouched, for non-finite vectors, a NaN or
    /// non-positive distance, or a direction too short to normalise. An infinite distance is
    /// accepted.
    /// </summary>
    bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        Rigidbody? ignore, Collider? only, bool collectAll)
    {
        if (!PhysicsConvert.IsFinite(origin) || !PhysicsConvert.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            if (AllowError(this, nameof(Raycast), out int heldBack))
                Logging.Log.Error($"Raycast: origin {origin}, direction {direction} or distance {maxDistance} is not a number{HeldBack(heldBack)}");
            return false;
        }
        float length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f) return false;
        // Builds pending colliders first, so one registered since the last step can already be
        // hit.
        Flush();
        rayOrigin = origin;
        rayDirection = direction / length;
        rayMask = layerMask;
        rayTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        rayIgnore = ignore;
        rayOnly = only;
        rayCollectAll = collectAll;
        return true;
    }

    void ClearRay()
    {
        rayIgnore = null;
        rayOnly = null;
        rayCollectAll = false;
    }

    /// <summary>
    /// With rayOnly set, identity alone decides: mask, trigger setting and ignored body are not
    /// consulted. Otherwise a collider on layer 9 needs bit 9 (512) in the mask.
    /// </summary>
    bool PreFilter(IDynamicTreeProxy proxy)
    {
        var c = Collider.Of(proxy);
        if (c == null) return false;
        if (rayOnly != null) return c == rayOnly;
        if ((rayMask & (1 << c.owner!.Layer)) == 0) return false;
        if (c.IsTrigger && !rayTriggers) return false;
        return rayIgnore == null || c.attached != rayIgnore;
    }

    bool PostFilter(DynamicTree.RayCastResult result)
    {
        // A ray starting inside a shape does not hit it.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() == 0f) return false;
        if (!rayCollectAll) return true;
        // Runs once per accepted shape, so a collider built from several shapes can appear more
        // than once in the list.
        if (Collider.Of(result.Entity) is { } c) allHits.Add(MakeHit(c, result.Entity, result.Normal, result.Lambda));
        return false;
    }

    RaycastHit MakeHit(Collider collider, IDynamicTreeProxy? proxy, JVector normal, float lambda) => new()
    {
        Point = rayOrigin + rayDirection * lambda,
        Normal = Vector3.Normalize(normal.ToV()),
        Distance = lambda,
        Collider = collider,
        TriangleIndex = proxy is MeshTriangleShape t ? t.Index : -1,
    };
}
