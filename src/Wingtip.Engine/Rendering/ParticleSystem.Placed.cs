namespace Wingtip.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Replaces the particles by a fixed set the caller writes into the returned span (positions, sizes,
    /// colours): nothing is emitted, aged or moved, the set is drawn as it stands until the next call or
    /// <see cref="Clear"/>. Call <see cref="RefreshBounds"/> after changing positions or sizes.
    /// </summary>
    public Span<Particle> PlaceParticles(int n)
    {
        n = Math.Max(0, n);
        if (maxParticles < n) maxParticles = n;
        EnsureCapacity();
        emitting = false; playing = false; paused = false;
        count = n;
        var span = new Span<Particle>(particles, 0, n);
        for (int i = 0; i < n; i++) span[i] = new Particle { Lifetime = 1f };
        return span;
    }

    /// <summary>The live particles for writing in place (valid until the next update).</summary>
    public Span<Particle> ParticlesForWrite => new(particles, 0, count);

    /// <summary>Recomputes the bounds from the current particles.</summary>
    public void RefreshBounds() => ComputeBounds();
}
