namespace Wingtip.Engine.Raylib;

/// <summary>The GLSL 330 programs of the renderer: one source per stage, compiled per kind and feature set with defines.</summary>
internal static class ShaderSources
{
    // Features are compiled in or left out with defines (see ProgramKey), so no program pays for
    // what its materials do not use. Without PIXEL the sun, moon and ambient light and the fog
    // ramp are worked out per vertex; PIXEL (point lights, specular, reflection) does it per pixel.
    public const string MeshVertex = """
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
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec3 cameraPos;
        uniform vec4 fogParams;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 ambient;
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
            vec4 base = texture(texture0, fragUv) * fragColor;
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

    public const string SkyVertex = """
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        in vec2 ndc;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform float ortho;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 moonDir;
        uniform vec4 skyParams;
        uniform sampler2D texture0;
        uniform vec4 cloudColor;
        uniform vec4 cloudParams;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            float daylight = skyParams.x;
            float twilight = skyParams.y;
            float time = skyParams.z;
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float h = dir.y;
            vec3 col = mix(horizon, zenith, pow(clamp(h, 0.0, 1.0), 0.5));
            if (h < 0.0) col = mix(horizon, horizon * 0.55, clamp(-h * 3.0, 0.0, 1.0));
            float cs = max(dot(dir, sunDir), 0.0);
            float sunUp = smoothstep(-0.08, 0.02, sunDir.y);
            col += sunColor * (pow(cs, 6.0) * (0.12 + 0.45 * twilight) + pow(cs, 120.0) * 0.5) * sunUp;
            float disc = smoothstep(0.99955, 0.99975, cs) * sunUp;
            col = mix(col, sunColor * 3.0, disc);
            float night = 1.0 - daylight;
            if (night > 0.01 && h > 0.0)
            {
                vec3 q = floor(dir * 420.0);
                float s = step(0.9975, hash(q));
                col += vec3(s * night * clamp(h * 4.0, 0.0, 1.0) * (0.5 + 0.5 * hash(q + 7.0)));
            }
            float cm = dot(dir, moonDir);
            float moon = smoothstep(0.99935, 0.9996, cm) * smoothstep(-0.05, 0.03, moonDir.y);
            col = mix(col, vec3(0.92, 0.93, 1.0) * (0.35 + 0.65 * night), moon * (0.25 + 0.75 * night));
            col += vec3(0.55, 0.6, 0.8) * pow(max(cm, 0.0), 60.0) * 0.15 * night;
            float haze = exp(-abs(h) * 14.0);
            col = mix(col, horizon * 1.08 + vec3(0.015), haze * 0.55);
            if (cloudParams.w > 0.5 && h > 0.0)
            {
                vec2 p = dir.xz / (h + 0.06) * cloudParams.x + vec2(time * cloudParams.y, time * cloudParams.y * 0.4);
                vec4 c = texture(texture0, p);
                float a = c.a * cloudColor.a * smoothstep(0.0, 0.18, h);
                vec3 lit = mix(vec3(0.07, 0.08, 0.12), vec3(1.0), daylight) * c.rgb * cloudColor.rgb;
                lit = mix(lit, lit * sunColor * 1.2, twilight * 0.7);
                lit += sunColor * pow(cs, 10.0) * 0.35 * sunUp * c.rgb;
                lit = mix(lit, horizon, haze * 0.6);
                col = mix(col, lit, a);
            }
            finalColor = vec4(col, 1.0);
        }
        """;
}
