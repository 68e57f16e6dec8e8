using Raylib_cs;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>Which canvas shader draws a run.</summary>
internal enum UiProgram { Flat, Plain, Outline, Shadow }

/// <summary>
/// The canvas shaders. The flat one draws the vertex colour alone, for shapes: a texture read is
/// about half of what an interface pixel costs a software rasteriser. The plain one draws texel ×
/// vertex colour. The outline and shadow ones also make a glyph's outline (coverage gathered from
/// eight directions) or drop shadow (coverage from one offset) and lay it under the glyph exactly
/// as drawing the copies one by one and the glyph over them would blend. A program each rather
/// than a branch: a software rasteriser runs both sides of a branch, so shapes would pay for the
/// glyphs' texture read and a shadow for an outline's eight.
/// </summary>
internal sealed unsafe class UiShader : IDisposable
{
    // Fixed locations, so that one vertex layout serves every program.
    public const int Position = 0, TexCoord = 1, Color = 2, EffectColor = 3, Effect = 4;

    private const string Vertex = """
        #version 330
        layout(location = 0) in vec2 uiPosition;
        layout(location = 1) in vec2 uiTexCoord;
        layout(location = 2) in vec4 uiColor;
        layout(location = 3) in vec4 uiEffectColor;
        layout(location = 4) in vec4 uiEffect;
        uniform mat4 uiProjection;
        out vec2 uv;
        out vec4 color;
        flat out vec4 effectColor;
        flat out vec4 effect;
        void main()
        {
            uv = uiTexCoord;
            color = uiColor;
            effectColor = uiEffectColor;
            effect = uiEffect;
            gl_Position = uiProjection * vec4(uiPosition, 0.0, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main() { finalColor = color; }
        """;

    private const string PlainFragment = """
        #version 330
        in vec2 uv;
        in vec4 color;
        uniform sampler2D uiTexture;
        out vec4 finalColor;
        void main() { finalColor = texture(uiTexture, uv) * color; }
        """;

    /// <summary>Coverage of the outline or shadow in <c>cover</c>, then the glyph laid over it.</summary>
    private const string EffectsFragment = """
        #version 330
        in vec2 uv;
        in vec4 color;
        flat in vec4 effectColor;
        flat in vec4 effect;       // xy: outline radius or shadow offset in texture units; w: 0 none, 1 outline, 2 shadow
        uniform sampler2D uiTexture;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(uiTexture, uv) * color;
            float cover;
            COVER
            // Glyphs of an effect label drawn as plain copies (too wide for the atlas) have w = 0: no cover.
            cover *= step(0.5, effect.w);
            float a = base.a + cover * (1.0 - base.a);
            vec3 rgb = (base.rgb * base.a + effectColor.rgb * cover * (1.0 - base.a)) / max(a, 1e-5);
            finalColor = vec4(rgb, a);
        }
        """;

    // Eight copies around the glyph, each blended over the last: what is left uncovered multiplies.
    private const string OutlineCover = """
        const float d = 0.70710678;
        float keep = 1.0;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(1.0, 0.0) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(d, d) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(0.0, 1.0) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(-d, d) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(-1.0, 0.0) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(-d, -d) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(0.0, -1.0) * effect.xy).a;
        keep *= 1.0 - effectColor.a * texture(uiTexture, uv - vec2(d, -d) * effect.xy).a;
        cover = 1.0 - keep;
        """;

    private const string ShadowCover = "cover = effectColor.a * texture(uiTexture, uv - effect.xy).a;";

    private readonly Shader[] _programs = new Shader[4];
    private readonly int[] _projections = new int[4];

    public UiShader()
    {
        _programs[(int)UiProgram.Flat] = Load(FlatFragment);
        _programs[(int)UiProgram.Plain] = Load(PlainFragment);
        _programs[(int)UiProgram.Outline] = Load(EffectsFragment.Replace("COVER", OutlineCover));
        _programs[(int)UiProgram.Shadow] = Load(EffectsFragment.Replace("COVER", ShadowCover));
        for (int i = 0; i < _programs.Length; i++) _projections[i] = Raylib.GetShaderLocation(_programs[i], "uiProjection");
    }

    public Shader Program(UiProgram program) => _programs[(int)program];

    /// <summary>Sets every program's projection; the last is left bound.</summary>
    public void SetProjection(System.Numerics.Matrix4x4 projection)
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            Rlgl.EnableShader(_programs[i].Id);
            Rlgl.SetUniformMatrix(_projections[i], projection);
        }
    }

    /// <summary>The program <see cref="SetProjection"/> leaves bound.</summary>
    public const UiProgram LastSet = UiProgram.Shadow;

    private static Shader Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The canvas shader did not compile on this graphics driver.");
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in _programs) Raylib.UnloadShader(shader);
    }
}
