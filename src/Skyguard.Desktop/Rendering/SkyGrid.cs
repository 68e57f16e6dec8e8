using System.Numerics;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// A screen-space grid that carries the sky's slowly changing colour (gradient and wide glow) at
/// its vertices, so that the fragment shader only interpolates. The gradient is steep only at the
/// horizon, which is a straight line on the screen: the rows run parallel to it, dense next to it
/// and wider apart where the curve flattens, each gap chosen from the curve's bend so that the
/// straight line between two rows stays within half an 8-bit level of it. The columns follow the
/// horizon evenly. Cells that the sun's disc or tight glow reach go to a list of their own, drawn
/// with the shader that adds them per pixel, and so do the few rows at the horizon itself.
/// Coordinates: the image plane at distance 1 in front of the eye, a = x * TanX, b = y * TanY.
/// </summary>
internal sealed class SkyGrid
{
    public const int MaxRows = 200, MaxColumns = 160;
    public const int MaxVertices = MaxRows * MaxColumns;
    public const int MaxIndices = (MaxRows - 1) * (MaxColumns - 1) * 6;

    /// <summary>Error each gap may add, in 8-bit levels; what the eye sees also carries the dither.</summary>
    private const double StepLevels = 0.45;
    /// <summary>What the tight glow may still add outside the sun's cells, in 8-bit levels.</summary>
    public const float SunLevels = 0.25f;
    /// <summary>Largest gap (radians, or image-plane units across): keeps the gentle parts and the zenith smooth.</summary>
    private const double MaxGap = 0.12;
    /// <summary>Rows closer than this (pixels) buy nothing: the pixels between them are all there is to colour.</summary>
    private const double MinRowPixels = 0.5;
    /// <summary>
    /// At the horizon itself the gradient rises with infinite slope (a power below 1), which no
    /// straight line follows: the rows this many pixels to either side bound a band worked out per pixel.
    /// </summary>
    public const double BandPixels = 4;
    /// <summary>The software rasteriser shades 4x4 pixel blocks.</summary>
    private const float Block = 4f;

    public readonly float[] Positions = new float[MaxVertices * 3];
    public readonly float[] Colours = new float[MaxVertices * 3];
    public readonly ushort[] PlainIndices = new ushort[MaxIndices];
    /// <summary>Cells the disc may reach (with the tight glow).</summary>
    public readonly ushort[] SunIndices = new ushort[MaxIndices];
    /// <summary>Cells only the tight glow reaches.</summary>
    public readonly ushort[] GlowIndices = new ushort[MaxIndices];
    public readonly ushort[] BandIndices = new ushort[MaxIndices];
    public int Rows, Columns, PlainIndexCount, SunIndexCount, GlowIndexCount, BandIndexCount;
    public int VertexCount => Rows * Columns;

    /// <summary>True when the sun's disc or tight glow reaches into the view this frame.</summary>
    public bool SunInView;
    /// <summary>The sun's point on the image plane and the factor that turns image-plane distance from it into its angle (its cosine to the view axis).</summary>
    public Vector2 SunCentre;
    public float SunScale;
    /// <summary>The boxes on the image plane outside which the disc, and the tight glow, add nothing.</summary>
    public Vector2 DiscMin, DiscMax, GlowMin, GlowMax;
    /// <summary>False when the disc is left out of the sun's cells (no disc, or the sun almost square to the view axis).</summary>
    public bool DiscShown;

    private readonly double[] _theta = new double[MaxRows];
    private readonly double[] _march = new double[MaxRows];
    private readonly float[] _rowV = new float[MaxRows];
    private readonly float[] _colW = new float[MaxColumns];
    private double _midPeak, _widePeak;
    private Vector3 _sun, _forward, _along3, _across3;
    private readonly bool[] _bandGap = new bool[MaxRows];
    private float _tanX, _tanY;

    /// <summary>
    /// Builds the grid for a view of <paramref name="widthPx"/> × <paramref name="heightPx"/>
    /// pixels whose lower left corner sits at (<paramref name="originX"/>, <paramref name="originY"/>) in its framebuffer.
    /// </summary>
    /// <param name="groundSlope">
    /// Rays that drop by more than this per unit of horizontal distance meet ground drawn before
    /// the sky (<see cref="SkyGround.CoveredSlope"/>): rows wholly among them are left out.
    /// </param>
    public void Build(in ViewSetup view, in SkyShading sky, int widthPx, int heightPx, int originX = 0, int originY = 0,
        float groundSlope = float.PositiveInfinity)
    {
        float tanX = view.TanX, tanY = view.TanY;
        _tanX = tanX; _tanY = tanY;
        double pixelsPerUnit = Math.Max(1, heightPx) / (2.0 * tanY);
        Vector3 right = view.Right, up = view.Up, forward = view.Forward;

        // World height along the image plane grows along n: the horizon is the line where it cancels forward's.
        float nx = right.Y, ny = up.Y, len = MathF.Sqrt(nx * nx + ny * ny);
        var across = len < 1e-6f ? Vector2.UnitY : new Vector2(nx / len, ny / len);
        var along = new Vector2(across.Y, -across.X);
        double pitch = Math.Atan2(forward.Y, len);

        float vMin = float.MaxValue, vMax = float.MinValue, wMin = float.MaxValue, wMax = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            var c = new Vector2((k & 1) == 0 ? -tanX : tanX, (k & 2) == 0 ? -tanY : tanY);
            float v = Vector2.Dot(c, across), w = Vector2.Dot(c, along);
            vMin = MathF.Min(vMin, v); vMax = MathF.Max(vMax, v);
            wMin = MathF.Min(wMin, w); wMax = MathF.Max(wMax, w);
        }

        // A horizon just off the screen still gets its band.
        float margin = (float)(BandPixels / pixelsPerUnit);
        float low = vMin - margin;
        if (groundSlope < float.PositiveInfinity)
        {
            float wFar = MathF.Max(MathF.Abs(wMin), MathF.Abs(wMax));
            if (UnderGround(forward.Y, len, vMin, wFar, groundSlope))
            {
                if (UnderGround(forward.Y, len, vMax, wFar, groundSlope)) { Clear(); return; }
                low = GroundLine(forward.Y, len, vMin, vMax, wFar, groundSlope);
            }
        }
        double peak = 255.0 * sky.Glow * sky.SunPeak;
        _midPeak = peak * SkyShading.MidWeight; _widePeak = peak * SkyShading.WideWeight;
        _sun = sky.SunDirection; _forward = forward;
        _along3 = along.X * right + along.Y * up; _across3 = across.X * right + across.Y * up;
        BuildRows(pitch, low, vMax + margin, pixelsPerUnit, sky);
        // A level view's rows and columns run along the pixel rows and columns: put them on the
        // rasteriser's 4x4 block lines where the gaps allow, so that a block is shaded once, not
        // once for each cell it straddles.
        bool level = MathF.Abs(across.X) < 1e-5f;
        if (level) AlignRows(across.Y * 0.5f * heightPx / tanY, originY + 0.5f * heightPx);
        BuildColumns(wMin, wMax, level, along.X * 0.5f * widthPx / tanX, originX + 0.5f * widthPx);

        for (int i = 0; i < Rows; i++)
        {
            float v = _rowV[i];
            for (int j = 0; j < Columns; j++)
            {
                float w = _colW[j];
                var p = v * across + w * along;
                int o = (i * Columns + j) * 3;
                Positions[o] = p.X / tanX; Positions[o + 1] = p.Y / tanY; Positions[o + 2] = 0f;
                var dir = Vector3.Normalize(forward + p.X * right + p.Y * up);
                var col = sky.Broad(dir);
                Colours[o] = col.X; Colours[o + 1] = col.Y; Colours[o + 2] = col.Z;
            }
        }

        PlaceSun(view, sky, pixelsPerUnit);
        BuildCells();
    }

    /// <summary>No cells: the ground hides the whole view.</summary>
    private void Clear()
    {
        Rows = Columns = 0;
        PlainIndexCount = SunIndexCount = GlowIndexCount = BandIndexCount = 0;
        SunInView = DiscShown = false;
    }

    /// <summary>
    /// Whether every ray of the row at <paramref name="v"/> drops by more than <paramref name="slope"/>
    /// per unit of horizontal distance. Along a row the ray forward + v·across + w·along keeps its
    /// height, forwardY + v·len, and grows in length with |w|: the shallowest ray is at the widest
    /// <paramref name="wFar"/>, where -y ≥ slope·sqrt(1 + v² + w² − y²).
    /// </summary>
    private static bool UnderGround(float forwardY, float len, double v, double wFar, float slope)
    {
        double y = forwardY + v * len, k2 = (double)slope * slope;
        return y < 0 && (1 + k2) * y * y >= k2 * (1 + v * v + wFar * wFar);
    }

    /// <summary>
    /// The highest row from <paramref name="from"/> up to which every row is under ground. The rows
    /// under ground make one stretch (a quadratic's side of a root, cut at the horizon), so halving works.
    /// </summary>
    private static float GroundLine(float forwardY, float len, float from, float to, float wFar, float slope)
    {
        double lo = from, hi = to;
        for (int k = 0; k < 40; k++)
        {
            double mid = 0.5 * (lo + hi);
            if (UnderGround(forwardY, len, mid, wFar, slope)) lo = mid; else hi = mid;
        }
        return (float)lo;
    }

    /// <summary>Moves rows with room on both sides onto the nearest block line (pixel = scale * v + offset).</summary>
    private void AlignRows(float scale, float offset)
    {
        for (int i = 1; i + 1 < Rows; i++)
        {
            if (_bandGap[i - 1] || _bandGap[i]) continue;
            float prev = scale * _rowV[i - 1] + offset, at = scale * _rowV[i] + offset, next = scale * _rowV[i + 1] + offset;
            if (MathF.Min(MathF.Abs(at - prev), MathF.Abs(next - at)) < 12f) continue;
            float snapped = MathF.Round(at / Block) * Block;
            if (MathF.Abs(snapped - prev) >= 2f && MathF.Abs(next - snapped) >= 2f && (snapped - prev) * (next - snapped) > 0f)
                _rowV[i] = (snapped - offset) / scale;
        }
    }

    /// <summary>
    /// Columns from wMin to wMax. Each column's line and the eye make a plane; the planes turn
    /// about the image plane's direction across the horizon, by ψ = atan(w), so the sun's angle
    /// to the next one shrinks by at most the step in ψ, and the gap follows the glow's bend at
    /// that angle. A level view's columns go onto block lines (pixel = scale * w + offset).
    /// </summary>
    private void BuildColumns(float wMin, float wMax, bool level, float scale, float offset)
    {
        Columns = 0;
        _colW[Columns++] = wMin;
        double w = wMin;
        while (true)
        {
            double stretch = 1 + w * w;
            double angle = SunAngleToPlane(Vector3.Cross(_across3, _forward + (float)w * _along3));
            double next = w + Math.Min(MaxGap, GlowGap(angle) * stretch);
            if (level)
            {
                double at = scale * w + offset, px = scale * next + offset;
                double snapped = scale > 0 ? Math.Floor(px / Block) * Block : Math.Ceiling(px / Block) * Block;
                if (Math.Abs(snapped - at) >= 2 * Block) next = (snapped - offset) / scale;
            }
            if (next >= wMax || Columns + 1 >= MaxColumns) { _colW[Columns++] = wMax; return; }
            _colW[Columns++] = (float)next;
            w = next;
        }
    }

    /// <summary>The sun's angle to the plane through the eye with this normal (any length).</summary>
    private double SunAngleToPlane(Vector3 normal)
    {
        float len = normal.Length();
        return len < 1e-9f ? 0 : Math.Asin(Math.Min(1.0, Math.Abs(Vector3.Dot(_sun, normal)) / len));
    }

    /// <summary>
    /// The largest gap the glow allows over a stretch no nearer the sun than
    /// <paramref name="angle"/> (radians), walked in from there. A cos^n bump is close to a bell of
    /// variance 1/n: its bend peaks at its height times n on top, and beyond its second turn
    /// (n·angle² = 3) falls as (n·angle² − 1)·exp(−n·angle²/2). It bends both ways at once, and a
    /// chord across a cell's triangle misses a round top by up to twice what a chord along one side does.
    /// </summary>
    private double GlowGap(double angle)
    {
        double gap = Math.Min(MaxGap, Math.Min(BellGap(_midPeak, 24, angle), BellGap(_widePeak, 4, angle)));
        // The stretch itself comes nearer the sun by up to its own width.
        for (int k = 0; k < 2; k++)
            gap = Math.Min(gap, Math.Min(BellGap(_midPeak, 24, Math.Max(0, angle - gap)), BellGap(_widePeak, 4, Math.Max(0, angle - gap))));
        return gap;
    }

    private static double BellGap(double height, double n, double angle)
    {
        if (height <= 0) return MaxGap;
        double x = n * angle * angle;
        double bend = height * n * (x < 3 ? 1 : (x - 1) * Math.Exp(-x / 2));
        return bend <= 0 ? MaxGap : Math.Sqrt(8 * StepLevels / (2 * bend));
    }

    /// <summary>
    /// Rows by elevation angle θ = pitch + atan(v) along the line through the view's centre
    /// across the horizon; sin θ is the height of the direction there (past ±90° the line comes
    /// down behind the zenith or nadir). The gradient is singular where sin θ = 0, so each stretch
    /// is walked away from that end.
    /// </summary>
    private void BuildRows(double pitch, float vMin, float vMax, double pixelsPerUnit, in SkyShading sky)
    {
        double t0 = pitch + Math.Atan(vMin), t1 = pitch + Math.Atan(vMax);
        Span<double> cuts = stackalloc double[5];
        int n = 0;
        cuts[n++] = t0;
        for (int s = -1; s <= 1; s++) if (s * Math.PI > t0 && s * Math.PI < t1) cuts[n++] = s * Math.PI;
        cuts[n++] = t1;

        Rows = 0;
        for (int k = 0; k + 1 < n; k++)
        {
            double a = cuts[k], b = cuts[k + 1];
            bool aSingular = k > 0, bSingular = k + 2 < n;
            bool forward = aSingular || (!bSingular && Math.Abs(Math.Sin(a)) <= Math.Abs(Math.Sin(b)));
            // Leave a row for each stretch still to come; the first row of this one may be the last of the one before.
            int room = MaxRows - Rows - (n - 2 - k) + (Rows > 0 ? 1 : 0);
            int m = forward
                ? March(a, b, +1, aSingular, pitch, pixelsPerUnit, sky, room)
                : March(b, a, -1, bSingular, pitch, pixelsPerUnit, sky, room);
            for (int q = Rows > 0 ? 1 : 0; q < m; q++) _theta[Rows++] = _march[forward ? q : m - 1 - q];
        }
        for (int i = 0; i < Rows; i++) _rowV[i] = (float)Math.Tan(_theta[i] - pitch);
        _rowV[0] = vMin; _rowV[Rows - 1] = vMax;
        // The walk leaves a horizon by one band-wide step, so the band is the gaps that end on one.
        for (int i = 0; i + 1 < Rows; i++) _bandGap[i] = IsHorizon(_theta[i], cuts, n) || IsHorizon(_theta[i + 1], cuts, n);
    }

    private static bool IsHorizon(double theta, ReadOnlySpan<double> cuts, int n)
    {
        for (int k = 1; k + 1 < n; k++) if (theta == cuts[k]) return true;
        return false;
    }

    /// <summary>Fills <see cref="_march"/> from <paramref name="from"/> to <paramref name="to"/> (both included); returns the count.</summary>
    private int March(double from, double to, int dir, bool fromSingular, double pitch, double pixelsPerUnit,
        in SkyShading sky, int room)
    {
        int m = 0;
        _march[m++] = from;
        double theta = from;
        bool singular = fromSingular;
        while (true)
        {
            double next = theta + dir * Gap(theta, dir, singular, pitch, pixelsPerUnit, sky);
            singular = false;
            if (m + 1 >= room || (dir > 0 ? next >= to : next <= to)) { _march[m++] = to; return m; }
            _march[m++] = next;
            theta = next;
        }
    }

    private double Gap(double theta, int dir, bool singular, double pitch, double pixelsPerUnit, in SkyShading sky)
    {
        double v = Math.Tan(theta - pitch), stretch = 1 + v * v;
        // Rows' planes turn about the image plane's direction along the horizon, by θ.
        double maxGap = GlowGap(SunAngleToPlane(Vector3.Cross(_along3, _forward + (float)v * _across3)));
        if (singular) return BandPixels / pixelsPerUnit / stretch;
        double minGap = MinRowPixels / pixelsPerUnit / stretch;
        bool up = Math.Sin(theta) >= 0;
        double range = sky.GradientRange(up), p = up ? sky.UpExponent : SkyShading.DownExponent;
        double gap;
        if (range <= 0) gap = maxGap;
        else
        {
            gap = Math.Sqrt(8 * StepLevels / Bend(theta, v, range, p));
            double probe = theta + dir * gap;
            if (Math.Abs(probe - pitch) < 1.5) gap = Math.Min(gap, Math.Sqrt(8 * StepLevels / Bend(probe, Math.Tan(probe - pitch), range, p)));
        }
        return Math.Max(minGap, Math.Min(gap, maxGap));
    }

    /// <summary>
    /// How fast range * |sin θ|^p bends per image-plane unit across the horizon, in θ's terms:
    /// the rows are spaced evenly in v = tan(θ − pitch), whose own bend adds 2|v| times the slope.
    /// </summary>
    private static double Bend(double theta, double v, double range, double p)
    {
        double s = Math.Max(Math.Abs(Math.Sin(theta)), 1e-9), c = Math.Abs(Math.Cos(theta));
        double slope = range * p * Math.Pow(s, p - 1) * c;
        double bend = range * p * Math.Abs((p - 1) * Math.Pow(s, p - 2) * c * c - Math.Pow(s, p));
        return bend + 2 * Math.Abs(v) * slope + 1e-9;
    }

    private void PlaceSun(in ViewSetup view, in SkyShading sky, double pixelsPerUnit)
    {
        SunInView = DiscShown = false;
        var s = sky.SunDirection;
        float sx = Vector3.Dot(s, view.Right), sy = Vector3.Dot(s, view.Up), sz = Vector3.Dot(s, view.Forward);
        float pixel = (float)(1 / pixelsPerUnit);
        // The disc's soft rim takes about three pixels.
        float discReach = sky.SunRadius > 0f ? sky.SunRadius + 3f * pixel : 0f;
        float glowReach = sky.GlowReach(SunLevels);
        float reach = MathF.Max(discReach, glowReach);
        if (reach <= 0f) return;
        // Wholly outside the cone round the view's corners: nothing to add.
        float sunAngle = MathF.Acos(Math.Clamp(sz, -1f, 1f));
        if (sunAngle - reach >= MathF.Atan(MathF.Sqrt(view.TanX * view.TanX + view.TanY * view.TanY))) return;
        SunInView = true;
        if (sz <= 0.05f || sunAngle + glowReach >= 1.55f)
        {
            // Almost square to the view axis the sun's point runs off to infinity and the glow's
            // cone opens into a parabola on the screen: every cell may see the glow, and a disc
            // that far out shows on no usable field of view.
            SunCentre = Vector2.Zero; SunScale = 1f;
            GlowMin = new Vector2(float.NegativeInfinity); GlowMax = new Vector2(float.PositiveInfinity);
            DiscMin = DiscMax = Vector2.Zero;
            return;
        }
        SunCentre = new Vector2(sx / sz, sy / sz);
        SunScale = sz;
        GlowMin = DiscMin = new Vector2(float.PositiveInfinity); GlowMax = DiscMax = new Vector2(float.NegativeInfinity);
        if (glowReach > 0f)
        {
            // The glow's cone of half-angle a round an axis θ off the view's centre meets the
            // image plane in an ellipse along the line from the centre through the sun's point:
            // from tan(θ − a) to tan(θ + a) along it, sin a / sqrt(cos(θ − a) cos(θ + a)) across.
            float d = SunCentre.Length();
            var u = d > 1e-6f ? SunCentre / d : Vector2.UnitX;
            float near = MathF.Tan(sunAngle - glowReach), far = MathF.Tan(sunAngle + glowReach);
            float major = (far - near) * 0.5f;
            float minor = MathF.Sin(glowReach) / MathF.Sqrt(MathF.Cos(sunAngle - glowReach) * MathF.Cos(sunAngle + glowReach));
            var centre = u * ((far + near) * 0.5f);
            var half = new Vector2(
                MathF.Sqrt(major * major * u.X * u.X + minor * minor * u.Y * u.Y),
                MathF.Sqrt(major * major * u.Y * u.Y + minor * minor * u.X * u.X)) + new Vector2(pixel);
            GlowMin = centre - half; GlowMax = centre + half;
        }
        if (discReach > 0f)
        {
            var half = new Vector2(MathF.Tan(MathF.Min(discReach, 1.5f)) / sz + pixel);
            DiscMin = SunCentre - half; DiscMax = SunCentre + half;
            DiscShown = true;
        }
        SunInView = Overlaps(GlowMin, GlowMax, -view.TanX, view.TanX, -view.TanY, view.TanY)
            || Overlaps(DiscMin, DiscMax, -view.TanX, view.TanX, -view.TanY, view.TanY);
    }

    private void BuildCells()
    {
        PlainIndexCount = SunIndexCount = GlowIndexCount = BandIndexCount = 0;
        int cols = Columns;
        for (int i = 0; i + 1 < Rows; i++)
        {
            for (int j = 0; j + 1 < cols; j++)
            {
                int k00 = i * cols + j, k01 = k00 + 1, k10 = k00 + cols, k11 = k10 + 1;
                float x0 = Math.Min(Math.Min(Positions[k00 * 3], Positions[k01 * 3]), Math.Min(Positions[k10 * 3], Positions[k11 * 3]));
                float x1 = Math.Max(Math.Max(Positions[k00 * 3], Positions[k01 * 3]), Math.Max(Positions[k10 * 3], Positions[k11 * 3]));
                float y0 = Math.Min(Math.Min(Positions[k00 * 3 + 1], Positions[k01 * 3 + 1]), Math.Min(Positions[k10 * 3 + 1], Positions[k11 * 3 + 1]));
                float y1 = Math.Max(Math.Max(Positions[k00 * 3 + 1], Positions[k01 * 3 + 1]), Math.Max(Positions[k10 * 3 + 1], Positions[k11 * 3 + 1]));
                // A rolled view's grid overhangs the screen at the corners.
                if (x0 >= 1f || x1 <= -1f || y0 >= 1f || y1 <= -1f) continue;
                // The cell's box is in clip units, the sun's on the image plane.
                x0 *= _tanX; x1 *= _tanX; y0 *= _tanY; y1 *= _tanY;
                var list = PlainIndices;
                ref int count = ref PlainIndexCount;
                if (_bandGap[i]) { list = BandIndices; count = ref BandIndexCount; }
                else if (SunInView && Overlaps(DiscMin, DiscMax, x0, x1, y0, y1)) { list = SunIndices; count = ref SunIndexCount; }
                else if (SunInView && Overlaps(GlowMin, GlowMax, x0, x1, y0, y1)) { list = GlowIndices; count = ref GlowIndexCount; }
                list[count++] = (ushort)k00; list[count++] = (ushort)k01; list[count++] = (ushort)k11;
                list[count++] = (ushort)k00; list[count++] = (ushort)k11; list[count++] = (ushort)k10;
            }
        }
    }

    private static bool Overlaps(Vector2 min, Vector2 max, float x0, float x1, float y0, float y1)
        => x0 < max.X && x1 > min.X && y0 < max.Y && y1 > min.Y;
}
