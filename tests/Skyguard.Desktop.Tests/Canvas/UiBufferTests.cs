/*
 * Builds small canvases in a UiBuffer and compares the batches it forms with the order in which
 * the quads were added. Scene lays out named sets of rectangles, Fill turns them into runs, and
 * Layers replays a vertex list on a pixel grid, so the ordering test can compare the vertices as
 * made with the vertices as drawn. The other tests cover reuse after Clear and the choice between
 * blended and opaque draws. Every run follows one protocol: read Vertices.Count, add the quad,
 * then pass that start to EndRun with its texture, clip and program.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Cameras;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>How a canvas's runs are gathered into draws: fewer draws, never a pixel painted in another order.</summary>
public class UiBufferTests
{
    /// <summary>
    /// The grid that Layers samples. Every scene has to fit inside it, because a piece beyond the
    /// edge would go unchecked; the farthest right edge now is 193, from the last panel of "row" (5
    /// + 48 * 3 + 44).
    /// </summary>
    private const int W = 200, H = 120;

    private readonly record struct Piece(float X, float Y, float W, float H, UiProgram Program, uint Texture = 7, Rect? Clip = null);

    private static readonly Rect Mask = new(0f, 0f, 100f, 120f);

    // "row": a panel and its label, four times side by side (a hint row, a shop row);
    // "stacked": each panel overlaps the label before it, so nothing may move past anything;
    // "mixed": a label that reaches onto the next panel, a picture, and a masked pair;
    // "touching": panels sharing an edge with the label before them.
    public static TheoryData<string, int> Scenes => new()
    {
        { "row", 2 },
        { "stacked", 8 },
        { "mixed", 8 },
        { "touching", 8 },
    };

    private static List<Piece> Scene(string name)
    {
        var pieces = new List<Piece>();
        switch (name)
        {
            // Panels are 48 apart and 44 wide, and each label ends inside its own panel (at 40,
            // where the next panel starts at 53). No label meets a later panel, so all four panels
            // can share one draw and all four labels a second.
            case "row":
                for (int i = 0; i < 4; i++)
                {
                    pieces.Add(new Piece(5f + 48f * i, 10f, 44f, 30f, UiProgram.Flat));
                    pieces.Add(new Piece(10f + 48f * i, 15f, 30f, 16f, UiProgram.Plain));
                }
                break;
            case "stacked":
                for (int i = 0; i < 4; i++)
                {
                    pieces.Add(new Piece(5f + 20f * i, 10f + 10f * i, 60f, 40f, UiProgram.Flat));
                    pieces.Add(new Piece(10f + 20f * i, 15f + 10f * i, 50f, 30f, UiProgram.Plain));
                }
                break;
            // Nine pieces make eight draws. The first label ends at 80 and so lies under the panel
            // starting at 70, which keeps that panel and its label from moving back. The picture
            // differs by texture and the masked pair by clip. Only the unmasked panel at (70, 60)
            // finds an earlier draw of its kind with nothing in the way; the last label matches
            // the picture's program but not its texture.
            case "mixed":
                pieces.Add(new Piece(5f, 5f, 60f, 40f, UiProgram.Flat));
                pieces.Add(new Piece(10f, 10f, 70f, 20f, UiProgram.Outline));
                pieces.Add(new Piece(70f, 5f, 60f, 40f, UiProgram.Flat));
                pieces.Add(new Piece(75f, 10f, 40f, 20f, UiProgram.Outline));
                pieces.Add(new Piece(140f, 5f, 50f, 50f, UiProgram.Plain, Texture: 9));
                pieces.Add(new Piece(5f, 60f, 60f, 40f, UiProgram.Flat, Clip: Mask));
                pieces.Add(new Piece(10f, 65f, 40f, 20f, UiProgram.Plain, Clip: Mask));
                pieces.Add(new Piece(70f, 60f, 60f, 40f, UiProgram.Flat));
                pieces.Add(new Piece(75f, 65f, 40f, 20f, UiProgram.Plain));
                break;
            // Each label ends exactly where the next panel begins (20 + 25 = 45 = 5 + 40). They
            // share no pixel centre, yet eight draws are expected, so a shared edge counts as an
            // obstacle to joining.
            case "touching":
                for (int i = 0; i < 4; i++)
                {
                    pieces.Add(new Piece(5f + 40f * i, 10f, 40f, 30f, UiProgram.Flat));
                    pieces.Add(new Piece(20f + 40f * i, 15f, 25f, 16f, UiProgram.Plain));
                }
                break;
        }
        return pieces;
    }

    private static UiBuffer Fill(List<Piece> pieces)
    {
        var buffer = new UiBuffer();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            int start = buffer.Vertices.Count;
            // The piece's number rides in the colour, so that the drawn vertices say whose they are.
            uint id = (uint)i | 0xFF000000u;
            // Corners go top-left, bottom-left, bottom-right, top-right. Layers depends on this
            // order, since it takes the first and third vertices of each six as opposite corners.
            buffer.Vertices.Quad(new UiVertex(new Vector2(p.X, p.Y), Vector2.Zero, id), new UiVertex(new Vector2(p.X, p.Y + p.H), Vector2.Zero, id),
                new UiVertex(new Vector2(p.X + p.W, p.Y + p.H), Vector2.Zero, id), new UiVertex(new Vector2(p.X + p.W, p.Y), Vector2.Zero, id));
            buffer.EndRun(start, p.Texture, p.Clip, p.Program);
        }
        return buffer;
    }

    /// <summary>For each pixel centre, the pieces painted on it, in the order the vertices are drawn.</summary>
    private static List<int>[,] Layers(ReadOnlySpan<UiVertex> vertices)
    {
        var layers = new List<int>[W, H];
        for (int x = 0; x < W; x++) for (int y = 0; y < H; y++) layers[x, y] = new List<int>();
        // Each quad is six vertices, of which the first is the top-left corner and the third the
        // bottom-right.
        for (int i = 0; i + 5 < vertices.Length; i += 6)
        {
            var a = vertices[i].Position; var c = vertices[i + 2].Position;
            int id = (int)(vertices[i].Color & 0xFFFFFF);
            // A centre counts from the left and top edges up to, but not on, the right and bottom
            // ones, so neighbours sharing an edge never both claim a pixel.
            for (int x = 0; x < W; x++)
                for (int y = 0; y < H; y++)
                    if (x + 0.5f >= a.X && x + 0.5f < c.X && y + 0.5f >= a.Y && y + 0.5f < c.Y) layers[x, y].Add(id);
        }
        return layers;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Runs_join_earlier_draws_of_their_kind_only_where_every_pixel_keeps_its_order(string scene, int draws)
    {
        var pieces = Scene(scene);
        var buffer = Fill(pieces);

        var drawn = buffer.Drawn.Span;
        // Joining may reorder vertices but must neither drop nor repeat any.
        Assert.Equal(buffer.Vertices.Count, drawn.Length);
        int next = 0;
        foreach (var batch in buffer.Batches)
        {
            // Batches must follow one another without gap or overlap, so that together they cover
            // the drawn vertices exactly once; the total is checked after the loop.
            Assert.Equal(next, batch.Start);
            next += batch.Count;
            foreach (var v in drawn.Slice(batch.Start, batch.Count))
            {
                var p = pieces[(int)(v.Color & 0xFFFFFF)];
                Assert.Equal(p.Program, batch.Program);
                Assert.Equal(p.Clip, batch.Clip);
                // Flat runs are exempt from the texture check, so a flat batch may carry a texture
                // other than the piece's own.
                if (p.Program != UiProgram.Flat) Assert.Equal(p.Texture, batch.Texture);
            }
        }
        Assert.Equal(drawn.Length, next);
        // Vertices keeps the order in which the pieces were made and Drawn the order after
        // joining. Pieces that share no pixel may trade places between the two, but the list at
        // each pixel must be identical.
        var expected = Layers(buffer.Vertices.Span);
        var actual = Layers(drawn);
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                Assert.True(expected[x, y].SequenceEqual(actual[x, y]), $"pixel {x},{y}: painted {string.Join(",", actual[x, y])}, made as {string.Join(",", expected[x, y])}");
        Assert.Equal(draws, buffer.Batches.Count);
    }

    [Fact]
    public void A_buffer_started_over_holds_only_what_comes_after()
    {
        var buffer = Fill(Scene("row"));
        buffer.Clear();
        int start = buffer.Vertices.Count;
        var v = new UiVertex(new Vector2(1f, 1f), Vector2.Zero, 0xFF000001u);
        buffer.Vertices.Quad(v, v with { Position = new Vector2(1f, 5f) }, v with { Position = new Vector2(5f, 5f) }, v with { Position = new Vector2(5f, 1f) });
        buffer.EndRun(start, 3, null, UiProgram.Plain);

        var batch = Assert.Single(buffer.Batches);
        // Start 0 shows that the 48 vertices of the earlier scene are gone, and texture 3 that the
        // batch is the new one, since that scene used 7.
        Assert.Equal((0, 6, 3u), (batch.Start, batch.Count, batch.Texture));
        Assert.Equal(6, buffer.Drawn.Count);
    }

    private static void Quad(UiBuffer buffer, float x, float y, float w, float h, uint color, UiProgram program)
    {
        int start = buffer.Vertices.Count;
        var v = new UiVertex(new Vector2(x, y), Vector2.Zero, color);
        buffer.Vertices.Quad(v, v with { Position = new Vector2(x, y + h) }, v with { Position = new Vector2(x + w, y + h) }, v with { Position = new Vector2(x + w, y) });
        buffer.EndRun(start, 7, null, program);
    }

    // Side of a square run; its colour's alpha; whether it is flat colour (else a textured picture); whether it is drawn with blending off.
    public static TheoryData<string, float, uint, bool, bool> Blending => new()
    {
        { "a large opaque fill", 120f, 255u, true, true },
        { "a large fill a shade short of opaque", 120f, 254u, true, false },
        { "a small opaque fill", 40f, 255u, true, false },
        { "a large opaque picture", 120f, 255u, false, false },
    };

    [Theory]
    [MemberData(nameof(Blending))]
    public void Only_large_flat_runs_opaque_at_every_vertex_are_drawn_without_blending(string what, float side, uint alpha, bool flat, bool opaque)
    {
        var buffer = new UiBuffer();
        // The shift binds tighter than the or, so alpha 254 gives 0xFE336699.
        Quad(buffer, 10f, 10f, side, side, 0x00336699u | alpha << 24, flat ? UiProgram.Flat : UiProgram.Plain);

        // Reads as (area >= OpaqueArea) == (side >= 120). It holds only while OpaqueArea is above
        // 1600 (40 * 40) and at most 14400 (120 * 120); outside that range the size cases would
        // prove nothing.
        Assert.True(side * side >= UiBuffer.OpaqueArea == (side >= 120f), $"{what}: the sides chosen no longer straddle the area that pays");
        Assert.Equal(opaque, Assert.Single(buffer.Batches).Opaque);
    }

    [Fact]
    public void A_run_with_one_translucent_corner_is_blended_and_opaque_runs_keep_to_draws_of_their_own()
    {
        var buffer = new UiBuffer();
        Quad(buffer, 0f, 0f, 120f, 120f, 0xFF336699u, UiProgram.Flat);
        int start = buffer.Vertices.Count;
        var v = new UiVertex(new Vector2(130f, 0f), Vector2.Zero, 0xFF336699u);
        // Only the bottom-right corner is translucent (alpha 0x80). Size, program and texture
        // match the neighbours, so blending alone sets this run apart.
        buffer.Vertices.Quad(v, v with { Position = new Vector2(130f, 120f) }, v with { Position = new Vector2(250f, 120f), Color = 0x80336699u }, v with { Position = new Vector2(250f, 0f) });
        buffer.EndRun(start, 7, null, UiProgram.Flat);
        Quad(buffer, 260f, 0f, 120f, 120f, 0xFF336699u, UiProgram.Flat);

        // The two opaque fills, apart from each other, share a draw; the shaded one has its own.
        Assert.Equal(new[] { (12, true), (6, false) }, buffer.Batches.Select(b => (b.Count, b.Opaque)).ToArray());
    }
}
