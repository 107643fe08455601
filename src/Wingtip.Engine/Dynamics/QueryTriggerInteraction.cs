namespace Wingtip.Engine.Dynamics;

/// <summary>Whether a query (ray cast) reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Never report trigger volumes.</summary>
    Ignore,

    /// <summary>Report trigger volumes like solid colliders.</summary>
    Collide,
}
