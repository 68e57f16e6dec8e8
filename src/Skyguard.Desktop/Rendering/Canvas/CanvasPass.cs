using System.Numerics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Draws the canvases as the presentation loop resolved them. Each graphic keeps its vertices
/// until it changes (vector sprites cut at the size they are shown, fills clipped exactly, labels
/// as glyph quads with their outline or shadow); each canvas keeps one vertex buffer, uploaded
/// only when one of its graphics was rebuilt or the draw list changed, and drawn in one call per
/// run of the same texture (the glyph atlas, a preview picture) and mask clip.
/// </summary>
internal sealed class CanvasPass : IScreenPass
{
    private readonly UiRenderer _ui;
    private readonly TriangleBuffer _triangles = new();
    private readonly Occluders _occluders = new();

    public CanvasPass(UiRenderer ui) { _ui = ui; }

    /// <summary>Canvas buffers uploaded in the last frame (the rest were drawn as they were).</summary>
    public int UploadsLastFrame { get; private set; }

    public void Draw(int width, int height)
    {
        var canvases = CanvasRegistry.DrawnCanvases;
        if (canvases.Count == 0) return;
        UploadsLastFrame = 0;
        // Every graphic brought up to date first: what a canvas may leave out depends on the fills
        // drawn after it, in later canvases and in the GUI over them all.
        _occluders.Clear();
        int order = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            var buffer = CanvasBuffer.For(canvases[c]);
            buffer.KeysChanged = Collect(canvases[c], buffer, height, ref order);
            buffer.LastOrder = order - 1;
        }
        GuiPass.AddOccluders(ImmediateGui.Commands, _ui, height, _occluders, order);

        _ui.Begin(width, height);
        order = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            var buffer = CanvasBuffer.For(canvases[c]);
            bool sameFills = _occluders.Same(buffer.LastOrder, buffer.LaterFills);
            if (buffer.KeysChanged || !sameFills)
            {
                Fill(canvases[c], buffer, ref order);
                buffer.Gpu.Upload();
                UploadsLastFrame++;
            }
            else order = buffer.LastOrder + 1;
            _ui.Draw(buffer.Gpu);
        }
        _ui.End();
    }

    /// <summary>
    /// Brings every graphic's vertices up to date and notes the opaque fills among them; true when
    /// the canvas's buffer must be refilled.
    /// </summary>
    private bool Collect(Skyguard.Platform.UI.Canvas canvas, CanvasBuffer buffer, int height, ref int order)
    {
        var list = canvas.DrawList;
        var keys = buffer.Keys;
        bool changed = false;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.ShouldDraw) continue;
            var geometry = Geometry(g, height);
            if (geometry.OpaqueFill) _occluders.AddFill(geometry.Vertices.Span, geometry.CornerRadius, g.ClipRect, height, order);
            foreach (var (r, radius) in geometry.OpaqueShapes) _occluders.AddRect(r.X, r.Y, r.Z, r.W, radius.X, radius.Y, g.ClipRect, height, order);
            order++;
            if (n < keys.Count) { if (keys[n] != geometry.Build) { keys[n] = geometry.Build; changed = true; } }
            else { keys.Add(geometry.Build); changed = true; }
            n++;
        }
        if (n != keys.Count) { keys.RemoveRange(n, keys.Count - n); changed = true; }
        return changed;
    }

    /// <summary>Refills the canvas's buffer with what of each graphic can still be seen.</summary>
    private void Fill(Skyguard.Platform.UI.Canvas canvas, CanvasBuffer buffer, ref int order)
    {
        var list = canvas.DrawList;
        var gpu = buffer.Gpu;
        gpu.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.ShouldDraw) continue;
            var geometry = (ElementGeometry)g.BackendHandle!;
            int start = gpu.Vertices.Count;
            _occluders.Append(geometry, order++, gpu.Vertices);
            gpu.EndRun(start, geometry.Texture, g.ClipRect, geometry.Program);
        }
    }

    /// <summary>
    /// The texture a raw image shows: never a render texture drawn in this frame, since sampling
    /// that makes the draw wait for the whole 3D view to be filled in (see
    /// <see cref="GpuRenderTarget.ShownTextureId"/>); 0 when it has no picture yet.
    /// </summary>
    internal static uint PictureTexture(RawImage raw) => raw.Texture?.BackendHandle is GpuRenderTarget rt ? rt.ShownTextureId : 0u;

    private ElementGeometry Geometry(Graphic g, int height)
    {
        var geometry = ElementGeometry.For(g);
        uint texture = g switch
        {
            RawImage raw => PictureTexture(raw),
            _ when geometry.UsesRamp => geometry.Texture,
            _ => _ui.AtlasTexture,
        };
        if (geometry.IsCurrent(g, height, texture)) return geometry;
        var to = geometry.Restart(g, height, texture);
        switch (g)
        {
            case Image image:
                if (BandRamp.TryBuild(image, geometry, height, to)) break;
                if (image.Type == ImageType.Filled) ReserveWholeFill(image, geometry, height);
                _triangles.Clear();
                if (!BandStack.TryBuild(image, _triangles)) ImageMesh.Build(image, _triangles);
                _ui.Triangles(to, _triangles, height);
                geometry.Program = UiProgram.Flat;
                OpaqueFill(geometry, image);
                OpaqueShapes(geometry, image, height);
                break;
            case Label label:
                var color = label.DrawColor;
                if (color.A <= 0.002f) break;
                for (int i = 0; i < label.Lines.Count; i++)
                    geometry.Program = UiText.Combine(geometry.Program, _ui.Text.AppendLine(to, label.LineText(i), label.Lines[i].ScreenTopLeft, label.ScreenFontSize, color,
                        label.Effect, label.EffectColor, label.ScreenEffectDistance, height));
                break;
            case RawImage picture when texture != 0:
                UiRenderer.TexturedQuad(to, picture.ScreenRect, picture.UvRect, picture.DrawColor, flipY: true, height);
                break;
        }
        return geometry;
    }

    /// <summary>
    /// Makes room in a filled image's vertices, at its first build, for what any fill amount may
    /// need, so that a fill animating from empty to full (a cooldown ring) does not grow the list
    /// frame after frame: twice the whole mesh, as a cut adds pieces only where its lines cross.
    /// </summary>
    private void ReserveWholeFill(Image image, ElementGeometry geometry, int height)
    {
        if (geometry.ReservedAt == height) return;
        geometry.ReservedAt = height;
        _triangles.Clear();
        ImageMesh.Build(image, _triangles, wholeFill: true);
        int room = 2 * _triangles.Positions.Count;
        geometry.Vertices.Reserve(room);
        // The triangles are tessellated here before they are copied: the same room.
        _triangles.Positions.EnsureCapacity(room);
        _triangles.Colors.EnsureCapacity(room);
    }

    /// <summary>
    /// Marks a plain, unturned rectangle drawn whole in one opaque colour: nothing drawn before it
    /// shows through, so it hides what lies beneath.
    /// </summary>
    private static void OpaqueFill(ElementGeometry geometry, Image image)
    {
        if (image.Sprite is not null || image.VisibleFill < 1f || image.IsRotated || geometry.Vertices.Count < 6) return;
        if (!Occluders.IsOpaque(UiVertex.Pack(image.DrawColor))) return;
        geometry.OpaqueFill = true;
        if (image.CornerRadius > 0f)
        {
            // As the image mesh rounds its corners: canvas units to pixels by the rect's height.
            float h = Skyguard.Platform.UI.UIGeometry.ScaleY(image.UnitToScreen), units = image.RectTransform.Size.Y;
            geometry.CornerRadius = image.CornerRadius * (units > 0f ? h / units : 1f);
        }
    }

    /// <summary>
    /// Notes the rounded rectangles of an unturned sprite, shown whole, that are filled opaque
    /// (the band of a ribbon banner): they hide what was drawn before the image.
    /// </summary>
    internal static void OpaqueShapes(ElementGeometry geometry, Image image, float height)
    {
        if (image.Sprite is not { } sprite || image.VisibleFill < 1f || image.IsRotated) return;
        var m = image.UnitToScreen;
        if (image.PreserveAspect) m = ImageMesh.Fit(m, sprite.Aspect);
        var tint = image.DrawColor;
        float sx = MathF.Abs(m.M11), sy = MathF.Abs(m.M22);
        var shapes = sprite.Primitives;
        for (int i = 0; i < shapes.Count; i++)
        {
            var p = shapes[i];
            if (p.Kind != PrimitiveKind.RoundedRect || p.Fill is not { } fill || !Occluders.IsOpaque(UiVertex.Pack(fill * tint))) continue;
            var a = Vector2.Transform(p.Center - p.Size * 0.5f, m);
            var b = Vector2.Transform(p.Center + p.Size * 0.5f, m);
            var rect = new Vector4(MathF.Min(a.X, b.X), height - MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), height - MathF.Min(a.Y, b.Y));
            geometry.OpaqueShapes.Add((rect, new Vector2(p.Radius * sx, p.Radius * sy)));
        }
    }

    /// <summary>One canvas's vertex buffer and the builds it was last filled from.</summary>
    private sealed class CanvasBuffer
    {
        public readonly UiBuffer Gpu = new();
        public readonly List<long> Keys = new(64);
        public bool KeysChanged;
        /// <summary>Draw order of the canvas's last graphic this frame.</summary>
        public int LastOrder;
        /// <summary>The opaque fills drawn after the canvas when the buffer was last filled.</summary>
        public readonly Occluders.Later LaterFills = new();

        public static CanvasBuffer For(Skyguard.Platform.UI.Canvas canvas)
        {
            if (canvas.BackendHandle is CanvasBuffer b) return b;
            b = new CanvasBuffer();
            canvas.BackendHandle = b;
            // The release closes over the buffer only: the canvas itself must stay collectable.
            GpuMesh.Resources?.Track(canvas, b.Gpu.Release);
            return b;
        }
    }
}
