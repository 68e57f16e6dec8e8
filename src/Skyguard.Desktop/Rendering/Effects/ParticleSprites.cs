using Raylib_cs;
using Skyguard.Platform.Particles;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>
/// The pixel programs particles are drawn with, one per look. Each works its sprite's soft round
/// shape out from the sprite coordinates (−1 to 1 across the billboard) instead of reading it
/// from a filtered texture: on the software rasteriser the texture read cost more than these
/// few operations. The C# twins of the shapes bound how far a sprite reaches (<see cref="SpriteReach"/>).
/// </summary>
internal sealed class ParticleSprites : IDisposable
{
    private const int Looks = 5;
    private readonly Shader[] _shaders = new Shader[Looks];

    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        float smoothUnit(float t) { t = clamp(t, 0.0, 1.0); return t * t * (3.0 - 2.0 * t); }
        // sin(2π·p − π) within 0.0011, by a refined parabola over the wrapped phase: the driver's
        // own sine, with its range reduction, cost the smoke a third of its time per pixel.
        float wave(float p)
        {
            float u = fract(p) * 2.0 - 1.0;
            float y = 4.0 * u * (1.0 - abs(u));
            return y + 0.225 * (y * abs(y) - y);
        }
        void main()
        {
            float r = length(fragTexCoord);
        """;

    // Down to whole 8-bit steps, as the sprites were when they were textures: a blast stacks a
    // dozen layers, and unrounded shapes would make it a few levels brighter than it was designed.
    private const string Tail = """
            finalColor = vec4(fragColor.rgb, fragColor.a * (floor(a * 255.0) / 255.0));
        }
        """;

    public ParticleSprites()
    {
        for (int look = 0; look < Looks; look++)
        {
            string body = (ParticleLook)look switch
            {
                ParticleLook.HardDot => "float a = clamp((1.0 - r) * 8.0, 0.0, 1.0);",
                ParticleLook.Spark => "float t = clamp(1.0 - r, 0.0, 1.0); float a = t * sqrt(t);",
                // The lumps of SmokeLumps, each sine as a wave of phase (angle + π) / 2π.
                ParticleLook.Smoke => """
                    float a = smoothUnit((1.0 - r) * 1.4)
                        * (0.7 + 0.3 * wave(fragTexCoord.x * 1.4483099 + 0.7069014) * wave(fragTexCoord.y * 1.2254930 + 0.5636620));
                    """,
                ParticleLook.Square => "float a = clamp((1.0 - r) * 32.0, 0.0, 1.0);",
                _ => "float s = smoothUnit(1.0 - r); float a = s * s;",
            };
            // raylib's own vertex program carries the position, sprite coordinates and colour.
            var shader = Raylib.LoadShaderFromMemory(null, Head + body + "\n" + Tail);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("A particle shader did not compile on this graphics driver.");
            _shaders[look] = shader;
        }
    }

    public Shader For(ParticleLook look) => _shaders[(int)look >= 0 && (int)look < Looks ? (int)look : 0];

    // The shapes as the shaders draw them, by distance from the centre (r = 1 at the inscribed circle).
    public static float SoftDot(float r) { float s = SmoothUnit(1f - r); return s * s; }
    public static float HardDot(float r) => Math.Clamp((1f - r) * 8f, 0f, 1f);
    public static float Spark(float r) { float t = Math.Clamp(1f - r, 0f, 1f); return t * MathF.Sqrt(t); }
    public static float SmokeEnvelope(float r) => SmoothUnit((1f - r) * 1.4f);

    /// <summary>The smoke's lumps at sprite coordinates (x, y), between 0.4 and 1, that thin its envelope out.</summary>
    public static float SmokeLumps(float x, float y) => 0.7f + 0.3f * MathF.Sin(x * 9.1f + 1.3f) * MathF.Sin(y * 7.7f + 0.4f);
    public static float Disc(float r) => Math.Clamp((1f - r) * 32f, 0f, 1f);

    private static float SmoothUnit(float t) { t = Math.Clamp(t, 0f, 1f); return t * t * (3f - 2f * t); }

    public void Dispose()
    {
        foreach (var s in _shaders) Raylib.UnloadShader(s);
    }
}
