namespace Wingtip.Engine.Raylib;

/// <summary>The GLSL 330 program that draws light point meshes: every light of the mesh becomes a glow facing the camera in the vertex stage.</summary>
internal static class LightPointSources
{
    // All four vertices of a light sit at its centre; the uv says which corner of the glow each one is.
    // The glow is sized from its distance so that it covers about the same pixels near and far.
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 cameraPos;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec4 lightParams;   // radians per pixel, glow pixels, strength, smallest world size
        uniform vec4 strobeParams;  // sequence clock 0..1, 1 while the flashers run, flash length, flash size
        uniform vec4 fogParams;     // start, end, 1 / (end - start), 1 when there is fog
        out vec2 fragCorner;
        out vec4 fragColor;
        void main()
        {
            vec3 centre = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 toEye = cameraPos - centre;
            float dist = length(toEye);
            float strength = lightParams.z * vertexColor.a;
            // Directional lights shine along their facing: full within about 70 degrees of the beam, nothing from behind.
            vec3 facing = mat3(matModel) * vec3(vertexNormal.x, 0.0, vertexNormal.z);
            float fl = length(facing.xz), tl = length(toEye.xz);
            if (fl > 0.1 && tl > 0.001) strength *= clamp((dot(facing.xz / fl, toEye.xz / tl) + 0.1) / 0.4, 0.0, 1.0);
            float size = 1.0;
            vec3 color = vertexColor.rgb;
            if (vertexNormal.y >= 0.0)
            {
                // A flasher fires when the sequence clock passes its place and dies away within the flash length.
                float since = fract(strobeParams.x - vertexNormal.y);
                strength *= 1.6 * strobeParams.y * clamp(1.0 - since / strobeParams.z, 0.0, 1.0);
                size = strobeParams.w;
            }
            // Far lights ease off in size and strength, so distant rows of lights do not merge into one blaze.
            float far = dist <= 1200.0 ? 1.0 : max(0.4, sqrt(1200.0 / dist));
            strength *= far;
            if (fogParams.w > 0.0) strength *= clamp((fogParams.y - dist * 0.5) * fogParams.z, 0.0, 1.0);
            fragCorner = vertexTexCoord;
            fragColor = vec4(color, min(strength, 1.6));
            if (strength < 0.004)
            {
                // Dark: all four corners on one point outside the view, so no pixel is shaded.
                gl_Position = vec4(0.0, 0.0, -2.0, 1.0);
                return;
            }
            float world = max(lightParams.w, dist * lightParams.x * lightParams.y * size * far * mix(0.7, 1.0, vertexColor.a));
            vec3 offset = (camRight * vertexTexCoord.x + camUp * vertexTexCoord.y) * (world * 0.5);
            vec3 p = centre + offset;
            vec4 clip = mvp * vec4(p, 1.0);
            // A glow's lower half would sink into the flat ground around the light. Each lower corner takes the depth
            // of the point where its eye ray meets the light's level (a little nearer); the top keeps the light's depth.
            // The ground's inverse depth is linear across the screen, so the whole glow stays in front of it.
            float above = max(cameraPos.y - centre.y, 0.5);
            float pull = offset.y < 0.0 ? clamp(0.97 / (1.0 - offset.y / above), 0.05, 1.0) : 1.0;
            vec4 nearer = mvp * vec4(cameraPos + (p - cameraPos) * pull, 1.0);
            gl_Position = vec4(clip.xy, max(nearer.z / nearer.w, -0.9999) * clip.w, clip.w);
        }
        """;

    // A hot core inside a soft halo; the core burns towards white.
    public const string Fragment = """
        in vec2 fragCorner;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragCorner);
            float core = clamp((0.38 - r) / 0.18, 0.0, 1.0);
            float halo = clamp(1.0 - r, 0.0, 1.0);
            float a = max(core, 0.45 * halo * halo);
            vec3 col = mix(fragColor.rgb, vec3(1.0), core * 0.55);
            finalColor = vec4(col * (a * fragColor.a), 1.0);
        }
        """;
}
