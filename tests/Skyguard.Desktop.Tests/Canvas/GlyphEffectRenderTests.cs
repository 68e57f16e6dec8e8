/*
 * Draws short lines of text into a small off-screen texture, reads the pixels back and compares
 * pictures. InWindow opens a hidden window for the graphics context and hands each test a
 * renderer; Draw and DrawByRaylib then make the pictures inside it. Plain glyphs are held against
 * raylib's own text, the shader's shadow against a separately drawn copy, and the outline against
 * the shadow on the glyph's left side. Each test also counts the pixels or rows it relied on, so
 * blank pictures cannot pass.
 */
using System.Numerics;
using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.UI;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>
/// Labels as the graphics driver draws them through the canvas programs, read back: plain glyphs
/// as raylib's own text drawing puts them, and each outline or shadow where its copies would lie.
/// </summary>
public unsafe class GlyphEffectRenderTests
{
    private const int W = 96, H = 64;
    private const float Size = 40f, Distance = 2f;
    /// <summary>
    /// White text and a pure red effect can be told apart by green: both light the red channel,
    /// only the text lights green.
    /// </summary>
    private static readonly GColor Text = GColor.White, Effect = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Everything that touches the graphics context has to run inside the callback, because the
    /// fonts, the renderer and the window are gone once it returns.
    /// </summary>
    private static void InWindow(Action<UiRenderer> test)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "glyph effect test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window: the glyph drawing test needs a display (run it under xvfb-run)");
            using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "BebasNeue-Bold.otf"));
            // Stops here if the bundled font did not load, before any pixels are compared.
            Assert.True(fonts.HasPadding, "the bundled font is missing from the test's output");
            using var ui = new UiRenderer(fonts);
            test(ui);
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>What <paramref name="fill"/> puts in a canvas buffer, drawn over black; RGB per pixel.</summary>
    private static (byte R, byte G, byte B)[] Draw(UiRenderer ui, Action<UiBuffer> fill)
    {
        var target = Raylib.LoadRenderTexture(W, H);
        var buffer = new UiBuffer();
        try
        {
            // The callback only collects vertices; nothing reaches the graphics card until Upload.
            fill(buffer);
            buffer.Upload();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            ui.Begin(W, H);
            ui.Draw(buffer);
            ui.End();
            Raylib.EndTextureMode();
            // Reads back after EndTextureMode, when the drawing is complete. Render textures store
            // their bottom row first; both drawing helpers leave it so, and pixel indexes still
            // match between pictures.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var colours = Raylib.LoadImageColors(image);
            var pixels = new (byte, byte, byte)[W * H];
            // Copied into a managed array because the colours are native memory, freed on the next
            // line.
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (colours[i].R, colours[i].G, colours[i].B);
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally
        {
            // Runs even if the callback or the drawing throws, so neither the buffer nor the
            // texture outlives the call.
            buffer.Release();
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>Raylib's own text drawing of the same line into a picture, RGB per pixel.</summary>
    private static (byte R, byte G, byte B)[] DrawByRaylib(ReadOnlySpan<char> text, Vector2 topLeft, float size)
    {
        var target = Raylib.LoadRenderTexture(W, H);
        // Opens its own fonts, so it needs no renderer, but the window must still be open.
        using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "BebasNeue-Bold.otf"));
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            new TextPainter(fonts).Draw(text, topLeft, size, Text, H);
            // Pushes raylib's queued quads into the texture while it is still the target.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var colours = Raylib.LoadImageColors(image);
            var pixels = new (byte, byte, byte)[W * H];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (colours[i].R, colours[i].G, colours[i].B);
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    // Sizes the atlas holds as they are, and sizes drawn smaller and larger than their atlas.
    [Theory]
    [InlineData(40f)]
    [InlineData(30f)]
    [InlineData(23f)]
    [InlineData(52f)]
    public void Glyph_quads_take_in_every_pixel_the_filter_gives_coverage(float size)
    {
        InWindow(ui =>
        {
            // The fractional X puts glyph edges between pixels, so the filter spreads faint
            // coverage to the rim, where a quad cut too tight would lose it.
            var at = new Vector2(7.3f, H - 3f);
            var ours = Draw(ui, b =>
            {
                // Remembers where this line's vertices begin, so EndRun can tie exactly those to
                // the atlas and the program.
                int start = b.Vertices.Count;
                ui.Text.AppendLine(b.Vertices, "AWOg", at, size, Text, TextEffect.None, Effect, 0f, H);
                b.EndRun(start, ui.AtlasTexture, null, UiProgram.Plain);
            });
            var raylib = DrawByRaylib("AWOg", at, size);
            int lit = 0;
            for (int i = 0; i < ours.Length; i++)
            {
                // White on black has equal channels, so red alone is enough; two steps of 255 are
                // allowed for rounding.
                Assert.True(Math.Abs(ours[i].R - raylib[i].R) <= 2, $"pixel {i % W},{i / W}: {ours[i].R} where raylib draws {raylib[i].R}");
                if (raylib[i].R > 0) lit++;
            }
            Assert.True(lit > 100, $"only {lit} pixels lit");
        });
    }

    /// <summary>
    /// Returns the program AppendLine picked for the effect, so tests can check that the shader
    /// path was really taken.
    /// </summary>
    private static UiProgram Line(UiRenderer ui, UiBuffer to, Vector2 topLeft, GColor color, TextEffect effect)
    {
        int start = to.Vertices.Count;
        var program = ui.Text.AppendLine(to.Vertices, "IH", topLeft, Size, color, effect, Effect, Distance, H);
        to.EndRun(start, ui.AtlasTexture, null, program);
        return program;
    }

    /// <summary>
    /// Y grows upwards here: the line's top is 8 pixels below the picture's top edge, leaving room
    /// for its 40 pixels.
    /// </summary>
    private static readonly Vector2 At = new(20f, H - 8f);

    [Fact]
    public void A_shadow_made_in_the_shader_matches_its_copy_drawn_beneath_the_glyphs()
    {
        InWindow(ui =>
        {
            // The starting value is only there because a lambda assigns the variable; Draw has run
            // that lambda by the time it is compared.
            UiProgram program = UiProgram.Plain;
            var shader = Draw(ui, b => program = Line(ui, b, At, Text, TextEffect.Shadow));
            var copies = Draw(ui, b =>
            {
                // The copy goes first so that the glyphs cover it, offset 2 to the right and 2
                // down, as minus Y is down.
                Line(ui, b, At + new Vector2(Distance, -Distance), Effect, TextEffect.None);
                Line(ui, b, At, Text, TextEffect.None);
            });
            var plain = Draw(ui, b => Line(ui, b, At, Text, TextEffect.None));

            Assert.Equal(UiProgram.Shadow, program);
            int shadowed = 0;
            for (int i = 0; i < shader.Length; i++)
            {
                var (s, c) = (shader[i], copies[i]);
                int worst = Math.Max(Math.Abs(s.R - c.R), Math.Max(Math.Abs(s.G - c.G), Math.Abs(s.B - c.B)));
                Assert.True(worst <= 2, $"pixel {i % W},{i / W}: shader {s}, copies {c}");
                // Bright here but dark in the plain picture means shadow and not glyph. Without
                // this count, a shadow missing from both pictures would go unnoticed.
                if (s.R > 200 && plain[i].R < 50) shadowed++;
            }
            Assert.True(shadowed > 20, $"only {shadowed} pixels show the shadow");
        });
    }

    [Fact]
    public void An_outline_surrounds_the_glyphs_on_every_side_where_a_shadow_falls_on_one()
    {
        InWindow(ui =>
        {
            UiProgram outlineProgram = UiProgram.Plain, shadowProgram = UiProgram.Plain;
            var outline = Draw(ui, b => outlineProgram = Line(ui, b, At, Text, TextEffect.Outline));
            var shadow = Draw(ui, b => shadowProgram = Line(ui, b, At, Text, TextEffect.Shadow));
            var plain = Draw(ui, b => Line(ui, b, At, Text, TextEffect.None));

            Assert.Equal(UiProgram.Outline, outlineProgram);
            Assert.Equal(UiProgram.Shadow, shadowProgram);
            // Just left of the "I" in each of its rows: red under an outline, black beside a shadow.
            int rows = 0;
            for (int y = 0; y < H; y++)
            {
                // Stays -1 on rows the glyphs do not reach, which are skipped; otherwise the scan
                // stops at the first bright pixel.
                int left = -1;
                for (int x = 0; x < W && left < 0; x++) if (plain[y * W + x].R > 200) left = x;
                if (left < 0) continue;
                rows++;
                // Two pixels left is the effect's distance, so the outline must still reach this
                // pixel. The text starts near X = 20, so the index stays within the row.
                var o = outline[y * W + left - 2];
                var s = shadow[y * W + left - 2];
                // High red with low green is the effect colour; white text would fail the green
                // limit.
                Assert.True(o.R > 200 && o.G < 60, $"row {y}: no outline left of the glyph ({o})");
                // The shadow lies to the right of the glyph, so this side must stay near black.
                Assert.True(s.R < 30, $"row {y}: a shadow left of the glyph ({s})");
            }
            Assert.True(rows > 10, $"the glyph shows on {rows} rows only");
        });
    }
}
