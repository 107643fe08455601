using System.Globalization;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>The GLSL 330 program that draws the ground, compiled per feature set with defines like the mesh program.</summary>
internal static class TerrainShaderSources
{
    /// <summary>Distance up to which the detail texture shows in full, metres.</summary>
    public const float DetailStart = 500f;
    /// <summary>Distance from which the ground shows only its vertex colours (times the grain's mean), metres.</summary>
    public const float DetailEnd = 3000f;
    /// <summary>Height in metres that one unit of the detail texture's grey stands for when it bumps the ground.</summary>
    public const float BumpMetres = 0.35f;
    /// <summary>Strength of the sun glint on fully wet ground at "_SpecularForce" 1.</summary>
    public const float Glint = 2.2f;

    /// <summary>Brightness of the town over the ground's vertex colour (a built-up vertex is a mid grey).</summary>
    public const float TownGain = 1.9f;

    /// <summary>How far each land's pattern moves the ground's brightness on its own land: fields, woods, dunes, rock, meadow.</summary>
    public const float CropContrast = 1.1f, CanopyContrast = 1.2f, DuneContrast = 0.8f, RockContrast = 0.9f, MeadowContrast = 0.12f;

    /// <summary>Over how many metres before <see cref="DetailEnd"/> the crowns fade out (the faint grain fades from <see cref="DetailStart"/>).</summary>
    public const float LandFade = 600f;

    /// <summary>Distance to which fields and dunes show, metres, and over how many metres before it they fade out.</summary>
    public const float ShapesEnd = 7000f, ShapesFade = 2000f;

    /// <summary>The ground's brightness where the patterns are at their mean (and far off, where they are not drawn).</summary>
    public const float GrainLevel = 0.9f;

    // One texture: the town in its colour (streets, pavements, roofs) over built-up ground, tree crowns
    // in its alpha for woods, rock and meadow; fields and dunes are drawn from the coordinates alone.
    // Each land's pattern is weighted by the land use the ground vertex carries in its texture
    // coordinates (GroundCover.Land); ground texture coordinates come from the world position instead.
    // The detail fades out towards DETAIL_END, so it does not shimmer far away; mipmaps blur the town
    // to its mean, and FAR (no texture read) uses that mean.
    // The vertex alpha packs wetness, built-up share and building faces (GroundCover). Buildings keep
    // their own coordinates, for window rows (12 m a unit), lit at night, and a darker roof edge.
    // Without PIXEL (the low program) light and fog are worked out per vertex as in the lit mesh
    // program. RICH lights per pixel, bumps the ground by the crowns (screen-space surface gradient,
    // no extra texture reads) and puts a sun glint on wet ground: there "_BumpForce" scales the
    // ripples and "_SpecularForce" the glint.
    static readonly string Constants = string.Format(CultureInfo.InvariantCulture,
        "#define DETAIL_END {0:0.0###}\n#define DETAIL_RANGE_INV {1:0.0#########}\n#define BUMP_METRES {2:0.0###}\n#define GLINT {3:0.0###}\n" +
        "#define COVER_DRY {4:0.0#####}\n#define COVER_URBAN_INV {5:0.0#####}\n#define COVER_BUILDING {6:0.0#####}\n#define TOWN_SCALE {7:0.0#####}\n#define TOWN_GAIN {8:0.0###}\n" +
        "#define UNIT_INV {9:0.0#########}\n#define GRAIN_LEVEL {10:0.0###}\n#define CROP_K {11:0.0###}\n#define CANOPY_K {12:0.0###}\n#define DUNE_K {13:0.0###}\n#define ROCK_K {14:0.0###}\n#define MEADOW_K {15:0.0###}\n#define COARSE_GAIN {16:0.0###}\n" +
        "#define LAND_END {17:0.0###}\n#define LAND_FADE_INV {18:0.0#########}\n",
        DetailEnd, 1.0 / (DetailEnd - DetailStart), BumpMetres, Glint,
        GroundCover.Dry / 255.0, 255.0 / (GroundCover.Urban - GroundCover.Dry), GroundCover.BuildingThreshold, 1.0 / GroundCover.TownRepeat, TownGain,
        1.0 / GroundCover.MetresPerUnit, GrainLevel, CropContrast, CanopyContrast, DuneContrast, RockContrast, MeadowContrast, (DetailEnd - DetailStart) / LandFade, ShapesEnd, 1.0 / ShapesFade);

    public static string Vertex => Constants + VertexBody;

    public static string Fragment => Constants + FragmentBody;

    const string VertexBody = ShaderSources.MeshInputs + "\n" + """
        out vec3 fragColor;
        out vec2 fragUv;
        out vec2 fragLand;
        out float fragCover;
        out float fragWall;
        out float fragLandFade;
        #ifndef FAR
        out float fragNear;
        #endif
        uniform vec3 sunColor;
        #ifdef PIXEL
        out vec3 fragWorld;
        out vec3 fragNormal;
        #else
        out vec3 fragLight;
          #ifdef FOG
        out float fragFog;
          #endif
        uniform vec3 sunDir;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 ambient;
        #endif
        out float fragNight;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 toEye = cameraPos - world;
            float dist = length(toEye);
            fragColor = vertexColor.rgb * colDiffuse.rgb;
            fragCover = vertexColor.a;
            // Ground vertices carry their land use in their coordinates; buildings their wall coordinates.
            float isBuilding = step(COVER_BUILDING, vertexColor.a);
            fragUv = mix(world.xz * UNIT_INV, vertexTexCoord, isBuilding) * uvMain.zw + uvMain.xy;
            fragLand = vertexTexCoord * (1.0 - isBuilding);
            fragWall = 1.0 - smoothstep(0.3, 0.6, abs(vertexNormal.y));
            // Lights come on as the sun goes down.
            fragNight = 1.0 - smoothstep(0.1, 0.6, max(sunColor.r, max(sunColor.g, sunColor.b)));
            // Interpolated unclamped and clamped per pixel, like the fog ramp.
            fragLandFade = (LAND_END - dist) * LAND_FADE_INV;
        #ifndef FAR
            fragNear = (DETAIL_END - dist) * DETAIL_RANGE_INV;
        #endif
        #ifdef PIXEL
            fragWorld = world;
            fragNormal = mat3(matNormal) * vertexNormal;
        #else
          #ifdef FOG
            fragFog = (fogParams.y - dist) * fogParams.z;
          #endif
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            if (dot(n, toEye) < -0.2 * dist) n = -n;
            fragLight = ambient + sunColor * max(dot(n, -sunDir), 0.0) + moonColor * max(dot(n, -moonDir), 0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        in vec3 fragColor;
        in vec2 fragUv;
        in vec2 fragLand;
        in float fragCover;
        in float fragWall;
        in float fragNight;
        uniform vec4 detailMean;
        uniform vec3 fogColor;
        in float fragLandFade;
        #ifndef FAR
        in float fragNear;
        uniform sampler2D texture0;
        #endif
        #ifdef PIXEL
        """ + "\n" + ShaderSources.PixelLightingInputs + "\n" + """
          #ifdef POINTS
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        uniform int pointCount;
          #endif
          #ifdef RICH
        uniform float bumpForce;
        uniform float specularForce;
          #endif
        #else
        in vec3 fragLight;
          #ifdef FOG
        in float fragFog;
          #endif
        #endif
        out vec4 finalColor;
        // A cheap hash of a lattice cell, 0..1 (no sine, which the software rasteriser pays dearly for).
        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }
        void main()
        {
            float building = step(COVER_BUILDING, fragCover);
            float urban = clamp((fragCover - COVER_DRY) * COVER_URBAN_INV, 0.0, 1.0) * (1.0 - building);
            float forest = clamp(fragLand.x, 0.0, 1.0), crops = clamp(-fragLand.x, 0.0, 1.0);
            float rock = clamp(fragLand.y, 0.0, 1.0), sand = clamp(-fragLand.y, 0.0, 1.0);
            // Fields and dunes need no texture, so they reach past the detail's end, far ground included.
            // They are drawn only where there are some: blocks of pixels that have none skip them. Their
            // hedges fade by the ground coordinates' size on screen, taken outside the branch.
            float field = 0.0, dune = 0.0;
            vec2 fwu = fwidth(fragUv);
            if (crops > 0.0)
            {
                // Fields: in each square of about 500 m, rows of plots running east-west or north-south;
                // each row has its own plot length (60-200 m), each plot its own shade, thin hedges between
                // them. Golden-ratio steps stand in for hashes where a row or a square only needs to
                // differ from its neighbours.
                vec2 q = fragUv;
                if (fract(dot(floor(q * 0.25), vec2(0.618, 0.382)) * 3.7) > 0.5) q = q.yx;
                q.y *= 1.5;
                float strip = fract(floor(q.y) * 0.618);
                q.x = q.x * (0.6 + 1.6 * strip) + strip * 7.0;
                vec2 e = min(fract(q), 1.0 - fract(q));
                float hedge = smoothstep(0.0, 0.008 + 2.2 * max(fwu.x, fwu.y), min(e.x, e.y) - 0.004);
                field = mix(-0.3, 0.6 * hash(floor(q) + 41.0) - 0.3, hedge);
            }
            if (sand > 0.0)
            {
                // Dunes: crests about 128 m apart, meandering, a long windward rise and a short dark lee.
                float p = fract(fragUv.x + 0.125 * fragUv.y + 0.35 * abs(fract(fragUv.y * 0.37 + fragUv.x * 0.11) - 0.5));
                dune = mix(p * 1.28, (1.0 - p) * 1.59, step(0.78, p)) - 0.45;
            }
            float shapes = clamp(fragLandFade, 0.0, 1.0);
            float shaped = shapes * (CROP_K * crops * field + DUNE_K * sand * dune);
        #ifdef FAR
            vec3 ground = fragColor * (GRAIN_LEVEL + shaped);
            vec3 town = detailMean.rgb;
        #else
            float near = clamp(fragNear, 0.0, 1.0);
            // One read serves both: the town in the colour, tree crowns in the alpha (a read costs the
            // software rasteriser more than all the arithmetic here). Each repeat is mirrored or turned
            // its own way, so the blocks do not line up into a lattice; the coordinates flip sign rather
            // than wrap, so they jump only on the repeat's edge, which is an avenue.
            vec2 townUv = fragUv * TOWN_SCALE;
            float pick = hash(floor(townUv));
            vec2 f = townUv;
            if (pick > 0.5) f.x = -f.x;
            if (fract(pick * 7.0) > 0.5) f.y = -f.y;
            if (fract(pick * 13.0) > 0.5) f = f.yx;
            vec4 tex = texture(texture0, f);
            float texGrain = tex.a;
            float crowns = tex.a - 0.5;
            // Woods show the crowns, rock and snow the same at a craggier contrast, meadow a faint grain of them;
            // the crowns hold to near the detail's end, the faint grain fades early.
            float coarse = clamp(fragNear * COARSE_GAIN, 0.0, 1.0);
            float shade = shaped + coarse * crowns * (CANOPY_K * forest + ROCK_K * rock)
                        + near * MEADOW_K * max(1.0 - forest - crops - sand - rock, 0.0) * crowns;
            vec3 ground = fragColor * (GRAIN_LEVEL + shade);
            // Toned towards its mean, so the roofs do not outshine the land around.
            vec3 town = mix(detailMean.rgb, tex.rgb, 0.7);
        #endif
            // Lighter plots are riper (yellower), darker ones greener.
            ground *= 1.0 + (shapes * crops * field) * vec3(0.3, 0.08, -0.4);
            // The vertex colour tints the town (grey in the centre, green under the suburbs' trees), so its repeats do not show.
            vec3 col = mix(ground, town * fragColor * TOWN_GAIN, urban);
            vec3 glow = vec3(0.0);
            if (building > 0.0)
            {
                // Window rows on the walls: cells of 3 m, antialiased by their own size on screen.
                vec2 cell = fragUv * 4.0;
                vec2 w = max(fwidth(cell), vec2(0.0001));
                vec2 f = fract(cell);
                vec2 inside = clamp((vec2(0.3, 0.25) - abs(f - vec2(0.5, 0.55))) / w + 0.5, 0.0, 1.0);
                float win = inside.x * inside.y;
                // Far off the rows blur into an even shade.
                float sharp = 1.0 - smoothstep(0.3, 0.6, max(w.x, w.y));
                win = fragWall * mix(0.3, win, sharp);
                col = mix(col, col * vec3(0.5, 0.56, 0.66), win);
                float lit = step(0.55, hash(floor(cell)));
                // Roofs keep a faint glow from below at night, so a dark town still shows its blocks.
                glow = vec3(1.0, 0.78, 0.45) * ((win * mix(0.45, lit, sharp) * 1.4 + (1.0 - fragWall) * 0.04) * fragNight);
                // Roofs: a darker edge round the top.
                vec2 e = min(fragUv, 1.0 - fragUv) * 12.0;
                col *= 1.0 - (1.0 - fragWall) * 0.25 * (1.0 - smoothstep(0.5, 1.5, min(e.x, e.y)));
            }
            // Street lights: the darker the town the more street, and it glows at night; linear in the
            // brightness, so a blurred or far town glows by its share of streets.
            float street = clamp((0.5 - dot(town, vec3(0.3, 0.5, 0.2))) * 4.0, 0.0, 1.0);
            glow += vec3(1.0, 0.7, 0.38) * (urban * fragNight * (0.04 + 0.8 * street));
        #ifdef PIXEL
            vec3 toEye = cameraPos - fragWorld;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < -0.2) n = -n;
          #ifdef RICH
            float wet = clamp((COVER_DRY - fragCover) / COVER_DRY, 0.0, 1.0);
            // Dry ground keeps its relief near by; on wet ground the ripples grow with "_BumpForce"
            // (a global the game raises with the viewer's height), which makes up for the texture's fine grain blurring away.
            float h = texGrain * BUMP_METRES * mix(near, bumpForce, wet);
            vec3 dpx = dFdx(fragWorld), dpy = dFdy(fragWorld);
            vec3 r1 = cross(dpy, n), r2 = cross(n, dpx);
            float det = dot(dpx, r1);
            vec3 grad = sign(det) * (dFdx(h) * r1 + dFdy(h) * r2);
            n = normalize(abs(det) * n - grad);
          #endif
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0) + moonColor * max(dot(n, -moonDir), 0.0);
          #ifdef POINTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 l = pointPos[i].xyz - fragWorld;
                float ld = length(l);
                float att = clamp(1.0 - ld / max(pointPos[i].w, 0.001), 0.0, 1.0);
                light += pointColor[i].rgb * (att * att) * max(dot(n, l / max(ld, 0.0001)), 0.0);
            }
          #endif
            col *= light;
          #ifdef RICH
            // The sun's glint: a tight highlight and a broad sheen, only where the ground is wet.
            vec3 hv = normalize(v - sunDir);
            float nh = max(dot(n, hv), 0.0);
            float sheen = pow(nh, 24.0);
            float glint = sheen * sheen * sheen * sheen;
            // Squared, so the damp shore band gleams softly and the bed under the water most.
            col += sunColor * (wet * wet * specularForce * GLINT * (glint + 0.12 * sheen));
          #endif
          #ifdef FOG
            float fog = clamp((fogParams.y - dist) * fogParams.z, 0.0, 1.0);
          #endif
        #else
            col *= fragLight;
          #ifdef FOG
            float fog = clamp(fragFog, 0.0, 1.0);
          #endif
        #endif
            col += glow;
        #ifdef FOG
            col = mix(fogColor, col, fog);
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;
}
