/*
 * Checks the sky grid without a graphics card. Each test builds a SkyShading and a ViewSetup, lets
 * SkyGrid.Build fill the grid's vertex and index arrays, and reads them back. Rasterise then plays
 * the driver's part, calling a visitor for each pixel centre in a triangle, and the visitor
 * gathers cover, colour error or cell kind. Ray gives the direction through the same pixel, from
 * which the exact colour or the sun's reach is worked out for comparison. Pixel rows count upwards
 * from the bottom in both, so their coordinates can be compared directly.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// The sky grid against the sky's exact colour: rasterised here pixel by pixel the way the
/// graphics driver interpolates it, it must cover the whole view and stay within an 8-bit level
/// of the formula, and the cells round the sun must hold every pixel the disc or tight glow reach.
/// </summary>
public class SkyGridTests : IDisposable
{
    /// <summary>
    /// View puts cameras into engine state that outlives a test, so it is reset before and after
    /// each one.
    /// </summary>
    public SkyGridTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>The desert battlefield's sky, as the levels file gives it.</summary>
    private static readonly SkyShading Desert = Shading("#1C4FA3", "#F2DDA2", "#C99B5C", 0.6f, new Vector3(0.45f, 0.5f, 0.6f), "#FFF3D2", 4f, 0.35f);
    /// <summary>Harder than any shipped sky: black to white, a fast horizon, a white sun at full glow.</summary>
    private static readonly SkyShading Harsh = Shading("#000000", "#FFFFFF", "#000000", 0.3f, new Vector3(0.2f, 0.25f, 1f), "#FFFFFF", 6f, 1f);

    /// <summary>
    /// The sun's direction goes in as written, not at unit length: (0.45, 0.5, 0.6) is about 0.9
    /// long. Tests that measure angles therefore read SunDirection back from the shading rather
    /// than use their own input.
    /// </summary>
    private static SkyShading Shading(string zenith, string horizon, string ground, float exponent, Vector3 sun, string sunColor, float size, float glow)
        => SkyShading.From(new SkyMaterial("test")
        {
            Zenith = Color32.FromHex(zenith), Horizon = Color32.FromHex(horizon), Ground = Color32.FromHex(ground), HorizonExponent = exponent,
            SunDirection = sun, SunColor = Color32.FromHex(sunColor), SunSize = size, SunGlow = glow,
        });

    /// <summary>
    /// Angles are in degrees, and a negative pitch looks up: -90 is straight up. The aspect comes
    /// from w and h, so the same pair must go to Build, Rasterise and Ray.
    /// </summary>
    private static ViewSetup View(float pitch, float yaw, float roll, float fov, int w, int h)
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, roll);
        return ViewSetup.For(camera, w / (float)h);
    }

    /// <summary>The direction through a pixel's centre, as the old per-pixel sky made it.</summary>
    private static Vector3 Ray(in ViewSetup v, double px, double py, int w, int h)
    {
        // Maps 0..w and 0..h to -1..1, with y = 0 at the bottom edge. Callers add the half pixel
        // themselves: in a view 540 wide, pixel 0 is passed as 0.5 and lands at -0.998.
        float x = (float)(px / w * 2 - 1), y = (float)(py / h * 2 - 1);
        return Vector3.Normalize(v.Forward + x * v.TanX * v.Right + y * v.TanY * v.Up);
    }

    /// <summary>
    /// Which of the grid's four index lists a triangle came from.
    /// </summary>
    private enum Cell { Plain, Sun, Glow, Band }

    /// <summary>
    /// Called once per triangle that holds the pixel's centre, so a pixel on a shared edge is
    /// reported more than once. Visitors that count pixels have to allow for that.
    /// </summary>
    private delegate void PixelVisitor(int px, int py, Vector3 colour, Cell cell);

    /// <summary>Every pixel centre inside each of the grid's triangles, with the colour interpolated linearly on the screen.</summary>
    private static void Rasterise(SkyGrid grid, int w, int h, PixelVisitor visit, Action? triangleDone = null)
    {
        // The count bounds the walk, not the array's length, so entries past the count are not
        // read.
        Walk(grid, grid.PlainIndices, grid.PlainIndexCount, Cell.Plain);
        Walk(grid, grid.SunIndices, grid.SunIndexCount, Cell.Sun);
        Walk(grid, grid.GlowIndices, grid.GlowIndexCount, Cell.Glow);
        Walk(grid, grid.BandIndices, grid.BandIndexCount, Cell.Band);

        void Walk(SkyGrid g, ushort[] indices, int count, Cell kind)
        {
            for (int t = 0; t < count; t += 3)
            {
                int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
                // Positions holds three floats per vertex, of which x and y are used, running from
                // -1 to 1 across the view. With w = 540, x = 0 lands at pixel 270.
                double x0 = (g.Positions[i0 * 3] + 1) * 0.5 * w, y0 = (g.Positions[i0 * 3 + 1] + 1) * 0.5 * h;
                double x1 = (g.Positions[i1 * 3] + 1) * 0.5 * w, y1 = (g.Positions[i1 * 3 + 1] + 1) * 0.5 * h;
                double x2 = (g.Positions[i2 * 3] + 1) * 0.5 * w, y2 = (g.Positions[i2 * 3 + 1] + 1) * 0.5 * h;
                // Twice the signed area. Its sign follows the winding, and dividing by it below
                // makes the weights positive inside for either winding.
                double area = (x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0);
                // A triangle squeezed to a line covers nothing and would divide by zero. It also
                // skips triangleDone.
                if (Math.Abs(area) < 1e-12) continue;
                // The box is clamped to the screen because vertices may lie outside it, and
                // visitors index arrays of w * h with these pixels.
                int minX = Math.Max(0, (int)Math.Floor(Math.Min(x0, Math.Min(x1, x2)))), maxX = Math.Min(w - 1, (int)Math.Ceiling(Math.Max(x0, Math.Max(x1, x2))));
                int minY = Math.Max(0, (int)Math.Floor(Math.Min(y0, Math.Min(y1, y2)))), maxY = Math.Min(h - 1, (int)Math.Ceiling(Math.Max(y0, Math.Max(y1, y2))));
                for (int py = minY; py <= maxY; py++)
                {
                    for (int px = minX; px <= maxX; px++)
                    {
                        double cx = px + 0.5, cy = py + 0.5;
                        // Weights of the second and third corner at the pixel's centre. For
                        // corners (0,0), (4,0) and (0,4) the area value is 16, and the centre
                        // (0.5, 0.5) gets b1 = 0.125, b2 = 0.125 and b0 = 0.75.
                        double b1 = ((cx - x0) * (y2 - y0) - (x2 - x0) * (cy - y0)) / area;
                        double b2 = ((x1 - x0) * (cy - y0) - (cx - x0) * (y1 - y0)) / area;
                        double b0 = 1 - b1 - b2;
                        // Slightly below zero, so that rounding cannot make both neighbours drop a
                        // centre lying on their shared edge, which would show up as a false hole.
                        const double eps = -1e-9;
                        if (b0 < eps || b1 < eps || b2 < eps) continue;
                        var c = (float)b0 * Colour(g, i0) + (float)b1 * Colour(g, i1) + (float)b2 * Colour(g, i2);
                        visit(px, py, c, kind);
                    }
                }
                // Runs even when the triangle held no pixel centre, so a visitor can close its
                // tally per triangle.
                triangleDone?.Invoke();
            }
        }
    }

    private static Vector3 Colour(SkyGrid g, int i) => new(g.Colours[i * 3], g.Colours[i * 3 + 1], g.Colours[i * 3 + 2]);

    /// <summary>
    /// Columns: name, pitch, yaw, roll, field of view, then width and height in pixels.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int, int> Cameras => new()
    {
        { "battle, looking up, portrait", -25f, 20f, 0f, 60f, 540, 960 },
        { "battle, large portrait", -18f, 40f, 0f, 60f, 1080, 1920 },
        { "horizon across a wide window", 5f, 10f, 0f, 60f, 1600, 900 },
        { "rolled, horizon at a slant", 2f, 200f, 35f, 60f, 540, 960 },
        { "looking down: ground side of the horizon", 20f, 0f, 0f, 60f, 540, 960 },
        { "straight up", -90f, 0f, 0f, 60f, 540, 960 },
        { "straight down", 90f, 30f, 0f, 60f, 960, 540 },
        { "almost straight up, rolled", -88f, 60f, 12f, 70f, 720, 720 },
        { "small preview picture", -10f, 90f, 0f, 40f, 192, 192 },
        { "very wide field of view", -5f, 0f, 0f, 100f, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_grid_covers_the_view_and_stays_within_a_level_of_the_exact_sky(string why, float pitch, float yaw, float roll, float fov, int w, int h)
    {
        var view = View(pitch, yaw, roll, fov, w, h);
        foreach (var (name, sky) in new[] { ("desert", Desert), ("harsh", Harsh) })
        {
            var grid = new SkyGrid();
            grid.Build(view, sky, w, h);
            var covered = new bool[w * h];
            double worst = 0; int wx = 0, wy = 0, band = 0;
            Rasterise(grid, w, h, (px, py, c, cell) =>
            {
                // Set before the band is sorted out, so band pixels count as covered although
                // their colour is not compared.
                covered[py * w + px] = true;
                // The band at the horizon is worked out per pixel: its vertex colours are not what shows.
                if (cell == Cell.Band) { band++; return; }
                // The error is the worst channel in 8-bit levels: a difference of 0.002 is 0.51 of
                // a level and passes, 0.005 is 1.28 and fails.
                var exact = sky.Broad(Ray(view, px + 0.5, py + 0.5, w, h));
                var d = Vector3.Abs(c - exact) * 255f;
                double e = Math.Max(d.X, Math.Max(d.Y, d.Z));
                if (e > worst) { worst = e; wx = px; wy = py; }
            });
            // IndexOf gives -1 when no pixel is missed. Otherwise the index splits into row and
            // column: in a view 540 wide, 1085 is pixel (5, 2).
            int holes = Array.IndexOf(covered, false);
            Assert.True(holes < 0, $"{why}: pixel ({holes % w}, {holes / w}) is not covered by the sky grid");
            // A straight horizon crosses no more than about w + h pixels at any slant. The factor
            // allows BandPixels on either side of it and two pixels to spare.
            Assert.True(band <= (2 * SkyGrid.BandPixels + 2) * (w + h), $"{why}: {band} pixels in the horizon's band");
            var at = Ray(view, wx + 0.5, wy + 0.5, w, h);
            Assert.True(worst <= 1.0, $"{why}, {name} sky: the grid is {worst:F2} levels off the exact sky at pixel ({wx}, {wy}), "
                + $"grid {grid.Rows} x {grid.Columns}, height {at.Y:F4}, {MathF.Acos(Vector3.Dot(at, sky.SunDirection)) * 180f / MathF.PI:F1} degrees from the sun");
        }
    }

    [Theory]
    [InlineData("battle, looking up", -20f, 0f, 540, 960, 0.02f)]
    [InlineData("looking down over a valley", 6.5f, 0f, 540, 960, 0.014f)]
    [InlineData("looking down, steep ground bound", 20f, 0f, 540, 960, 0.3f)]
    [InlineData("horizon across a wide window", 5f, 0f, 1600, 900, 0.05f)]
    [InlineData("rolled, horizon at a slant", 4f, 35f, 540, 960, 0.02f)]
    [InlineData("straight down", 90f, 0f, 960, 540, 0.02f)]
    public void Rows_the_ground_surely_hides_are_left_out_and_nothing_else(string why, float pitch, float roll, int w, int h, float slope)
    {
        // Yaw is fixed at 30 degrees, as the bound depends only on how steeply a ray drops, not on
        // its heading.
        var view = View(pitch, 30f, roll, 60f, w, h);
        var grid = new SkyGrid();
        // The ground slope tells Build how steep a ray's drop must be before the ground is sure to
        // hide it.
        grid.Build(view, Desert, w, h, groundSlope: slope);
        var covered = new bool[w * h];
        double worst = 0;
        Rasterise(grid, w, h, (px, py, c, cell) =>
        {
            covered[py * w + px] = true;
            if (cell == Cell.Band) return;
            var d = Vector3.Abs(c - Desert.Broad(Ray(view, px + 0.5, py + 0.5, w, h))) * 255f;
            worst = Math.Max(worst, Math.Max(d.X, Math.Max(d.Y, d.Z)));
        });
        int hidden = 0, leftOut = 0;
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                var ray = Ray(view, px + 0.5, py + 0.5, w, h);
                // Fall per unit of horizontal distance: 0.02 means 2 down for every 100 along. It
                // is negative above the horizon, and a ray straight down divides by zero and gives
                // infinity, which counts as hidden.
                double drop = -ray.Y / Math.Sqrt(ray.X * ray.X + ray.Z * ray.Z);
                bool underGround = drop > slope;
                if (underGround) hidden++;
                if (covered[py * w + px]) continue;
                leftOut++;
                // The one-sided rule that matters on screen: a missing pixel must be one the
                // ground hides. The factor forgives rounding only, so at 0.02 a ray may drop no
                // less than 0.019998.
                Assert.True(drop >= slope * (1 - 1e-4), $"{why}: pixel ({px}, {py}) is left out, but its ray drops only {drop:F4} (the ground hides {slope})");
            }
        Assert.True(worst <= 1.0, $"{why}: the grid is {worst:F2} levels off the exact sky");
        // Rows are cut where their shallowest ray goes under: in a level view that is nearly all of it.
        if (roll == 0f) Assert.True(leftOut >= 0.9 * hidden, $"{why}: {leftOut} pixels left out of {hidden} the ground hides");
        else Assert.True(leftOut >= 0.5 * hidden, $"{why}: {leftOut} pixels left out of {hidden} the ground hides");
    }

    [Theory]
    [InlineData(-1f, 0f, 170f, 3840, 2160)]
    [InlineData(1f, 30f, 150f, 2160, 3840)]
    [InlineData(0f, 0f, 1f, 1920, 1080)]
    public void Extreme_skies_and_views_stay_within_the_grid_s_room_and_cover_the_view(float pitch, float roll, float fov, int w, int h)
    {
        // The flattest horizon the material allows, the largest contrast and sun, a field of view far past any camera's.
        var sky = Shading("#000000", "#FFFFFF", "#000000", 0.01f, new Vector3(0.1f, 0.05f, 1f), "#FFFFFF", 45f, 1f);
        var view = View(pitch, 10f, roll, fov, w, h);
        var grid = new SkyGrid();
        grid.Build(view, sky, w, h);
        // Rows and columns must stay within the grid's maximum even when the sky asks for very
        // fine steps.
        Assert.InRange(grid.Rows, 2, SkyGrid.MaxRows);
        Assert.InRange(grid.Columns, 2, SkyGrid.MaxColumns);
        // Every 8th pixel: the cover is what can fail here, not the colour.
        const int step = 8;
        // One entry per sampled pixel. At a width of 3840 a row has 481 entries, so pixel (16, 8)
        // is entry 483.
        var covered = new bool[(w / step + 1) * (h / step + 1)];
        Rasterise(grid, w, h, (px, py, _, _) => { if (px % step == 0 && py % step == 0) covered[py / step * (w / step + 1) + px / step] = true; });
        for (int py = 0; py < h; py += step)
            for (int px = 0; px < w; px += step)
                Assert.True(covered[py / step * (w / step + 1) + px / step], $"pixel ({px}, {py}) is not covered");
    }

    /// <summary>
    /// Columns: name, sun direction, pitch, yaw, and whether SunInView is expected. That flag
    /// covers the glow as well, so it is true for a disc just outside the picture.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool> SunViews => new()
    {
        { "sun ahead", new Vector3(0.45f, 0.5f, 0.6f), -35f, 38f, true },
        { "sun at the edge of a wide window", new Vector3(0.9f, 0.3f, 0.6f), -10f, 0f, true },
        { "sun just out of view, its glow still in", new Vector3(0.8f, 0.3f, 0.45f), -10f, 0f, true },
        { "sun behind the camera", new Vector3(0.45f, 0.5f, 0.6f), -35f, 218f, false },
        { "sun below the bottom edge, far", new Vector3(0f, -0.9f, 0.4f), -40f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(SunViews))]
    public void The_cells_round_the_sun_hold_every_pixel_its_disc_or_tight_glow_reaches_and_no_more_than_needed(
        string why, Vector3 sunDirection, float pitch, float yaw, bool inView)
    {
        const int w = 1600, h = 900;
        var sky = Shading("#1C4FA3", "#F2DDA2", "#C99B5C", 0.6f, sunDirection, "#FFF3D2", 5f, 0.6f);
        var view = View(pitch, yaw, 0f, 60f, w, h);
        var grid = new SkyGrid();
        grid.Build(view, sky, w, h);
        Assert.Equal(inView, grid.SunInView);
        // The flag and the index lists must agree, or the sun would be skipped although it has
        // cells, or the reverse.
        Assert.Equal(inView, grid.SunIndexCount + grid.GlowIndexCount > 0);

        // What each pixel's cells add: the glow (sun, glow and band cells), the disc (sun and band cells).
        var glowCell = new bool[w * h];
        var discCell = new bool[w * h];
        int sunPixels = 0;
        Rasterise(grid, w, h, (px, py, _, cell) =>
        {
            if (cell == Cell.Plain) return;
            // Tested before the mark is set, so a pixel shared by two triangles is counted once.
            if (!glowCell[py * w + px]) sunPixels++;
            glowCell[py * w + px] = true;
            if (cell != Cell.Glow) discCell[py * w + px] = true;
        });
        // The disc is measured on the screen from the sun's point; the glow by the angle to the sun.
        float tanDisc = MathF.Tan(sky.SunRadius);
        int reached = 0;
        for (int py = 0; py < h; py++)
        {
            for (int px = 0; px < w; px++)
            {
                var dir = Ray(view, px + 0.5, py + 0.5, w, h);
                // The glow counts as reaching a pixel once it adds at least SunLevels 8-bit levels
                // there.
                bool glow = 255f * sky.SunPeak * sky.TightGlow(Vector3.Dot(dir, sky.SunDirection)) >= SkyGrid.SunLevels;
                // The pixel on the plane one unit ahead, in the same coordinates as SunCentre.
                var p = new Vector2((float)((px + 0.5) / w * 2 - 1) * view.TanX, (float)((py + 0.5) / h * 2 - 1) * view.TanY);
                // SunScale is the cosine of the sun's angle off the view axis. With the sun dead
                // ahead it is 1, and the test is simply distance against the tangent of the disc's
                // radius.
                bool disc = grid.SunInView && grid.DiscShown && (p - grid.SunCentre).Length() * grid.SunScale <= tanDisc;
                if (!glow && !disc) continue;
                reached++;
                // A pixel that has both is held to the stricter demand: disc cells also draw the
                // glow, but glow cells do not draw the disc.
                Assert.True(disc ? discCell[py * w + px] : glowCell[py * w + px],
                    $"{why}: pixel ({px}, {py}) gets the sun's {(disc ? "disc" : "glow")} but lies outside the cells that draw it");
            }
        }
        // The upper limit grows with the sun: if it reaches 10,000 pixels, its cells may hold
        // fewer than 100,000, and never a third of the screen, here 480,000.
        if (inView)
        {
            Assert.True(reached > 0, $"{why}: the case should show some of the sun");
            // Per-pixel work stays round the sun: at most a few times what the sun covers, and well short of the screen.
            Assert.True(sunPixels < w * h / 3 && sunPixels < 6 * reached + 40_000, $"{why}: {sunPixels} pixels in the sun's cells for {reached} the sun reaches");
        }
    }

    [Theory]
    [InlineData(0.45f, 0.5f, 0.6f, -35f, 38f, 540, 960)]
    [InlineData(0.9f, 0.3f, 0.6f, -10f, 0f, 1600, 900)]
    public void The_sun_cells_are_placed_where_the_renderer_draws_the_sun_direction(float sx, float sy, float sz, float pitch, float yaw, int w, int h)
    {
        var sky = Shading("#1C4FA3", "#F2DDA2", "#C99B5C", 0.6f, new Vector3(sx, sy, sz), "#FFF3D2", 5f, 0.6f);
        var view = View(pitch, yaw, 0f, 60f, w, h);
        var grid = new SkyGrid();
        grid.Build(view, sky, w, h);
        // Where the matrices handed to raylib put a point far along the sun's direction.
        var mvp = Matrix4x4.Transpose(view.GlModelView) * Matrix4x4.Transpose(view.GlProjection);
        var clip = Vector4.Transform(new Vector4(sky.SunDirection * 100f, 1f), mvp);
        // A point behind the camera would have a negative W, and dividing by it would mirror the
        // point into the picture.
        Assert.True(clip.W > 0f);
        // Dividing by W gives -1..1 across the view, and TanX turns that into the plane coordinate
        // SunCentre uses.
        Assert.Equal(clip.X / clip.W * view.TanX, grid.SunCentre.X, 3);
        Assert.Equal(clip.Y / clip.W * view.TanY, grid.SunCentre.Y, 3);
        Assert.Equal(Vector3.Dot(sky.SunDirection, view.Forward), grid.SunScale, 4);
    }

    [Fact]
    public void A_sky_without_disc_or_glow_has_no_sun_cells()
    {
        var sky = Shading("#1C4FA3", "#F2DDA2", "#C99B5C", 0.6f, new Vector3(0f, 0.3f, 1f), "#FFF3D2", 0f, 0f);
        var grid = new SkyGrid();
        grid.Build(View(-10f, 0f, 0f, 60f, 540, 960), sky, 540, 960);
        Assert.False(grid.SunInView);
        Assert.Equal(0, grid.SunIndexCount);
        // Shows that the grid was really built, so the missing sun cells do not come from an empty
        // result.
        Assert.True(grid.PlainIndexCount > 0);
    }

    [Theory]
    [InlineData(-25f, 20f, 540, 960)]
    [InlineData(-18f, 40f, 1080, 1920)]
    [InlineData(5f, 10f, 1600, 900)]
    public void A_level_view_shades_few_blocks_twice(float pitch, float yaw, int w, int h)
    {
        // The software rasteriser shades every 4x4 block a triangle touches: cells that straddle
        // block lines pay for their shared blocks once per cell.
        var view = View(pitch, yaw, 0f, 60f, w, h);
        var grid = new SkyGrid();
        grid.Build(view, Desert, w, h);
        var seen = new HashSet<(int, int)>();
        long shaded = 0;
        // Shifting by two divides by four, so pixels 0 to 3 share block 0. The set is emptied
        // after each triangle, so a block touched by two triangles counts twice.
        Rasterise(grid, w, h, (px, py, _, _) => seen.Add((px >> 2, py >> 2)), () => { shaded += seen.Count; seen.Clear(); });
        // At 540 x 960 the screen has 135 x 240 = 32,400 blocks, so fewer than 39,528 may be
        // shaded.
        double ratio = shaded / (double)(w / 4 * (h / 4));
        Assert.True(ratio < 1.22, $"{shaded} blocks shaded for {w / 4 * (h / 4)} on the screen ({ratio:F2} times)");
    }

    [Fact]
    public void Building_the_grid_each_frame_allocates_nothing()
    {
        var grid = new SkyGrid();
        var views = new[] { View(-25f, 20f, 0f, 60f, 540, 960), View(3f, 200f, 30f, 60f, 1600, 900), View(-90f, 0f, 0f, 60f, 540, 960) };
        // The indices below step through three views for each of the two skies, so six builds
        // cover each pairing, and a window of 30 covers them five times.
        var skies = new[] { Harsh, Desert };
        // Warm past the runtime's tiered compilation; then an allocation per build shows in every
        // window, while a one-off by the runtime itself (it happens in whole-suite runs) shows in one at most.
        for (int i = 0; i < 120; i++) grid.Build(views[i % views.Length], skies[i / views.Length % 2], 1080, 1920);
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // The counter belongs to this thread, so tests running beside this one do not add to
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) grid.Build(views[i % views.Length], skies[i / views.Length % 2], 1080, 1920);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
