using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// An airport's buildings in its own style (<see cref="AirportStyle"/>): the terminal's shape, the
/// control tower, hangars, fuel tanks, jet bridges and aircraft parked at the stands. Built in world
/// coordinates (x east, z north, height above the field); the footprints come back so the layout can be checked.
/// </summary>
public static class AirportStructures
{
    // Walls reach a little below the field, so they never float where the ground dips.
    const float Base = -3f;

    static readonly Color32 concrete = new(206, 204, 196, 255);
    static readonly Color32 darkDoor = new(96, 100, 106, 255);
    static readonly Color32 hangarWall = new(178, 182, 178, 255);
    static readonly Color32 tank = new(226, 226, 222, 255);
    static readonly Color32 bridge = new(170, 172, 176, 255);
    static readonly Color32 cabGlass = new(52, 86, 100, 255);

    /// <summary>One parking stand: the aircraft's centre and nose direction, its length, and where its jet bridge starts (none for a remote stand).</summary>
    readonly record struct Stand(Vector2 At, Vector2 Nose, float Length, Vector2? Bridge);

    /// <summary>Adds an airport's structures to a builder in world coordinates, and the stands' lead-in lines to another at a height, and answers their footprints.</summary>
    public static List<OrientedRect> Build(MeshBuilder b, AirportLayout airport, MeshBuilder? markings = null, float markingHeight = 0)
    {
        var style = AirportStyle.For(airport.Code);
        var site = new Site(airport);
        var footprints = new List<OrientedRect>();
        var stands = new List<Stand>();
        switch (style.Terminal)
        {
            case TerminalForm.Concourses: Concourses(b, site, style, footprints, stands); break;
            case TerminalForm.Vault: VaultConcourse(b, site, style, footprints, stands); break;
            case TerminalForm.Crescent: Crescents(b, site, style, footprints, stands); break;
            case TerminalForm.Wave: WaveTerminal(b, site, style, footprints, stands); break;
            case TerminalForm.Field: FieldTerminal(b, site, style, footprints, stands); break;
            default: PierTerminal(b, site, style, footprints, stands); break;
        }
        Tower(b, site, style, footprints);
        if (style.Terminal != TerminalForm.Field) Hangars(b, site, style, footprints);
        Tanks(b, site, style, footprints);
        Park(b, site, style, stands, footprints);
        if (markings != null) LeadInLines(markings, site, stands, markingHeight);
        return footprints;
    }

    /// <summary>The apron's frame: along its length, the side away from the runways, and a size class.</summary>
    sealed class Site
    {
        public Site(AirportLayout airport)
        {
            Airport = airport;
            Apron = airport.Apron;
            var nearest = airport.Runways[0];
            double best = double.MaxValue;
            foreach (var r in airport.Runways)
            {
                double dist = r.Pavement.SignedDistance(Apron.Center.X, Apron.Center.Y);
                if (dist < best) { best = dist; nearest = r; }
            }
            Away = Apron.Right * (Vector2.Dot(Apron.Center - nearest.Center, Apron.Right) >= 0 ? 1 : -1);
            Along = Apron.Direction;
        }

        public AirportLayout Airport { get; }
        public OrientedRect Apron { get; }
        public Vector2 Away { get; }
        public Vector2 Along { get; }
        public bool Big => Apron.HalfLength > 400;

        /// <summary>A point on the apron: distance along its length from the centre and across it towards the far side.</summary>
        public Vector2 At(float along, float away) => Apron.Center + Along * along + Away * away;
    }

    // A terminal hall: glass walls under a roof slab that overhangs them.
    static void Hall(MeshBuilder b, OrientedRect rect, float height, AirportStyle style, List<OrientedRect> footprints)
    {
        b.Block(rect, Base, height - 2, style.Glass, style.Roof);
        b.OrientedBox(new Vector3(rect.Center.X, height - 1, rect.Center.Y), rect.Direction, new Vector3(rect.HalfLength + 3, 1, rect.HalfWidth + 3), style.Wall);
        // A solid plinth below the glass.
        b.Block(rect with { HalfLength = rect.HalfLength + 0.3f, HalfWidth = rect.HalfWidth + 0.3f }, Base, 3.5f, style.Wall, style.Wall);
        footprints.Add(rect with { HalfLength = rect.HalfLength + 3, HalfWidth = rect.HalfWidth + 3 });
    }

    // Stands along one side of a building edge (a segment), aircraft nose-in towards it, every pitch metres.
    static void StandsAlong(List<Stand> stands, Vector2 from, Vector2 to, Vector2 outward, float length, float pitch)
    {
        float len = Vector2.Distance(from, to);
        var dir = (to - from) / len;
        int n = (int)(len / pitch);
        float start = (len - (n - 1) * pitch) * 0.5f;
        for (int k = 0; k < n; k++)
        {
            var door = from + dir * (start + k * pitch);
            var at = door + outward * (6 + length * 0.5f);
            stands.Add(new Stand(at, -outward, length, door));
        }
    }

    static void Concourses(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints, List<Stand> stands)
    {
        var a = s.Apron;
        // The main terminal at one end of the apron, the concourses in a row across it.
        var terminal = new OrientedRect(s.At(-a.HalfLength + 70, 0), s.Along, 55, a.HalfWidth * 0.75f);
        Hall(b, terminal, 26, style, footprints);
        const int count = 7;
        float first = -a.HalfLength + 300, last = a.HalfLength - 160;
        for (int k = 0; k < count; k++)
        {
            float along = first + (last - first) * k / (count - 1);
            var bar = new OrientedRect(s.At(along, 0), s.Away, a.HalfWidth * 0.8f, 18);
            Hall(b, bar, 17, style, footprints);
            var end0 = bar.Center - bar.Direction * bar.HalfLength;
            var end1 = bar.Center + bar.Direction * bar.HalfLength;
            // The far concourse takes the wide-bodies.
            float length = k == count - 1 ? 62 : 38;
            for (int side = -1; side <= 1; side += 2)
            {
                var face = s.Along * (side * (bar.HalfWidth + 3));
                StandsAlong(stands, end0 + face, end1 + face, s.Along * side, length, length + 16);
            }
        }
    }

    static void VaultConcourse(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints, List<Stand> stands)
    {
        var a = s.Apron;
        // The long concourse down the middle of the apron under its barrel roof.
        var hall = new OrientedRect(s.At(0, 0), s.Along, a.HalfLength * 0.62f, s.Big ? 34 : 28);
        b.Vault(hall, Base, 14, s.Big ? 34 : 28, 12, style.Glass, style.Roof, style.Wall);
        footprints.Add(hall);
        // The terminal behind the apron, also vaulted, and the link to the concourse.
        var terminal = new OrientedRect(s.At(0, a.HalfWidth + 48), s.Along, s.Big ? 300 : 170, 40);
        b.Vault(terminal, Base, 16, 36, 12, style.Glass, style.Roof, style.Wall);
        footprints.Add(terminal);
        var link = OrientedRect.FromSegment(s.At(0, hall.HalfWidth), s.At(0, a.HalfWidth + 8), 24);
        Hall(b, link, 12, style, footprints);
        var end0 = hall.Center - hall.Direction * hall.HalfLength;
        var end1 = hall.Center + hall.Direction * hall.HalfLength;
        for (int side = -1; side <= 1; side += 2)
        {
            var face = s.Away * (side * hall.HalfWidth);
            float length = s.Big ? 64 : 44;
            StandsAlong(stands, end0 + face, end1 + face, s.Away * side, length, length + 18);
        }
    }

    static void PierTerminal(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints, List<Stand> stands)
    {
        var a = s.Apron;
        float depth = s.Big ? 50 : 26, height = s.Big ? 22 : 13;
        var terminal = new OrientedRect(s.At(0, a.HalfWidth + depth * 0.5f + 6), s.Along, a.HalfLength * 0.72f, depth * 0.5f);
        Hall(b, terminal, height, style, footprints);
        float length = s.Big ? 40 : 32;
        var face0 = s.At(-terminal.HalfLength, a.HalfWidth + 1);
        var face1 = s.At(terminal.HalfLength, a.HalfWidth + 1);
        if (a.HalfWidth < 120)
        {
            // A small apron: nose-in along the terminal's front.
            StandsAlong(stands, face0, face1, -s.Away, length, length + 14);
            return;
        }
        int piers = Math.Clamp((int)(a.HalfLength * 2 / 420), 1, 5);
        float reach = a.HalfWidth * 1.1f;
        for (int k = 0; k < piers; k++)
        {
            float t = piers == 1 ? 0 : -0.72f + 1.44f * k / (piers - 1);
            var root = s.At(a.HalfLength * t, a.HalfWidth);
            var tip = root - s.Away * reach;
            var pier = OrientedRect.FromSegment(root, tip, 26);
            Hall(b, pier, 10, style, footprints);
            for (int side = -1; side <= 1; side += 2)
            {
                var face = s.Along * (side * 16);
                StandsAlong(stands, tip + face + s.Away * 10, root + face - s.Away * 20, s.Along * side, length, length + 14);
            }
        }
    }

    static void Crescents(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints, List<Stand> stands)
    {
        var a = s.Apron;
        // Two curved terminals side by side, bulging towards the runways, stands round their outer side.
        const float radius = 210, span = 1.15f;
        const int pieces = 10;
        for (int t = -1; t <= 1; t += 2)
        {
            var centre = s.At(t * a.HalfLength * 0.48f, a.HalfWidth - 110 + radius);
            for (int k = 0; k < pieces; k++)
            {
                float a0 = -span + 2 * span * k / pieces, a1 = -span + 2 * span * (k + 1) / pieces;
                Vector2 P(float ang, float r) => centre - s.Away * (MathF.Cos(ang) * r) + s.Along * (MathF.Sin(ang) * r);
                var piece = OrientedRect.FromSegment(P(a0, radius), P(a1, radius), 44);
                // A little longer than its chord, so the pieces close up at the bend.
                piece = piece with { HalfLength = piece.HalfLength + 4 };
                Hall(b, piece, 20, style, footprints);
                float mid = (a0 + a1) * 0.5f;
                var door = P(mid, radius + 25);
                var outward = Vector2.Normalize(door - centre);
                stands.Add(new Stand(door + outward * 27, -outward, 42, door));
            }
        }
    }

    static void WaveTerminal(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints, List<Stand> stands)
    {
        var a = s.Apron;
        const float depth = 64;
        float half = a.HalfLength * 0.7f;
        var terminal = new OrientedRect(s.At(0, a.HalfWidth + depth * 0.5f + 6), s.Along, half, depth * 0.5f);
        b.Block(terminal, Base, 10, style.Glass, style.Roof);
        footprints.Add(terminal);
        // The roof in shallow waves: vaults whose axes run across the building, side by side.
        const int waves = 9;
        float pitch = half * 2 / waves;
        for (int k = 0; k < waves; k++)
        {
            var c = terminal.Center + s.Along * (-half + pitch * (k + 0.5f));
            var piece = new OrientedRect(c, s.Away, depth * 0.5f + 4, pitch * 0.5f);
            b.Vault(piece, 9, 11, 19, 6, style.Wall, style.Roof, style.Glass);
        }
        // A pier at each end of the front and contact stands between them.
        var face0 = s.At(-half, a.HalfWidth + 1);
        var face1 = s.At(half, a.HalfWidth + 1);
        StandsAlong(stands, face0, face1, -s.Away, 44, 60);
    }

    static void FieldTerminal(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints, List<Stand> stands)
    {
        var a = s.Apron;
        var terminal = new OrientedRect(s.At(0, a.HalfWidth + 16), s.Along, Math.Min(55, a.HalfLength * 0.3f), 12);
        b.Vault(terminal, Base, 6, 9, 4, style.Wall, style.Roof, style.Wall);
        b.Block(terminal with { HalfLength = terminal.HalfLength + 0.3f, HalfWidth = terminal.HalfWidth + 0.3f }, 1.2f, 4.2f, style.Glass, style.Wall);
        footprints.Add(terminal);
        // Hangars in a row either side of the terminal, doors facing the apron.
        for (int k = 0; k < style.Hangars; k++)
        {
            int side = k % 2 == 0 ? 1 : -1;
            float along = side * (terminal.HalfLength + 30 + (k / 2) * 62);
            var hangar = new OrientedRect(s.At(along, a.HalfWidth + 22), s.Away, 18, 27);
            b.Vault(hangar, Base, 6, 11, 6, hangarWall, style.Roof, darkDoor);
            footprints.Add(hangar);
        }
        // Light aircraft tied down in rows on the apron, noses to the buildings.
        uint seed = Wingtip.Content.Kit.Noise.Seed(s.Airport.Code);
        for (float away = a.HalfWidth - 14; away > -a.HalfWidth + 10; away -= 22)
            for (float along = -a.HalfLength + 12; along < a.HalfLength - 12; along += 15)
            {
                if (Wingtip.Content.Kit.Noise.Hash01((int)along, (int)away, seed) > 0.3) continue;
                stands.Add(new Stand(s.At(along, away), s.Away, 8, null));
            }
    }

    static void Tower(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints)
    {
        var a = s.Apron;
        var at = s.At(a.HalfLength + 60, a.HalfWidth * 0.5f);
        if (style.Terminal == TerminalForm.Field) at = s.At(-a.HalfLength - 30, a.HalfWidth + 10);
        float h = style.TowerHeight;
        var c = new Vector3(at.X, 0, at.Y);
        switch (style.Tower)
        {
            case TowerForm.Square:
                b.Block(new OrientedRect(at, s.Along, 3, 3), Base, h, concrete, concrete);
                b.Block(new OrientedRect(at, s.Along, 4.5f, 4.5f), h, h + 4, cabGlass, style.Roof);
                b.OrientedBox(c + Vector3.UnitY * (h + 4.3f), s.Along, new Vector3(5.2f, 0.3f, 5.2f), style.Roof);
                footprints.Add(new OrientedRect(at, s.Along, 5.2f, 5.2f));
                break;
            case TowerForm.Tapering:
                b.Lathe(c, stackalloc (float, float)[] { (12, Base), (5, h - 8), (13, h), (14, h + 6), (9, h + 10), (0.6f, h + 26) }, 14,
                    k => k == 2 ? cabGlass : k == 0 ? style.Wall : style.Roof);
                footprints.Add(new OrientedRect(at, s.Along, 14, 14));
                break;
            default:
                b.Lathe(c, stackalloc (float, float)[] { (6, Base), (4.5f, h - 3), (9, h), (10, h + 5), (10, h + 6), (3, h + 7), (0.25f, h + 16) }, 12,
                    k => k == 2 ? cabGlass : k <= 1 ? concrete : style.Roof);
                footprints.Add(new OrientedRect(at, s.Along, 10, 10));
                break;
        }
    }

    static void Hangars(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints)
    {
        var a = s.Apron;
        float half = s.Big ? 40 : 28;
        for (int k = 0; k < style.Hangars; k++)
        {
            // At the apron's far end, doors towards it, in a row from the far side inwards.
            var at = s.At(-a.HalfLength - half - 20, a.HalfWidth - half - 5 - k * (half * 2 + 14));
            var rect = new OrientedRect(at, s.Along, half, half * 0.9f);
            b.Vault(rect, Base, s.Big ? 14 : 9, s.Big ? 30 : 18, 8, hangarWall, style.Roof, darkDoor);
            footprints.Add(rect);
        }
    }

    static void Tanks(MeshBuilder b, Site s, AirportStyle style, List<OrientedRect> footprints)
    {
        var a = s.Apron;
        float r = s.Big ? 12 : 6, h = s.Big ? 14 : 7;
        float end = style.Terminal == TerminalForm.Field ? -a.HalfLength - 70 : a.HalfLength + 140;
        ReadOnlySpan<(float, float)> profile = stackalloc (float, float)[] { (r, Base), (r, h), (r * 0.9f, h + 1.2f), (0.01f, h + 2.5f) };
        for (int k = 0; k < style.Tanks; k++)
        {
            var at = s.At(end + (k % 2) * (r * 2 + 8), a.HalfWidth + 10 - (k / 2) * (r * 2 + 8));
            b.Lathe(new Vector3(at.X, 0, at.Y), profile, 12,
                k2 => k2 == 0 ? tank : tank.Shade(0.9f));
            footprints.Add(new OrientedRect(at, s.Along, r, r));
        }
    }

    static void Park(MeshBuilder b, Site s, AirportStyle style, List<Stand> stands, List<OrientedRect> footprints)
    {
        uint seed = Wingtip.Content.Kit.Noise.Seed(s.Airport.Code) ^ 0x51u;
        for (int k = 0; k < stands.Count; k++)
        {
            var st = stands[k];
            // Not every stand is taken, and none sticks out of the apron.
            if (Wingtip.Content.Kit.Noise.Hash01(k, 3, seed) > 0.6) continue;
            var rect = new OrientedRect(st.At, st.Nose, st.Length * 0.5f, st.Length * 0.45f);
            if (!Inside(s.Apron, rect, 3)) continue;
            var livery = style.Liveries[(int)(Wingtip.Content.Kit.Noise.Hash(k, 7, seed) % (uint)style.Liveries.Count)];
            if (st.Length < 12) ParkedAircraft.LightAircraft(b, st.At, st.Nose, 0.25f, livery);
            else
            {
                ParkedAircraft.Airliner(b, st.At, st.Nose, st.Length, 0.25f, livery);
                if (st.Bridge is { } door)
                {
                    // The jet bridge from the building to the front door.
                    var to = st.At + st.Nose * (st.Length * 0.36f) - new Vector2(st.Nose.Y, -st.Nose.X) * (st.Length * 0.07f);
                    var seg = OrientedRect.FromSegment(door, to, 3.6f);
                    b.OrientedBox(new Vector3(seg.Center.X, 4.5f, seg.Center.Y), seg.Direction, new Vector3(seg.HalfLength, 1.5f, 1.8f), bridge);
                    b.Block(new OrientedRect(to - seg.Direction * 2, seg.Direction, 0.6f, 0.6f), 0, 3f, bridge, bridge);
                }
            }
            footprints.Add(rect);
        }
    }

    // A yellow line each airliner follows into its stand, and the bar its nose stops at.
    static void LeadInLines(MeshBuilder b, Site s, List<Stand> stands, float height)
    {
        var yellow = new Color32(230, 186, 40, 255);
        foreach (var st in stands)
        {
            if (st.Length < 12) continue;
            var nose = st.At + st.Nose * (st.Length * 0.5f);
            var line = OrientedRect.FromSegment(nose, st.At - st.Nose * (st.Length * 0.9f), 0.3f);
            if (!Inside(s.Apron, line, 1)) line = OrientedRect.FromSegment(nose, st.At - st.Nose * (st.Length * 0.45f), 0.3f);
            if (!Inside(s.Apron, line, 1)) continue;
            b.GroundRect(line, height, yellow);
            b.GroundRect(new OrientedRect(nose, st.Nose, 0.25f, 2.5f), height, yellow);
        }
    }

    static bool Inside(OrientedRect outer, OrientedRect inner, float margin)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        inner.Corners(c);
        foreach (var p in c) if (outer.SignedDistance(p.X, p.Y) > -margin) return false;
        return true;
    }
}
