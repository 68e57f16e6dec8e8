/*
 * Compares two ways of cutting a graphic against the fills above it: through an ElementGeometry,
 * which lives on from one frame to the next, and straight from its vertices. A first Append on the
 * geometry gives it something to keep. Then the fills, the drawing order or the graphic itself
 * changes, and a second Append must equal a cut made from the bare span. The Occluders are built
 * anew for each set of fills, so the geometry is what carries over.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>
/// A canvas graphic's cut-down triangles kept from frame to frame: always what cutting it afresh
/// against this frame's fills gives.
/// </summary>
public sealed class OccludersKeptTests : IDisposable
{
    private const int W = 240, H = 200;
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.2f);
    private static readonly Color Card = new(0.1f, 0.15f, 0.3f, 1f);
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-kept-").FullName;
    private readonly HeadlessHost _host;

    public OccludersKeptTests() => _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: W, screenHeight: H);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The tessellator works on a unit square that the matrix scales and then moves, so the radius
    /// is divided by width and height to come out in pixels: 20 on a 190 by 160 box is passed as
    /// 20/190 and 20/160.
    /// </summary>
    private static void Shape(UiVertexList to, float x, float y, float w, float h, float radius, Color color)
    {
        var triangles = new TriangleBuffer();
        var box = Matrix3x2.CreateScale(w, h) * Matrix3x2.CreateTranslation(x, y);
        SpriteTessellator.Rectangle(box, color, new Vector2(radius / w, radius / h), triangles, FillClip.None);
        for (int i = 0; i < triangles.Positions.Count; i++)
            to.Add(new UiVertex(triangles.Positions[i], new Vector2(0.5f, 0.5f), UiVertex.Pack(triangles.Colors[i])));
    }

    /// <summary>
    /// Orders start at 1 and follow the argument order, which puts the fills above a graphic of
    /// order 0.
    /// </summary>
    private static Occluders Fills(params (float X, float Y, float W, float H, float R)[] fills)
    {
        var occluders = new Occluders();
        for (int i = 0; i < fills.Length; i++)
        {
            var f = new UiVertexList();
            Shape(f, fills[i].X, fills[i].Y, fills[i].W, fills[i].H, fills[i].R, Card);
            occluders.AddFill(f.Span, fills[i].R, null, H, order: 1 + i);
        }
        return occluders;
    }

    // The card's face over most of the shadow, and a badge over the face's corner reaching past the shadow.
    private static readonly (float, float, float, float, float) Face = (24f, 20f, 190f, 160f, 20f), Badge = (150f, 150f, 80f, 40f, 8f);

    // What differs in the second frame from the first.
    public static TheoryData<string> Changes => new() { "nothing", "a fill moved", "a fill added", "a fill gone", "the graphic rebuilt", "a fill now drawn beneath it" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_a_graphic_keeps_is_what_cutting_it_again_gives(string change)
    {
        var image = new SceneObject("shadow").AddComponent<Image>();
        var geometry = new ElementGeometry();
        Shape(geometry.Restart(image, H, 0), 18f, 14f, 202f, 172f, 26f, Shadow);
        var first = new UiVertexList();
        // This first cut is what a stale copy would look like; it is compared again at the end.
        Fills(Face, Badge).Append(geometry, 0, first);

        var fills = change switch
        {
            "a fill moved" => Fills(Face, (4f, 150f, 80f, 40f, 8f)),
            "a fill added" => Fills(Face, Badge, (0f, 0f, 60f, 40f, 0f)),
            "a fill gone" => Fills(Badge),
            _ => Fills(Face, Badge),
        };
        // At order 1 the graphic is level with the face, which then hides nothing, and just the
        // badge at order 2 still cuts it.
        int order = change == "a fill now drawn beneath it" ? 1 : 0;
        if (change == "the graphic rebuilt")
        {
            // The graphic is marked dirty and its geometry restarted with another shape, while the
            // fills stay as they were.
            image.SetDirty();
            Shape(geometry.Restart(image, H, 0), 10f, 30f, 220f, 150f, 12f, Shadow);
        }
        var kept = new UiVertexList();
        fills.Append(geometry, order, kept);
        var afresh = new UiVertexList();
        // The span overload is given no geometry to keep anything in, so it serves as the
        // reference for the same fills and order.
        fills.Append(geometry.Vertices.Span, order, afresh);

        Assert.Equal(afresh.Span.ToArray(), kept.Span.ToArray());
        // The change must alter the cut for the comparison to show a stale copy.
        if (change != "nothing") Assert.NotEqual(first.Span.ToArray(), afresh.Span.ToArray());
        else Assert.Equal(first.Span.ToArray(), kept.Span.ToArray());
    }
}
