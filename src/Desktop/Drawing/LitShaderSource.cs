namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// The game's own shader: one directional light, sky/ground ambient, instanced transforms whose spare bottom row
/// carries the instance's colour, and the hole cut-out for ground surfaces. Modes: 0 lit, 1 unlit, 2 blob shadow,
/// 3 a hole's inner wall (unlit, darkening towards the bottom), each compiled on its own. Below the ground, only what
/// shows down an opening is drawn.
/// </summary>
/// <remarks>
/// Flat-faced meshes (cubes, planes, the ground, a hole's rim) and the hole's wall are lit once a corner and the colour
/// blended across each triangle: on a flat face that is the light per pixel, and a software renderer shades every pixel
/// on the processor, the pixels of a frame far outnumbering its corners. Round objects are lit per pixel: their
/// low-poly sides would come out darker in the middle of each face if lit per corner.
/// </remarks>
internal static class LitShaderSource
{
    public const int MaxHoles = 8;

    /// <summary>The vertex shader; <see cref="VertexFor"/> picks one variant of it.</summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // A fixed place, past raylib's own attributes: the instanced draw leaves these slots of the mesh's vertex
        // array per-instance, so a variant that reads no normal must not put its transforms where another reads one.
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        // Pulls a surface lying on another (a shadow or a rim on the ground) a little towards the eye, so it wins
        // the depth test everywhere instead of breaking into speckles.
        uniform float depthBias;
        #if defined(TEXTURED) || defined(SHADOW) || defined(WALL)
        out vec2 fragTexCoord;
        #endif
        #ifdef WORLD
        out vec3 fragWorld;
        #elif defined(HEIGHT)
        out float fragHeight;
        #endif
        #if defined(CUT) && defined(HOLES)
        flat out float fragUp;
        #endif
        #ifdef PIXEL_LIGHT
        out vec3 fragNormal;
        #endif
        #if defined(SHADOW) || defined(UNLIT) || defined(PIXEL_LIGHT) || defined(FACE_LIGHT)
        flat out vec4 fragColor;
        #else
        out vec4 fragColor;
        #endif

        void main()
        {
            mat4 m = instanceTransform;
            vec4 base = colDiffuse * vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
        #ifdef WORLD
            fragWorld = world.xyz;
        #elif defined(HEIGHT)
            fragHeight = world.y;
        #endif
        #if defined(TEXTURED) || defined(SHADOW) || defined(WALL)
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef SHADOW
            fragColor = base;
        #if defined(CUT) && defined(HOLES)
            fragUp = 1.0;
        #endif
        #elif defined(UNLIT) && !(defined(CUT) && defined(HOLES))
            fragColor = base;
        #else
            // The normal's matrix (the inverse transpose) up to its scale: the cross products of the axes, turned
            // round for a mirroring transform.
            vec3 ax = m[0].xyz, ay = m[1].xyz, az = m[2].xyz;
            vec3 c = cross(ay, az);
            vec3 n = normalize((c * vertexNormal.x + cross(az, ax) * vertexNormal.y + cross(ax, ay) * vertexNormal.z)
                * (dot(ax, c) < 0.0 ? -1.0 : 1.0));
        #if defined(CUT) && defined(HOLES)
            fragUp = n.y;
        #endif
        #if defined(UNLIT)
            fragColor = base;
        #elif defined(PIXEL_LIGHT)
            fragNormal = n;
            fragColor = base;
        #elif defined(WALL)
            // The side facing the light is a little brighter, so the far wall reads as a wall and the pit as a pit.
            fragColor = vec4(base.rgb * (0.85 + 0.5 * max(dot(n, lightDir), 0.0)), base.a);
        #else
            // Wrapped: faces turned a little away from the light still get some of it.
            float ndl = max((dot(n, lightDir) + 0.4) / 1.4, 0.0);
            fragColor = vec4(base.rgb * (mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + lightColor * ndl), base.a);
        #endif
        #endif
            gl_Position = mvp * world;
            gl_Position.z -= depthBias * gl_Position.w;
        }
        """;

    /// <summary>The fragment shader; <see cref="FragmentFor"/> picks one variant of it and sizes its list of openings.</summary>
    public const string Fragment = """
        #if defined(TEXTURED) || defined(SHADOW) || defined(WALL)
        in vec2 fragTexCoord;
        #endif
        #ifdef WORLD
        in vec3 fragWorld;
        #define HEIGHT_OF_PIXEL fragWorld.y
        #elif defined(HEIGHT)
        in float fragHeight;
        #define HEIGHT_OF_PIXEL fragHeight
        #endif
        #if defined(CUT) && defined(HOLES)
        flat in float fragUp;
        #endif
        #ifdef GROUND_SHADOW
        // The frame's shadows as the eye sees them on the ground, a coarser picture of the screen: how much of the
        // ground shows through them at this pixel.
        uniform sampler2D shadowMap;
        uniform vec2 shadowScale;
        uniform vec3 shadowTint;
        #endif
        #ifdef PIXEL_LIGHT
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        #endif
        #if defined(SHADOW) || defined(UNLIT) || defined(PIXEL_LIGHT) || defined(FACE_LIGHT)
        flat in vec4 fragColor;
        #else
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        uniform int holeCount;
        uniform vec4 holes[MAX_HOLES];
        uniform vec3 viewPos;
        out vec4 finalColor;

        // Below the ground a point can only be seen down an opening: the line from the eye to it must cross the
        // ground inside one. Otherwise (looking at the stage from past its edge) it stays hidden.
        #ifdef WORLD
        bool seenDownAHole(vec3 p)
        {
            for (int i = 0; i < holeCount; i++)
            {
                float ground = holes[i].w;
                if (p.y >= ground - 0.01) return true;
                if (viewPos.y <= ground) continue;
                vec2 q = viewPos.xz + (p.xz - viewPos.xz) * ((viewPos.y - ground) / (viewPos.y - p.y));
                // A margin past the cut: the wall's top lies just outside it, and the ground hides the rest.
                vec2 d = q - holes[i].xy;
                float r = holes[i].z * 1.05 + 0.02;
                if (dot(d, d) < r * r) return true;
            }
            return false;
        }
        #endif

        void main()
        {
        #if defined(CUT) && defined(HOLES)
            // Openings go through the ground's top, not its sides below it; the sides of what lies on the ground (the
            // finish's squares, a few hundredths high) stand above it and go too, or they would stay across the opening
            // as thin lines.
            for (int i = 0; i < holeCount; i++)
            {
                if (fragUp <= 0.0 && fragWorld.y < holes[i].w) continue;
                vec2 d = fragWorld.xz - holes[i].xy;
                if (dot(d, d) < holes[i].z * holes[i].z) discard;
            }
        #elif defined(WORLD)
            if (fragWorld.y < 0.0 && !seenDownAHole(fragWorld)) discard;
        #endif
            // A hole's wall and floor need no such test: the ground, drawn before them, hides all of them but what
            // shows down the opening, and a shader that never discards lets the depth test skip hidden pixels
            // before they are shaded (on a software renderer, most of the pit's cost).
        #if defined(SHADOW)
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            finalColor = vec4(fragColor.rgb, (1.0 - smoothstep(0.5, 1.0, r)) * fragColor.a);
        #elif defined(WALL)
            // v runs from the opening (0) to the bottom (1): light at the lip, dark deep down.
            float deep = mix(1.7, 0.03, sqrt(clamp(fragTexCoord.y, 0.0, 1.0)));
            finalColor = vec4(fragColor.rgb * deep, fragColor.a);
        #else
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef PIXEL_LIGHT
            vec3 n = normalize(fragNormal);
            // Wrapped: faces turned a little away from the light still get some of it.
            float ndl = max((dot(n, lightDir) + 0.4) / 1.4, 0.0);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + lightColor * ndl;
            // Things below the ground (inside a hole) fade into its darkness.
            light *= clamp(1.0 + HEIGHT_OF_PIXEL * 0.9, 0.12, 1.0);
            finalColor = vec4(base.rgb * light, base.a);
        #elif !defined(UNLIT) && !defined(CUT)
            // Lit at the corners; the fade below the ground still goes per pixel, or a thing half down a hole would
            // darken above the ground too.
            finalColor = vec4(base.rgb * clamp(1.0 + HEIGHT_OF_PIXEL * 0.9, 0.12, 1.0), base.a);
        #elif defined(GROUND_SHADOW)
            // What shows of the ground through the shadows on it, as if each had been blended over it.
            float through = texture(shadowMap, gl_FragCoord.xy * shadowScale).r;
            finalColor = vec4(mix(shadowTint, base.rgb, through), base.a);
        #else
            finalColor = base;
        #endif
        #endif
        }
        """;

    /// <summary>
    /// One variant of the vertex shader: only the inputs its fragment shader reads are passed on (each costs a blend
    /// per pixel).
    /// </summary>
    public static string VertexFor(int mode, bool cut, bool textured, SurfaceLight light, bool holes, bool groundShadow) =>
        "#version 330\n" + Defines(mode, cut, textured, light, holes, groundShadow) + Vertex;

    /// <summary>
    /// One variant of the fragment shader with only the code its mode needs (a software renderer runs every branch of
    /// a shader, taken or not): mode 0 lit, 1 unlit, 2 blob shadow, 3 hole wall; <paramref name="cut"/> for ground
    /// surfaces, <paramref name="textured"/> to sample the texture, <paramref name="light"/> where a lit surface's light
    /// is worked out.
    /// </summary>
    public static string FragmentFor(int mode, bool cut, bool textured, SurfaceLight light, bool holes, bool groundShadow) =>
        "#version 330\n" + Defines(mode, cut, textured, light, holes, groundShadow) + Fragment;

    /// <summary>
    /// The switches of one variant. Choices that change nothing in a mode's code give the same switches, so they share
    /// one program: the light of an unlit, shadow or wall surface, the texture of a shadow or wall, the light of a
    /// ground surface (always once a face), and a flat-faced mesh above the ground, lit once a corner like a fine round
    /// one (a face's corners share its normal, so its colour comes out the same across it). Each program the software
    /// renderer compiles keeps about a megabyte.
    /// </summary>
    public static string Defines(int mode, bool cut, bool textured, SurfaceLight light, bool holes, bool groundShadow)
    {
        var defines = $"#define MAX_HOLES {MaxHoles}\n" + mode switch { 1 => "#define UNLIT\n", 2 => "#define SHADOW\n", 3 => "#define WALL\n", _ => "" };
        if (cut) defines += "#define CUT\n";
        // A shadow and a wall draw no texture.
        if (textured && mode is 0 or 1) defines += "#define TEXTURED\n";
        // The ground's surfaces are boxes: lit once a face, their colour passed on flat.
        if (cut) light = SurfaceLight.PerFace;
        else if (light == SurfaceLight.PerFace) light = SurfaceLight.PerCorner;
        if (mode == 0 && light == SurfaceLight.PerPixel) defines += "#define PIXEL_LIGHT\n";
        if (mode == 0 && light == SurfaceLight.PerFace) defines += "#define FACE_LIGHT\n";
        // A scene with openings tests every pixel against them (cut out of the ground, hidden below it); one without
        // passes on only the height that the fade below the ground needs, and never discards, so the depth test can
        // skip a hidden pixel before it is shaded.
        if (holes) defines += "#define HOLES\n";
        // The ground's surfaces darken under the frame's blob shadows themselves.
        if (groundShadow && cut && mode is 0 or 1) defines += "#define GROUND_SHADOW\n";
        if (holes && mode != 3) defines += "#define WORLD\n";
        else if (mode == 0 && !cut) defines += "#define HEIGHT\n";
        return defines;
    }
}
