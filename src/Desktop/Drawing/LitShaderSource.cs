namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// The game's own shader: one directional light, sky/ground ambient, instanced transforms whose spare bottom row
/// carries the instance's colour, and the hole cut-out for ground surfaces. Modes: 0 lit, 1 unlit, 2 blob shadow,
/// 3 a hole's inner wall (unlit, darkening towards the bottom). Below the ground, only what shows down an opening is drawn.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxHoles = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        flat out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = transpose(inverse(mat3(m))) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorld;
        flat in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform int mode;
        uniform int cutByHoles;
        uniform int holeCount;
        uniform vec4 holes[8];
        uniform vec3 viewPos;
        out vec4 finalColor;

        // Below the ground a point can only be seen down an opening: the line from the eye to it must cross the
        // ground inside one. Otherwise (looking at the stage from past its edge) it stays hidden.
        bool seenDownAHole(vec3 p)
        {
            for (int i = 0; i < holeCount; i++)
            {
                float ground = holes[i].w;
                if (p.y >= ground - 0.01) return true;
                if (viewPos.y <= ground) continue;
                vec2 q = viewPos.xz + (p.xz - viewPos.xz) * ((viewPos.y - ground) / (viewPos.y - p.y));
                vec2 d = q - holes[i].xy;
                if (dot(d, d) < holes[i].z * holes[i].z) return true;
            }
            return false;
        }

        void main()
        {
            // Openings go through the ground's top, not its sides.
            if (cutByHoles == 1 && fragNormal.y > 0.0)
            {
                for (int i = 0; i < holeCount; i++)
                {
                    vec2 d = fragWorld.xz - holes[i].xy;
                    if (dot(d, d) < holes[i].z * holes[i].z) discard;
                }
            }
            if (cutByHoles == 0 && mode != 2 && holeCount > 0 && fragWorld.y < 0.0 && !seenDownAHole(fragWorld)) discard;
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
            if (mode == 2)
            {
                float r = length(fragTexCoord - vec2(0.5)) * 2.0;
                float a = (1.0 - smoothstep(0.5, 1.0, r)) * base.a;
                finalColor = vec4(base.rgb, a);
                return;
            }
            if (mode == 1) { finalColor = base; return; }
            if (mode == 3)
            {
                // v runs from the opening (0) to the bottom (1): light at the lip, dark deep down.
                float t = clamp(fragTexCoord.y, 0.0, 1.0);
                finalColor = vec4(base.rgb * mix(1.0, 0.12, sqrt(t)), base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            // Wrapped: faces turned a little away from the light still get some of it.
            float ndl = max((dot(n, lightDir) + 0.4) / 1.4, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (ambient + lightColor * ndl);
            // Things below the ground (inside a hole) fade into its darkness; the ground's own sides do not.
            float depthShade = cutByHoles == 1 ? 1.0 : clamp(1.0 + fragWorld.y * 0.9, 0.12, 1.0);
            finalColor = vec4(color * depthShade, base.a);
        }
        """;
}
