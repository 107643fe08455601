namespace Wingtip.Engine.Raylib;

/// <summary>The GLSL 330 programs of the renderer: one source per stage, compiled per kind and feature set with defines.</summary>
internal static class ShaderSources
{
    /// <summary>The vertex attributes and the per-draw uniforms every mesh and terrain vertex stage reads.</summary>
    public const string MeshInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvMain;
        uniform vec4 colDiffuse;
        uniform vec3 cameraPos;
        uniform vec4 fogParams;
        """;

    /// <summary>What a fragment stage lit per pixel reads: the interpolated world position and normal, the camera, fog, sun, moon and ambient.</summary>
    public const string PixelLightingInputs = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec3 cameraPos;
        uniform vec4 fogParams;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 ambient;
        """;

    // Features are compiled in or left out with defines (see ProgramKey), so no program pays for
    // what its materials do not use. Without PIXEL the sun, moon and ambient light and the fog
    // ramp are worked out per vertex; PIXEL (point lights, specular, reflection) does it per pixel.
    public const string MeshVertex = MeshInputs + "\n" + """
        out vec2 fragUv;
        out vec4 fragColor;
        #ifdef DECAL
        uniform vec4 uvDecal;
        out vec2 fragUvDecal;
        #endif
        #ifdef PIXEL
        out vec3 fragWorld;
        out vec3 fragNormal;
        #else
          #ifdef FOG
        out float fragFog;
          #endif
          #ifdef LIT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 ambient;
            #ifdef DECAL
        out vec3 fragLight;
            #endif
          #endif
        #endif
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord * uvMain.zw + uvMain.xy;
            fragColor = vertexColor * colDiffuse;
        #ifdef DECAL
            fragUvDecal = vertexTexCoord * uvDecal.zw + uvDecal.xy;
        #endif
        #ifdef PIXEL
            fragWorld = world;
            fragNormal = mat3(matNormal) * vertexNormal;
        #else
            vec3 toEye = cameraPos - world;
          #ifdef FOG
            // The ramp is interpolated unclamped and clamped per pixel, so it starts where it should.
            fragFog = (fogParams.y - length(toEye)) * fogParams.z;
          #endif
          #ifdef LIT
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            if (dot(n, toEye) < -0.2 * length(toEye)) n = -n;
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0) + moonColor * max(dot(n, -moonDir), 0.0);
            #ifdef DECAL
            fragLight = light;
            #else
            fragColor.rgb *= light;
            #endif
          #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string MeshFragment = """
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float alphaMul;
        uniform float cutoff;
        uniform vec3 fogColor;
        #ifdef DECAL
        in vec2 fragUvDecal;
        uniform sampler2D texture1;
        uniform vec4 decalColor;
        #endif
        #ifdef PIXEL
        """ + "\n" + PixelLightingInputs + "\n" + """
        uniform float specular;
        uniform float reflectAmount;
        uniform samplerCube texture2;
        uniform vec3 cubeAxis;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        uniform int pointCount;
        #else
          #ifdef FOG
        in float fragFog;
          #endif
          #if defined(LIT) && defined(DECAL)
        in vec3 fragLight;
          #endif
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef SOFT
            // Each bilinear tap between four texels averages them: four taps a texel and a half off
            // the pixel blur the edge over about five texels for the price of four samples.
            vec2 px = 1.5 / vec2(textureSize(texture0, 0));
            vec4 base = (texture(texture0, fragUv + vec2(-px.x, -px.y)) + texture(texture0, fragUv + vec2(px.x, -px.y))
                + texture(texture0, fragUv + vec2(-px.x, px.y)) + texture(texture0, fragUv + px)) * 0.25 * fragColor;
        #else
            vec4 base = texture(texture0, fragUv) * fragColor;
        #endif
        #ifdef DECAL
            vec4 d = texture(texture1, fragUvDecal) * decalColor;
            base.rgb = mix(base.rgb, d.rgb, d.a);
        #endif
        #ifdef CUTOFF
            if (base.a < cutoff) discard;
        #endif
        #ifdef PIXEL
            vec3 toEye = cameraPos - fragWorld;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < -0.2) n = -n;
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
            vec3 col = base.rgb * light;
          #ifdef SPEC
            vec3 h = normalize(v - sunDir);
            col += sunColor * specular * pow(max(dot(n, h), 0.0), 40.0);
          #endif
          #ifdef REFLECT
            col = mix(col, texture(texture2, reflect(-v, n) * cubeAxis).rgb, reflectAmount);
          #endif
          #ifdef FOG
            float fog = clamp((fogParams.y - dist) * fogParams.z, 0.0, 1.0);
          #endif
        #else
          #if defined(LIT) && defined(DECAL)
            vec3 col = base.rgb * fragLight;
          #else
            vec3 col = base.rgb;
          #endif
          #ifdef FOG
            float fog = clamp(fragFog, 0.0, 1.0);
          #endif
        #endif
        #ifdef FOG
          #ifdef ADDITIVE
            col *= fog;
          #else
            col = mix(fogColor, col, fog);
          #endif
        #endif
        #if defined(BLEND) || defined(ADDITIVE)
            finalColor = vec4(col, base.a * alphaMul);
        #else
            finalColor = vec4(col, 1.0);
        #endif
        }
        """;

    // The sky dome: colour, haze and the broad sun glow per vertex (the rings crowd the horizon,
    // where they change fastest); only the cloud layer (CLOUDS) and the stars (NIGHT) per pixel.
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 skyViewProj;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 skyParams;
        uniform vec4 cloudColor;
        out vec4 fragSky;
        out vec3 fragDir;
        out float fragGlow;
        #ifdef CLOUDS
        out vec3 fragCloudMul;
        out vec3 fragCloudAdd;
        #endif
        void main()
        {
            vec3 dir = vertexPosition;
            float h = dir.y;
            vec3 col = mix(horizon, zenith, pow(clamp(h, 0.0, 1.0), 0.5));
            if (h < 0.0) col = mix(horizon, horizon * 0.55, clamp(-h * 3.0, 0.0, 1.0));
            float cs = max(dot(dir, sunDir), 0.0);
            float sunUp = smoothstep(-0.08, 0.02, sunDir.y);
            float haze = exp(-abs(h) * 14.0);
            col = mix(col, horizon * 1.08 + vec3(0.015), haze * 0.55);
            // The broad glow's peak is sharp enough that between the dome's vertices it would sit
            // beside the sun disc: only its strength goes per vertex, the glow itself per pixel.
            fragGlow = (0.12 + 0.45 * skyParams.y) * sunUp * (1.0 - haze * 0.55);
            fragSky = vec4(col, 0.0);
        #ifdef CLOUDS
            fragSky.a = cloudColor.a * smoothstep(0.0, 0.18, h);
            vec3 k = mix(vec3(0.07, 0.08, 0.12), vec3(1.0), skyParams.x) * cloudColor.rgb;
            k = mix(k, k * sunColor * 1.2, skyParams.y * 0.7);
            k += sunColor * pow(cs, 10.0) * 0.35 * sunUp;
            fragCloudMul = k * (1.0 - haze * 0.6);
            fragCloudAdd = horizon * (haze * 0.6);
        #endif
            fragDir = dir;
            gl_Position = (skyViewProj * vec4(dir, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        in vec4 fragSky;
        in vec3 fragDir;
        in float fragGlow;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        #ifdef CLOUDS
        in vec3 fragCloudMul;
        in vec3 fragCloudAdd;
        uniform sampler2D texture0;
        uniform vec4 cloudParams;
        #endif
        uniform vec4 skyParams;
        out vec4 finalColor;
        #ifdef NIGHT
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        #endif
        void main()
        {
            vec3 col = fragSky.rgb + sunColor * pow(max(dot(normalize(fragDir), sunDir), 0.0), 6.0) * fragGlow;
        #if defined(NIGHT) || defined(CLOUDS)
            vec3 dir = normalize(fragDir);
        #endif
        #ifdef NIGHT
            if (dir.y > 0.0)
            {
                vec3 q = floor(dir * 420.0);
                float s = step(0.9975, hash(q));
                col += vec3(s * (1.0 - skyParams.x) * clamp(dir.y * 4.0, 0.0, 1.0) * (0.5 + 0.5 * hash(q + 7.0))) * (1.0 - 0.55 * exp(-dir.y * 14.0));
            }
        #endif
        #ifdef CLOUDS
            float t = skyParams.z * cloudParams.y;
            vec4 c = texture(texture0, dir.xz / (dir.y + 0.06) * cloudParams.x + vec2(t, t * 0.4));
            col = mix(col, c.rgb * fragCloudMul + fragCloudAdd, c.a * fragSky.a);
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    // The sun or the moon: a quad around its direction with its disc and narrow glow, blended
    // premultiplied over the dome and dimmed by the haze and the clouds in front of it.
    public const string BodyVertex = """
        in vec3 vertexPosition;
        uniform mat4 skyViewProj;
        uniform vec3 bodyDir;
        uniform vec3 bodyRight;
        uniform vec3 bodyUp;
        out vec3 fragDir;
        void main()
        {
            fragDir = bodyDir + vertexPosition.x * bodyRight + vertexPosition.y * bodyUp;
            gl_Position = (skyViewProj * vec4(fragDir, 1.0)).xyww;
        }
        """;

    public const string BodyFragment = """
        in vec3 fragDir;
        uniform vec3 bodyDir;
        uniform vec4 bodyDisc;
        uniform vec3 discColor;
        uniform vec3 glowColor;
        uniform float glowPower;
        #ifdef CLOUDS
        uniform sampler2D texture0;
        uniform vec4 cloudParams;
        uniform vec4 cloudColor;
        uniform vec4 skyParams;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragDir);
            float c = dot(dir, bodyDir);
            float disc = smoothstep(bodyDisc.x, bodyDisc.y, c) * bodyDisc.z;
            vec3 glow = glowColor * pow(max(c, 0.0), glowPower);
            float keep = 1.0 - 0.55 * exp(-abs(dir.y) * 14.0);
        #ifdef CLOUDS
            if (dir.y > 0.0)
            {
                float t = skyParams.z * cloudParams.y;
                float a = texture(texture0, dir.xz / (dir.y + 0.06) * cloudParams.x + vec2(t, t * 0.4)).a;
                keep *= 1.0 - a * cloudColor.a * smoothstep(0.0, 0.18, dir.y);
            }
        #endif
            finalColor = vec4((glow * (1.0 - disc * bodyDisc.w) + discColor * disc) * keep, disc * keep);
        }
        """;
}
