/*
 * Checks the runway light meshes that the city generator puts among each airport's parts. The
 * first test covers the raw layout, in which a light is four vertices and six indices that
 * LightPointMesh.Read turns back into a centre, facing and phase. The second relies on that layout
 * to read the lights of every runway, measures them from each threshold in turn, and checks where
 * the approach lights stand, where they shine and in what order they flash.
 */
using System.Numerics;
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

[Collection("GeneratedCities")]
public sealed class RunwayLightContentTests
{
    readonly GeneratedCities cities;

    public RunwayLightContentTests(GeneratedCities cities) { this.cities = cities; }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Every_light_is_one_glow_of_four_corners_at_its_centre_with_one_facing_and_phase(string id)
    {
        foreach (var airport in cities[id].Airports)
            foreach (var part in airport.Parts.Where(p => p.Kind == AirportPartKind.Lights))
            {
                var m = part.Mesh;
                Assert.True(m.Vertices.Length > 0 && m.Vertices.Length % 4 == 0, $"{m.Name}: {m.Vertices.Length} vertices");
                // Two triangles per light: 8 vertices are two lights and need 12 indices.
                Assert.Equal(m.Vertices.Length / 4 * 6, m.Indices.Length);
                for (int light = 0; light < LightPointMesh.LightCount(m); light++)
                {
                    int v = light * 4;
                    for (int k = 0; k < 4; k++)
                    {
                        // All four corners sit on the light's centre, so only their texture
                        // coordinates tell them apart. Position, normal and colour have to agree,
                        // or one light would carry conflicting data.
                        Assert.Equal(m.Vertices[v], m.Vertices[v + k]);
                        Assert.Equal(m.Normals[v], m.Normals[v + k]);
                        Assert.Equal(m.Colors[v], m.Colors[v + k]);
                        Assert.Equal(LightPointMesh.Corner(k), m.Uvs[v + k]);
                    }
                    // The light's two triangles use its own four vertices, all of them.
                    var used = new HashSet<int>();
                    for (int i = light * 6; i < light * 6 + 6; i++) used.Add(m.Indices[i]);
                    Assert.True(used.SetEquals(Enumerable.Range(v, 4)), $"{m.Name}: light {light} triangles");
                    var l = LightPointMesh.Read(m, light);
                    float f = l.Facing.Length();
                    // Facing is either exactly zero or a unit vector; nothing in between is
                    // accepted.
                    Assert.True(f == 0 || MathF.Abs(f - 1) < 1e-4f, $"{m.Name}: facing {l.Facing}");
                    Assert.True(l.Phase == LightPointMesh.Steady || l.Phase is >= 0 and <= 1, $"{m.Name}: phase {l.Phase}");
                }
            }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Long_wide_runways_get_approach_lights_before_both_thresholds_on_the_extended_centreline(string id)
    {
        var c = cities[id];
        foreach (var airport in c.Airports)
            for (int k = 0; k < airport.Runways.Count; k++)
            {
                // Records and definitions are matched by index, so both lists must keep the same
                // order. Single also requires exactly one light part whose group joins the two
                // threshold names, and throws if there is none or a second.
                var rec = airport.Runways[k];
                var def = airport.Layout.Definition.Runways[k];
                var mesh = airport.Parts.Single(p => p.Kind == AirportPartKind.Lights && p.Group == rec.Threshold1 + "_" + rec.Threshold2).Mesh;
                for (int end = 0; end < 2; end++)
                {
                    var t = end == 0 ? rec.Threshold1Position : rec.Threshold2Position;
                    // The heading lies in the ground plane, with its Y becoming world Z. A
                    // direction of (0, 1) gives dir (0, 0, 1) and right (1, 0, 0).
                    var dir2 = RunwayDefinition.HeadingDirection(end == 0 ? rec.Threshold1Rotation : rec.Threshold2Rotation);
                    var dir = new Vector3(dir2.X, 0, dir2.Y);
                    var right = new Vector3(dir2.Y, 0, -dir2.X);
                    string name = $"{airport.Code} {(end == 0 ? rec.Threshold1 : rec.Threshold2)}";
                    var before = new List<(float along, float across, LightPoint light, Vector3 world)>();
                    for (int i = 0; i < LightPointMesh.LightCount(mesh); i++)
                    {
                        var l = LightPointMesh.Read(mesh, i);
                        // Mesh positions are relative to the airport, while thresholds and terrain
                        // heights are in world coordinates.
                        var world = l.Centre + airport.Position;
                        var rel = world - t;
                        float along = Vector3.Dot(rel, dir), across = Vector3.Dot(rel, right);
                        // Along is negative ahead of the threshold, so a light 300 m short of it
                        // has -300. The 3 m margin leaves out lights at the threshold itself, and
                        // the 40 m limit those far off to the side.
                        if (along < -3 && MathF.Abs(across) < 40) before.Add((along, across, l, world));
                    }
                    if (!RunwayLightsBuilder.HasApproachLights(def))
                    {
                        // A runway without approach lighting must have nothing in this zone, and
                        // the remaining checks are then skipped.
                        Assert.True(before.Count == 0, $"{name}: {before.Count} lights before the threshold of a runway without approach lighting");
                        continue;
                    }
                    Assert.True(before.Count > 150, $"{name}: only {before.Count} approach lights");
                    foreach (var (along, across, l, world) in before)
                    {
                        Assert.InRange(-along, 3, RunwayLightsBuilder.ApproachLength + 5);
                        Assert.InRange(MathF.Abs(across), 0, 15.1f);
                        // They shine at the aircraft coming in on this end's heading, and stand clear of the ground.
                        Assert.True(Vector3.Dot(l.Facing, -dir) > 0.999f, $"{name}: approach light facing {l.Facing}");
                        // A cosine above 0.999 allows under three degrees of error in facing. The
                        // height is checked twice because the ground ahead may lie above or below
                        // the threshold.
                        Assert.True(world.Y >= c.Field.SampleHeight(world.X, world.Z) + 0.4f, $"{name}: approach light buried at {along} m");
                        Assert.True(world.Y >= t.Y, $"{name}: approach light below the threshold at {along} m");
                    }
                    // A bar on the centreline every 30 m out to the end.
                    var bars = before.Where(b => MathF.Abs(b.across) < 2.2f && !b.light.Flashes).Select(b => (int)MathF.Round(-b.along / RunwayLightsBuilder.BarSpacing)).Distinct().Count();
                    // Each steady light near the centreline is rounded to its nearest bar number,
                    // so at 30 m spacing a light 299.5 m out belongs to bar 10. Lights of one bar
                    // collapse into one number and a missing bar lowers the count. Flashers are
                    // left out, so they cannot stand in for a bar.
                    Assert.Equal((int)(RunwayLightsBuilder.ApproachLength / RunwayLightsBuilder.BarSpacing), bars);
                    // The flashers sit on the centreline and fire one after the other from the far end towards the threshold.
                    var flashers = before.Where(b => b.light.Flashes).OrderBy(b => b.along).ToList();
                    Assert.True(flashers.Count >= 10, $"{name}: {flashers.Count} flashers");
                    Assert.All(flashers, f => Assert.InRange(f.across, -0.01f, 0.01f));
                    // Sorting by along puts the farthest flasher first, because its value is the
                    // most negative. It starts the cycle at phase 0, and each later one needs a
                    // strictly greater phase, so two firing together fail.
                    Assert.Equal(0f, flashers[0].light.Phase);
                    for (int i = 1; i < flashers.Count; i++)
                        Assert.True(flashers[i].light.Phase > flashers[i - 1].light.Phase, $"{name}: flasher {i} fires out of order");
                }
            }
    }
}
