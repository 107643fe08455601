using System.Globalization;

namespace Wingtip.Engine.Raylib;

/// <summary>The GLSL 330 program that draws the ground, compiled per feature set with defines like the mesh program.</summary>
internal static class TerrainShaderSources
{
    /// <summary>Distance up to which the detail texture shows in full, metres.</summary>
    public const float DetailStart = 500f;
    /// <summary>Distance from which the ground shows only its vertex colours (times the detail's mean), metres.</summary>
    public const float DetailEnd = 3000f;
    /// <summary>Height in metres that one unit of the detail texture's grey stands for when it bumps the ground.</summary>
    public const float BumpMetres = 1.2f;
    /// <summary>Strength of the sun glint on fully wet ground at "_SpecularForce" 1.</summary>
    public const float Glint = 2.2f;

    // The detail texture repeats every hundred metres or so: far away its pattern would show as a
    // grid and shimmer, so it fades to its own mean colour and the ground shows its vertex colours.
    // Without PIXEL (the low program) light and fog are worked out per vertex as in the lit mesh
    // program and a pixel costs one texture read and a blend; FAR leaves the read out altogether.
    // RICH lights per pixel, bumps the ground by the detail's grey (screen-space surface gradient,
    // no extra texture reads) and puts a sun glint on wet ground, the vertex alpha being dryness:
    // there "_BumpForce" scales the ripples and "_SpecularForce" the glint.
    static readonly string Constants = string.Format(CultureInfo.InvariantCulture,
        "#define DETAIL_END {0:0.0###}\n#define DETAIL_RANGE_INV {1:0.0#########}\n#define BUMP_METRES {2:0.0###}\n#define GLINT {3:0.0###}\n",
        DetailEnd, 1.0 / (DetailEnd - DetailStart), BumpMetres, Glint);

    public static string Vertex => Constants + VertexBody;

    public static string Fragment => Constants + FragmentBody;

    const string VertexBody = ShaderSources.MeshInputs + "\n" + """
        out vec3 fragColor;
        #ifndef FAR
        out vec2 fragUv;
        out float fragNear;
        #endif
        #ifdef PIXEL
        out vec3 fragWorld;
        out vec3 fragNormal;
          #ifdef RICH
        out float fragWet;
          #endif
        #else
          #ifdef FOG
        out float fragFog;
          #endif
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 ambient;
        #endif
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 toEye = cameraPos - world;
            float dist = length(toEye);
            fragColor = vertexColor.rgb * colDiffuse.rgb;
        #ifndef FAR
            fragUv = vertexTexCoord * uvMain.zw + uvMain.xy;
            // Interpolated unclamped and clamped per pixel, like the fog ramp.
            fragNear = (DETAIL_END - dist) * DETAIL_RANGE_INV;
        #endif
        #ifdef PIXEL
            fragWorld = world;
            fragNormal = mat3(matNormal) * vertexNormal;
          #ifdef RICH
            fragWet = 1.0 - vertexColor.a;
          #endif
        #else
          #ifdef FOG
            fragFog = (fogParams.y - dist) * fogParams.z;
          #endif
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            if (dot(n, toEye) < -0.2 * dist) n = -n;
            fragColor *= ambient + sunColor * max(dot(n, -sunDir), 0.0) + moonColor * max(dot(n, -moonDir), 0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        in vec3 fragColor;
        uniform vec3 detailMean;
        uniform vec3 fogColor;
        #ifndef FAR
        in vec2 fragUv;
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
        in float fragWet;
        uniform float bumpForce;
        uniform float specularForce;
          #endif
        #else
          #ifdef FOG
        in float fragFog;
          #endif
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef FAR
            vec3 col = fragColor * detailMean;
        #else
            float near = clamp(fragNear, 0.0, 1.0);
            vec3 tex = texture(texture0, fragUv).rgb;
            vec3 col = fragColor * mix(detailMean, tex, near);
        #endif
        #ifdef PIXEL
            vec3 toEye = cameraPos - fragWorld;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < -0.2) n = -n;
          #ifdef RICH
            float wet = clamp(fragWet, 0.0, 1.0);
            // Dry ground keeps its relief near by; on wet ground the ripples grow with "_BumpForce"
            // (a global the game raises with the viewer's height), which makes up for the texture's fine grain blurring away.
            float h = (tex.r + tex.g + tex.b) * (BUMP_METRES / 3.0) * mix(near, bumpForce, wet);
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
          #ifdef FOG
            float fog = clamp(fragFog, 0.0, 1.0);
          #endif
        #endif
        #ifdef FOG
            col = mix(fogColor, col, fog);
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;
}
