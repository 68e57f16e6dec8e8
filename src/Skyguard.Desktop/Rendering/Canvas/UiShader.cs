using Raylib_cs;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// The canvas shader: texel × vertex colour, and for glyphs an outline (coverage gathered from
/// eight directions) or a drop shadow (coverage from one offset), laid under the glyph exactly
/// as drawing the copies one by one and the glyph over them would blend.
/// </summary>
internal sealed unsafe class UiShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec2 uiPosition;
        in vec2 uiTexCoord;
        in vec4 uiColor;
        in vec4 uiEffectColor;
        in vec4 uiEffect;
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

    private const string Fragment = """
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
            if (effect.w < 0.5) { finalColor = base; return; }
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
            float a = base.a + cover * (1.0 - base.a);
            vec3 rgb = (base.rgb * base.a + effectColor.rgb * cover * (1.0 - base.a)) / max(a, 1e-5);
            finalColor = vec4(rgb, a);
        }
        """;

    public readonly Shader Shader;
    public readonly int Position, TexCoord, Color, EffectColor, Effect, Projection, Texture;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The canvas shader did not compile on this graphics driver.");
        Position = Raylib.GetShaderLocationAttrib(Shader, "uiPosition");
        TexCoord = Raylib.GetShaderLocationAttrib(Shader, "uiTexCoord");
        Color = Raylib.GetShaderLocationAttrib(Shader, "uiColor");
        EffectColor = Raylib.GetShaderLocationAttrib(Shader, "uiEffectColor");
        Effect = Raylib.GetShaderLocationAttrib(Shader, "uiEffect");
        Projection = Raylib.GetShaderLocation(Shader, "uiProjection");
        Texture = Raylib.GetShaderLocation(Shader, "uiTexture");
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
