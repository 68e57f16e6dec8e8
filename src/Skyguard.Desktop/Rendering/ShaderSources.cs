using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Faces are flat, the sun is directional and the ambient depends on the normal
/// alone, so lighting per vertex equals lighting per pixel here and costs far less on a
/// software renderer; fog per vertex is smooth enough for the terrain's cell size.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The start of a mesh vertex program for one kind of material. The kind is a constant, not a
    /// uniform: the software renderer runs both sides of every branch for each vertex, so a program
    /// that chose its shading at run time paid for all of them.
    /// </summary>
    private static string MeshHeader(MaterialKind kind) => $"#version 330\n#define SHADE_MODE {(int)kind}\n";

    private const string VertexCommon = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 fogParams;   // start, 1/(end-start), strength (0 = off)
        uniform vec3 viewPos;
        out vec4 fragColor;

        // SHADE_MODE: 0 lit, 1 unlit, 2 additive, 3 transparent.
        vec4 shade(vec3 world, vec3 n)
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 rgb = base.rgb;
        #if SHADE_MODE == 0
            float ndl = max(dot(n, sunDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            rgb = base.rgb * (ambient + sunColor * ndl);
        #endif
            float f = clamp((distance(world, viewPos) - fogParams.x) * fogParams.y, 0.0, 1.0);
            f = f * f * (3.0 - 2.0 * f) * fogParams.z;
        #if SHADE_MODE == 2
            return vec4(rgb * base.a * (1.0 - f), 1.0);
        #else
            return vec4(mix(rgb, fogColor, f), base.a);
        #endif
        }
        """;

    public static string MeshVertex(MaterialKind kind) => MeshHeader(kind) + VertexCommon + MeshMain;

    private const string MeshMain = """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragColor = shade(world.xyz, n);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string InstancedVertex(MaterialKind kind) => MeshHeader(kind) + VertexCommon + InstancedMain;

    private const string InstancedMain = """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = shade(world.xyz, n);
            gl_Position = mvp * world;
        }
        """;

    public const string MeshFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// A 4x4 ordered dither keeps the long gradients free of bands in 8-bit colour (bit operations:
    /// a sine-based hash costs far more per pixel).
    /// </summary>
    private const string SkyDither = """
        vec3 dithered(vec3 col)
        {
            ivec2 p = ivec2(gl_FragCoord.xy) & 3;
            int b = ((p.x ^ p.y) & 1) * 8 + (p.y & 1) * 4 + ((p.x ^ p.y) & 2) + ((p.y >> 1) & 1);
            return col + (float(b) / 16.0 - 0.47) / 255.0;
        }
        """;

    /// <summary>
    /// The sky grid, already in clip space at the far plane. Its vertices carry the gradient and
    /// the wide glow, worked out on the CPU (in the normal attribute: a float colour, because an
    /// 8-bit one would band), so the pixels only interpolate.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        out vec3 skyColor;
        void main()
        {
            skyColor = vertexNormal;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = "#version 330\n" + SkyDither + """

        in vec3 skyColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(dithered(skyColor), 1.0); }
        """;

    /// <summary>
    /// The grid cells around the sun. The glow is measured by the angle to the sun, as the glow
    /// between the vertices is: its cosine squared is (ray·sun)² / |ray|², where ray·sun is affine
    /// across the screen and |ray|² = 1 + |image-plane point|², so the pixels need neither a
    /// normalisation nor a square root. The disc is measured by the offset from the sun's point on
    /// the screen, scaled by the sun's cosine to the view axis, so that it stays round wherever it
    /// is and whatever the window's shape (at the centre of the view 1/sqrt(1 + offset²) is the
    /// angle's cosine).
    /// </summary>
    public const string SunVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform vec3 camRight;     // scaled by tan(fov/2) * aspect
        uniform vec3 camUp;        // scaled by tan(fov/2)
        uniform vec3 camForward;
        uniform vec3 sunDir;
        uniform vec2 tanXY;        // tan(fov/2) * aspect, tan(fov/2)
        uniform vec3 sunPatch;     // the sun's point on the image plane, its cosine to the view axis
        out vec3 skyColor;
        out vec3 ray;
        out vec2 imagePoint;
        out float sunDot;
        out vec2 sunOffset;
        void main()
        {
            skyColor = vertexNormal;
            ray = camForward + vertexPosition.x * camRight + vertexPosition.y * camUp;
            imagePoint = vertexPosition.xy * tanXY;
            sunDot = dot(ray, sunDir);
            sunOffset = (imagePoint - sunPatch.xy) * sunPatch.z;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    private const string TightGlow = """
        in vec2 imagePoint;
        in float sunDot;
        uniform vec3 sunColor;
        uniform vec3 sunParams;    // cos(disc radius) (above 1: no disc), glow strength, horizon exponent
        out vec4 finalColor;
        // cos^256 of the angle to the sun by squaring its square: cheaper than pow() for a software renderer.
        float tightGlow()
        {
            float s = max(sunDot, 0.0);
            float c2 = s * s / (1.0 + dot(imagePoint, imagePoint));
            float c4 = c2 * c2, c8 = c4 * c4, c16 = c8 * c8, c32 = c16 * c16, c64 = c32 * c32, c128 = c64 * c64;
            return sunParams.y * 0.9 * c128 * c128;
        }
        """;

    private const string SunTerms = TightGlow + """
        in vec2 sunOffset;
        vec3 withSun(vec3 sky)
        {
            float r = inversesqrt(1.0 + dot(sunOffset, sunOffset));
            float edge = max(fwidth(r), 1e-5);
            float disc = smoothstep(sunParams.x - edge, sunParams.x + edge, r);
            return mix(sky, sunColor, disc) + sunColor * (tightGlow() * (1.0 - disc));
        }
        """;

    public const string SunFragment = "#version 330\n" + SkyDither + SunTerms + """

        in vec3 skyColor;
        void main() { finalColor = vec4(dithered(withSun(skyColor)), 1.0); }
        """;

    /// <summary>The cells only the tight glow reaches, most of those round the sun: no disc to test.</summary>
    public const string GlowFragment = "#version 330\n" + SkyDither + TightGlow + """

        in vec3 skyColor;
        void main() { finalColor = vec4(dithered(skyColor + sunColor * tightGlow()), 1.0); }
        """;

    /// <summary>
    /// The few rows at the horizon, where the gradient is too steep for any grid: the whole sky
    /// per pixel, as the grid's vertices have it, plus the sun.
    /// </summary>
    public const string BandFragment = "#version 330\n" + SkyDither + SunTerms + """

        in vec3 ray;
        uniform vec3 sunDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        void main()
        {
            vec3 dir = normalize(ray);
            // One power for both halves (a software renderer computes both sides of a choice).
            bool up = dir.y >= 0.0;
            float t = pow(abs(dir.y), up ? sunParams.z : 0.35);
            vec3 col = mix(horizon, up ? zenith : ground, t);
            float c = max(dot(dir, sunDir), 0.0);
            float c2 = c * c, c4 = c2 * c2, c8 = c4 * c4, c16 = c8 * c8;
            col += sunColor * (sunParams.y * (c16 * c8 * 0.35 + c4 * 0.12));
            finalColor = vec4(dithered(withSun(col)), 1.0);
        }
        """;
}
