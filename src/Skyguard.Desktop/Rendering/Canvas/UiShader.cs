using Raylib_cs;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>Which canvas shader draws a run.</summary>
internal enum UiProgram { Flat, Plain, Effects }

/// <summary>
/// The canvas shaders. The flat one draws the vertex colour alone, for shapes: a texture read is
/// about half of what an interface pixel costs a software rasteriser. The plain one draws texel ×
/// vertex colour. The effects one also makes a
/// glyph's outline (coverage gathered from eight directions) or drop shadow (coverage from one
/// offset) and lays it under the glyph exactly as drawing the copies one by one and the glyph
/// over them would blend. Two programs rather than a branch: a software rasteriser runs both sides
/// of a branch, and every shape would pay for the nine texture reads.
/// </summary>
internal sealed unsafe class UiShader : IDisposable
{
    // Fixed locations, so that one vertex layout serves both programs.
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
            if (effect.w < 1.5)
            {
                // Eight copies around the glyph, each blended over the last: what is left uncovered multiplies.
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
            }
            else cover = effectColor.a * texture(uiTexture, uv - effect.xy).a;
            // Glyphs of an effect label drawn as plain copies (too wide for the atlas) have w = 0: no cover.
            cover *= step(0.5, effect.w);
            float a = base.a + cover * (1.0 - base.a);
            vec3 rgb = (base.rgb * base.a + effectColor.rgb * cover * (1.0 - base.a)) / max(a, 1e-5);
            finalColor = vec4(rgb, a);
        }
        """;

    public readonly Shader Flat, Plain, Effects;
    private readonly int _flatProjection, _plainProjection, _effectsProjection;

    public UiShader()
    {
        Flat = Load(FlatFragment);
        Plain = Load(PlainFragment);
        Effects = Load(EffectsFragment);
        _flatProjection = Raylib.GetShaderLocation(Flat, "uiProjection");
        _plainProjection = Raylib.GetShaderLocation(Plain, "uiProjection");
        _effectsProjection = Raylib.GetShaderLocation(Effects, "uiProjection");
    }

    public Shader Program(UiProgram program) => program switch
    {
        UiProgram.Flat => Flat,
        UiProgram.Effects => Effects,
        _ => Plain,
    };

    /// <summary>Sets every program's projection; the effects program is left bound.</summary>
    public void SetProjection(System.Numerics.Matrix4x4 projection)
    {
        Rlgl.EnableShader(Flat.Id);
        Rlgl.SetUniformMatrix(_flatProjection, projection);
        Rlgl.EnableShader(Plain.Id);
        Rlgl.SetUniformMatrix(_plainProjection, projection);
        Rlgl.EnableShader(Effects.Id);
        Rlgl.SetUniformMatrix(_effectsProjection, projection);
    }

    private static Shader Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The canvas shader did not compile on this graphics driver.");
        return shader;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Flat);
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Effects);
    }
}
