using System.Numerics;
using Skyguard.Platform.Cameras;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// The parts of the window that an opaque fill drawn later in the frame paints over completely,
/// and the filter that keeps triangles out of them. A software rasteriser pays for every pixel a
/// blended quad touches, visible or not, so a shadow under a card, the scrim under a panel or a
/// box under the ad strip is drawn only where it can still be seen. Triangles whose colour is
/// fully transparent are left out as well. Coordinates are window pixels (top-left origin), as in
/// the vertex buffers.
/// </summary>
internal sealed class Occluders
{
    /// <summary>The rasteriser shades 4 × 4 blocks: cuts on block lines add no partly covered blocks.</summary>
    private const int Block = 4;

    private readonly List<Occluder> _items = new(32);
    private readonly List<Box> _exact = new(16), _cuts = new(16);
    private readonly List<float> _xs = new(32), _ys = new(32);
    private bool[] _covered = new bool[64];
    /// <summary>The triangle being cut.</summary>
    private UiVertex _a, _b, _c;
    /// <summary>A triangle cut by a column and a row has at most seven corners.</summary>
    private const int MaxPoints = 12;

    /// <summary>
    /// One opaque fill. <see cref="Exact"/> is the fill's own rectangle (square corners, no clip),
    /// against which a triangle lying wholly inside is hidden; <see cref="Cut"/> is a box inside the
    /// fill, on whole blocks, out of which flat-coloured triangles are cut.
    /// </summary>
    internal readonly record struct Occluder(int Order, Box Exact, Box Cut);

    internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public static readonly Box Empty = new(0f, 0f, 0f, 0f);
        public bool IsEmpty => !(X1 > X0 && Y1 > Y0);
        public bool Overlaps(in Box b) => b.X0 < X1 && b.X1 > X0 && b.Y0 < Y1 && b.Y1 > Y0;
        public bool Contains(in Box b) => b.X0 >= X0 && b.X1 <= X1 && b.Y0 >= Y0 && b.Y1 <= Y1;
        public Box Intersect(in Box b) => new(MathF.Max(X0, b.X0), MathF.Max(Y0, b.Y0), MathF.Min(X1, b.X1), MathF.Min(Y1, b.Y1));
    }

    private readonly record struct Tri(Vector2 A, Vector2 B, Vector2 C);

    public int Count => _items.Count;

    public void Clear() => _items.Clear();

    /// <summary>Whether a fill of this colour (packed RGBA) replaces what lies beneath it outright.</summary>
    public static bool IsOpaque(uint rgba) => rgba >> 24 == 255;

    /// <summary>
    /// Adds the opaque fill made of <paramref name="fill"/>'s triangles: a rectangle, with corners of
    /// <paramref name="cornerRadius"/> pixels, drawn at <paramref name="order"/> (later orders draw
    /// over earlier ones), limited to <paramref name="scissor"/> (engine screen pixels) when set.
    /// </summary>
    public void AddFill(ReadOnlySpan<UiVertex> fill, float cornerRadius, Rect? scissor, float screenHeight, int order)
    {
        if (fill.Length < 6) return;
        AddArea(Bounds(fill), cornerRadius, cornerRadius, exact: cornerRadius <= 0f && scissor is null, scissor, screenHeight, order);
    }

    /// <summary>
    /// Adds an opaque shape drawn at <paramref name="order"/> that is known only by its rectangle
    /// (window pixels) and its corners' radii across and down (a shape inside a sprite): it hides
    /// what lies under the arms of its cross, never whole triangles by their exact bounds.
    /// </summary>
    public void AddRect(float x0, float y0, float x1, float y1, float radiusX, float radiusY, Rect? scissor, float screenHeight, int order) =>
        AddArea(new Box(x0, y0, x1, y1), radiusX, radiusY, exact: false, scissor, screenHeight, order);

    private void AddArea(Box b, float radiusX, float radiusY, bool exact, Rect? scissor, float screenHeight, int order)
    {
        if (b.IsEmpty) return;
        var limit = new Box(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        if (scissor is { } s)
        {
            // The pixels the scissor lets through, as UiBuffer sets it.
            float x0 = MathF.Floor(s.X), y0 = MathF.Floor(s.Y);
            limit = new Box(x0, screenHeight - (y0 + MathF.Ceiling(s.Height)), x0 + MathF.Ceiling(s.Width), screenHeight - y0);
        }
        if (radiusX <= 0f || radiusY <= 0f)
        {
            Add(order, exact ? b : Box.Empty, Snap(b.Intersect(limit)));
            return;
        }
        // The two arms of the rounded rectangle's cross: the corners stay drawn beneath. A hair of
        // margin keeps a box that lands on a block line clear of the arcs' float error.
        float rx = MathF.Min(radiusX, (b.X1 - b.X0) * 0.5f) + 0.01f, ry = MathF.Min(radiusY, (b.Y1 - b.Y0) * 0.5f) + 0.01f;
        Add(order, Box.Empty, Snap(new Box(b.X0 + rx, b.Y0, b.X1 - rx, b.Y1).Intersect(limit)));
        Add(order, Box.Empty, Snap(new Box(b.X0, b.Y0 + ry, b.X1, b.Y1 - ry).Intersect(limit)));
    }

    private void Add(int order, Box exact, Box cut)
    {
        if (exact.IsEmpty && cut.IsEmpty) return;
        _items.Add(new Occluder(order, exact, cut));
    }

    /// <summary>What a canvas was last filled against: the fills drawn after it, as they were.</summary>
    public sealed class Later
    {
        internal readonly List<Occluder> Items = new(16);
    }

    /// <summary>
    /// Whether the fills drawn after <paramref name="order"/> are those in <paramref name="later"/>;
    /// when they are not, <paramref name="later"/> takes them and false is returned.
    /// </summary>
    public bool Same(int order, Later later)
    {
        int n = 0;
        bool same = true;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Order <= order) continue;
            if (same && (n >= later.Items.Count || later.Items[n] != _items[i])) same = false;
            n++;
        }
        if (same && n == later.Items.Count) return true;
        later.Items.Clear();
        for (int i = 0; i < _items.Count; i++) if (_items[i].Order > order) later.Items.Add(_items[i]);
        return false;
    }

    /// <summary>
    /// As <see cref="Append(ReadOnlySpan{UiVertex}, int, UiVertexList)"/> for a canvas graphic,
    /// which keeps what was left of it: when neither its vertices nor the fills over it changed
    /// since, that is copied as it is. A graphic under no fill and with no clear triangle is
    /// copied whole, and keeps nothing.
    /// </summary>
    public void Append(ElementGeometry graphic, int order, UiVertexList to)
    {
        var kept = graphic.Kept;
        // Room is made at the graphic's first draw (the frame it was made in) and again only after
        // its own list grew: never on a frame that would not allocate anyway. A cut that needs more
        // than was made room for is not kept.
        bool fresh = kept.Vertices is null || kept.Vertices.Capacity < 2 * graphic.Vertices.Capacity;
        var source = graphic.Vertices.Span;
        if (kept.Build != graphic.Build)
        {
            kept.Build = graphic.Build;
            kept.Bounds = Bounds(source);
            kept.HasClear = AnyClear(source);
            kept.Filled = false;
        }
        if (source.Length < 3 || (Collect(kept.Bounds, order) && !kept.HasClear))
        {
            if (fresh) MakeRoom(kept, graphic, 0, 0);
            if (source.Length >= 3) to.AddRange(source);
            return;
        }
        if (!fresh && kept.Filled && Same(kept.Against!, _exact, _cuts))
        {
            to.AddRange(kept.Vertices!.Span);
            return;
        }
        int start = to.Count;
        Cull(source, to);
        int count = to.Count - start, boxes = _exact.Count + 1 + _cuts.Count;
        if (fresh) MakeRoom(kept, graphic, count, boxes);
        var against = kept.Against!;
        var vertices = kept.Vertices!;
        kept.Filled = count <= vertices.Capacity && boxes <= against.Capacity;
        if (!kept.Filled) return;
        against.Clear();
        against.AddRange(_exact);
        against.Add(Box.Empty);
        against.AddRange(_cuts);
        vertices.Clear();
        vertices.AddRange(to.Span[start..]);
    }

    /// <summary>Room for twice the graphic's own vertices or twice this cut, and twice its fills.</summary>
    private static void MakeRoom(Cut kept, ElementGeometry graphic, int count, int boxes)
    {
        kept.Vertices = new UiVertexList(Math.Max(2 * graphic.Vertices.Capacity, 2 * count));
        if (kept.Against is null || kept.Against.Capacity < 2 * boxes) kept.Against = new List<Box>(Math.Max(16, 2 * boxes));
        kept.Filled = false;
    }

    private static bool AnyClear(ReadOnlySpan<UiVertex> source)
    {
        for (int i = 0; i + 2 < source.Length; i += 3)
            if (IsClear(source[i]) && IsClear(source[i + 1]) && IsClear(source[i + 2])) return true;
        return false;
    }

    /// <summary>What a graphic was last cut to, against which fills, for which build of it.</summary>
    internal sealed class Cut
    {
        public long Build = -1;
        public Box Bounds;
        /// <summary>Whether a triangle of the build is fully transparent (and left out).</summary>
        public bool HasClear;
        /// <summary>Whether <see cref="Vertices"/> holds the build cut against <see cref="Against"/>.</summary>
        public bool Filled;
        /// <summary>The whole-triangle boxes, an empty box, then the cut boxes.</summary>
        public List<Box>? Against;
        public UiVertexList? Vertices;
    }

    private static bool Same(List<Box> against, List<Box> exact, List<Box> cuts)
    {
        if (against.Count != exact.Count + 1 + cuts.Count) return false;
        for (int i = 0; i < exact.Count; i++) if (against[i] != exact[i]) return false;
        if (!against[exact.Count].IsEmpty) return false;
        for (int i = 0; i < cuts.Count; i++) if (against[exact.Count + 1 + i] != cuts[i]) return false;
        return true;
    }

    /// <summary>
    /// Appends the triangles of <paramref name="source"/> (one graphic, drawn at
    /// <paramref name="order"/>), less what the fills drawn after it hide and less the fully
    /// transparent ones.
    /// </summary>
    public void Append(ReadOnlySpan<UiVertex> source, int order, UiVertexList to)
    {
        if (source.Length < 3) return;
        Collect(Bounds(source), order);
        Cull(source, to);
    }

    /// <summary>Appends what is left of <paramref name="source"/> against the fills <see cref="Collect"/> found.</summary>
    private void Cull(ReadOnlySpan<UiVertex> source, UiVertexList to)
    {
        Grid();
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            ref readonly var a = ref source[i];
            ref readonly var b = ref source[i + 1];
            ref readonly var c = ref source[i + 2];
            if (IsClear(a) && IsClear(b) && IsClear(c)) continue;
            if (_cuts.Count == 0 && _exact.Count == 0) { to.Add(a); to.Add(b); to.Add(c); continue; }
            var box = Bounds(source.Slice(i, 3));
            if (Inside(_exact, box) || Inside(_cuts, box)) continue;
            if (_cuts.Count == 0 || !IsFlat(a, b, c)) { to.Add(a); to.Add(b); to.Add(c); continue; }
            _a = a; _b = b; _c = c;
            Split(a, b.Position, c.Position, box, to);
        }
    }

    /// <summary>Whether a vertex adds nothing: no colour and no outline or shadow colour.</summary>
    private static bool IsClear(in UiVertex v) => v.Color >> 24 == 0 && v.EffectColor >> 24 == 0;

    /// <summary>
    /// One colour and one glyph effect over the whole triangle, so that a piece of it looks the
    /// same: texture coordinates may vary (each pixel's look depends on its own only), the pieces
    /// take theirs from where they lie.
    /// </summary>
    private static bool IsFlat(in UiVertex a, in UiVertex b, in UiVertex c) =>
        a.Color == b.Color && a.Color == c.Color && a.EffectColor == b.EffectColor && a.EffectColor == c.EffectColor
        && a.Effect == b.Effect && a.Effect == c.Effect;

    /// <summary>Texture coordinates at <paramref name="p"/> inside the triangle being cut.</summary>
    private Vector2 TexCoordAt(Vector2 p)
    {
        Vector2 ta = _a.TexCoord, tb = _b.TexCoord, tc = _c.TexCoord;
        if (ta == tb && ta == tc) return ta;
        Vector2 a = _a.Position, ab = _b.Position - a, ac = _c.Position - a, ap = p - a;
        float d = ab.X * ac.Y - ab.Y * ac.X;
        float u = (ap.X * ac.Y - ap.Y * ac.X) / d, v = (ab.X * ap.Y - ab.Y * ap.X) / d;
        return ta + (tb - ta) * u + (tc - ta) * v;
    }

    /// <summary>The fills drawn after <paramref name="order"/> that touch the graphic's bounds; true when there are none.</summary>
    private bool Collect(in Box bounds, int order)
    {
        _exact.Clear();
        _cuts.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            var o = _items[i];
            if (o.Order <= order) continue;
            if (!o.Exact.IsEmpty && o.Exact.Overlaps(bounds)) _exact.Add(o.Exact);
            if (!o.Cut.IsEmpty && o.Cut.Overlaps(bounds)) _cuts.Add(o.Cut);
        }
        return _exact.Count == 0 && _cuts.Count == 0;
    }

    /// <summary>The collected cut boxes less those inside another, and the lines along their edges.</summary>
    private void Grid()
    {
        for (int i = _cuts.Count - 1; i >= 0; i--)
            for (int j = 0; j < _cuts.Count; j++)
                if (j != i && _cuts[j].Contains(_cuts[i]) && (_cuts[j] != _cuts[i] || j < i)) { _cuts.RemoveAt(i); break; }
        _xs.Clear();
        _ys.Clear();
        foreach (var c in _cuts) { AddLine(_xs, c.X0); AddLine(_xs, c.X1); AddLine(_ys, c.Y0); AddLine(_ys, c.Y1); }
        _xs.Sort();
        _ys.Sort();
        // Which cells of the grid the lines make lie under a box.
        int cols = _xs.Count + 1, rows = _ys.Count + 1;
        if (_covered.Length < cols * rows) _covered = new bool[Math.Max(cols * rows, _covered.Length * 2)];
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
            {
                bool covered = false;
                if (i > 0 && i < cols - 1 && j > 0 && j < rows - 1)
                {
                    float cx = (_xs[i - 1] + _xs[i]) * 0.5f, cy = (_ys[j - 1] + _ys[j]) * 0.5f;
                    for (int k = 0; k < _cuts.Count && !covered; k++)
                        covered = cx > _cuts[k].X0 && cx < _cuts[k].X1 && cy > _cuts[k].Y0 && cy < _cuts[k].Y1;
                }
                _covered[i * rows + j] = covered;
            }
    }

    private static void AddLine(List<float> lines, float at)
    {
        if (!lines.Contains(at)) lines.Add(at);
    }

    /// <summary>Whether the column line <paramref name="i"/> has covered cells on one side and open ones on the other.</summary>
    private bool ColumnEdge(int i)
    {
        int rows = _ys.Count + 1;
        for (int j = 0; j < rows; j++) if (_covered[i * rows + j] != _covered[(i + 1) * rows + j]) return true;
        return false;
    }

    private bool RowEdge(int column, int j)
    {
        int rows = _ys.Count + 1;
        return _covered[column * rows + j] != _covered[column * rows + j + 1];
    }

    private static bool Inside(List<Box> boxes, in Box box)
    {
        for (int k = 0; k < boxes.Count; k++) if (boxes[k].Contains(box)) return true;
        return false;
    }

    /// <summary>
    /// Cuts a flat triangle along the box edge lines that part covered cells from open ones,
    /// always in the same order (columns left to right, then rows top to bottom), and keeps the
    /// open cells. Which lines cut depends on the boxes only, so two triangles sharing an edge are
    /// cut at the very same points on it and no piece of one leaves a sliver the other does not
    /// fill (as a cut made in one triangle only would).
    /// </summary>
    private void Split(in UiVertex v, Vector2 b, Vector2 c, in Box box, UiVertexList to)
    {
        Span<Vector2> rest = stackalloc Vector2[MaxPoints];
        Span<Vector2> slab = stackalloc Vector2[MaxPoints];
        Span<Vector2> next = stackalloc Vector2[MaxPoints];
        rest[0] = v.Position; rest[1] = b; rest[2] = c;
        int n = 3;
        for (int i = 0; i < _xs.Count && n >= 3; i++)
        {
            float x = _xs[i];
            if (x <= box.X0) continue;
            if (x >= box.X1) break;
            if (!ColumnEdge(i)) continue;
            int m = Clip(rest, n, x, vertical: true, keepLess: true, slab);
            Rows(slab, m, i, box, v, to);
            n = Clip(rest, n, x, vertical: true, keepLess: false, next);
            next[..n].CopyTo(rest);
        }
        if (n >= 3) Rows(rest, n, Column(rest[..n]), box, v, to);
    }

    /// <summary>The grid column a slab lies in (columns merged into it are alike).</summary>
    private int Column(ReadOnlySpan<Vector2> slab)
    {
        float cx = 0f;
        foreach (var p in slab) cx += p.X;
        cx /= slab.Length;
        int column = 0;
        while (column < _xs.Count && _xs[column] < cx) column++;
        return column;
    }

    private void Rows(Span<Vector2> slab, int n, int column, in Box box, in UiVertex v, UiVertexList to)
    {
        if (n < 3) return;
        Span<Vector2> cell = stackalloc Vector2[MaxPoints];
        Span<Vector2> next = stackalloc Vector2[MaxPoints];
        for (int j = 0; j < _ys.Count && n >= 3; j++)
        {
            float y = _ys[j];
            if (y <= box.Y0) continue;
            if (y >= box.Y1) break;
            if (!RowEdge(column, j)) continue;
            int m = Clip(slab, n, y, vertical: false, keepLess: true, cell);
            Emit(cell[..m], v, to);
            n = Clip(slab, n, y, vertical: false, keepLess: false, next);
            next[..n].CopyTo(slab);
        }
        if (n >= 3) Emit(slab[..n], v, to);
    }

    /// <summary>A cell lies wholly inside or wholly outside each box: its centre tells which.</summary>
    private void Emit(ReadOnlySpan<Vector2> cell, in UiVertex v, UiVertexList to)
    {
        if (cell.Length < 3) return;
        var centre = Vector2.Zero;
        foreach (var p in cell) centre += p;
        centre /= cell.Length;
        for (int k = 0; k < _cuts.Count; k++)
        {
            var c = _cuts[k];
            if (centre.X > c.X0 && centre.X < c.X1 && centre.Y > c.Y0 && centre.Y < c.Y1) return;
        }
        var w = v;
        for (int i = 1; i + 1 < cell.Length; i++)
        {
            var t = new Tri(cell[0], cell[i], cell[i + 1]);
            float area = Cross(t);
            if (area == 0f || float.IsNaN(area)) continue;
            w.Position = t.A; w.TexCoord = TexCoordAt(t.A); to.Add(w);
            w.Position = t.B; w.TexCoord = TexCoordAt(t.B); to.Add(w);
            w.Position = t.C; w.TexCoord = TexCoordAt(t.C); to.Add(w);
        }
    }

    /// <summary>
    /// Keeps the part of a convex polygon on one side of the line x = at (or y = at). The crossing
    /// is worked out from the edge's lower end whichever way the edge runs, so that two triangles
    /// sharing an edge get the very same point and no seam opens between their pieces.
    /// </summary>
    private static int Clip(ReadOnlySpan<Vector2> src, int count, float at, bool vertical, bool keepLess, Span<Vector2> dst)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = src[i]; var q = src[(i + 1) % count];
            float dp = vertical ? p.X - at : p.Y - at, dq = vertical ? q.X - at : q.Y - at;
            bool pin = keepLess ? dp <= 0f : dp >= 0f, qin = keepLess ? dq <= 0f : dq >= 0f;
            if (pin) dst[w++] = p;
            if (pin != qin && dp != 0f && dq != 0f) dst[w++] = Crossing(p, q, at, vertical);
        }
        return w;
    }

    private static Vector2 Crossing(Vector2 p, Vector2 q, float at, bool vertical)
    {
        if (p.X > q.X || (p.X == q.X && p.Y > q.Y)) (p, q) = (q, p);
        if (vertical)
        {
            float t = (at - p.X) / (q.X - p.X);
            return new Vector2(at, p.Y + (q.Y - p.Y) * t);
        }
        float s = (at - p.Y) / (q.Y - p.Y);
        return new Vector2(p.X + (q.X - p.X) * s, at);
    }

    private static float Cross(in Tri t) => (t.B.X - t.A.X) * (t.C.Y - t.A.Y) - (t.C.X - t.A.X) * (t.B.Y - t.A.Y);

    private static Box Bounds(ReadOnlySpan<UiVertex> vertices)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        foreach (ref readonly var v in vertices)
        {
            x0 = MathF.Min(x0, v.Position.X); y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X); y1 = MathF.Max(y1, v.Position.Y);
        }
        return new Box(x0, y0, x1, y1);
    }

    /// <summary>The largest box of whole blocks inside <paramref name="b"/>.</summary>
    private static Box Snap(in Box b)
    {
        if (b.IsEmpty) return Box.Empty;
        var s = new Box(MathF.Ceiling(b.X0 / Block) * Block, MathF.Ceiling(b.Y0 / Block) * Block,
            MathF.Floor(b.X1 / Block) * Block, MathF.Floor(b.Y1 / Block) * Block);
        return s.IsEmpty ? Box.Empty : s;
    }
}
