/*
 * Turns drawing calls for widgets into vertices in rlgl's batch. Begin stores the frame's scale
 * and offset, picks the atlas that shapes sample and pushes a matrix; End pops it, unwinds the
 * clips and flushes. Rounded shapes share one route: Path writes outline points into _outer or
 * _inner, then a fan or Ring joins them into quads between BeginShapes and EndShapes. Drawing text
 * can switch the atlas, and later shapes follow it, which keeps both in one run. Each shape
 * overwrites the outline buffers, so an outline must be emitted before Path fills the same buffer
 * again.
 */
using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Raylib.Rendering;
using StreetTune.Engine.Raylib.Text;
using StreetTune.Engine.Ui;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib;

/// <summary>Draws the UI toolkit's primitives with raylib's 2D batch: rounded panels, outlines, soft shadows, text, images and clips.</summary>
/// <remarks>
/// The widget transform goes into rlgl's matrix, so primitives are emitted in the widget's own
/// canvas pixels and raylib transforms them; text picks the rasterised size nearest the
/// final pixel size. Shapes are built from a fixed scratch buffer: painting allocates nothing.
/// </remarks>
internal sealed partial class RaylibUiPainter(FontSet fonts) : IUiPainter, IDisposable
{
    private const int MaxCornerSteps = 8;
    // Shapes go out as quads, the mode text uses too: each change of mode costs raylib a draw call,
    // and past 256 of them a mid-frame flush that makes the software renderer wait.
    private const int Quads = 7;

    /// <summary>
    /// Room for four corners of nine points, 36 in all, which is the most Path writes.
    /// </summary>
    private readonly Vector2[] _outer = new Vector2[(MaxCornerSteps + 1) * 4];
    private readonly Vector2[] _inner = new Vector2[(MaxCornerSteps + 1) * 4];
    /// <summary>
    /// Pie fills indexes 0 to steps, and steps is at most 79 because it is derived from this
    /// length.
    /// </summary>
    private readonly Vector2[] _pie = new Vector2[80];
    /// <summary>
    /// Clips in canvas units, each already intersected with the one below it, so the top entry
    /// alone is the clip in force.
    /// </summary>
    private readonly Stack<UiRect> _clips = new();
    private UiPaintFrame _frame;
    /// <summary>
    /// Size factor of the current widget transform, used to choose corner steps and the rasterised
    /// text size.
    /// </summary>
    private float _transformScale = 1f;
    private bool _pushed;
    /// <summary>
    /// Texture id that BeginShapes binds; it must stay paired with _whiteUv, which points into the
    /// same texture.
    /// </summary>
    private uint _shapeTexture;
    /// <summary>
    /// Stays unchanged when UseAtlasFor falls back to the default texture, so SoftShadow compares
    /// its id with _shapeTexture before using it.
    /// </summary>
    private Font _shapeFont;
    private Vector2 _whiteUv = new(0.5f, 0.5f);
    /// <summary>
    /// Steps per corner from the last Path call that chose its own; a matching inner outline is
    /// built with the same number.
    /// </summary>
    private int _steps;
    private Matrix3x2 _localToWindow = Matrix3x2.Identity;

    /// <summary>Painted primitives in the last paint (for tests and the benchmark).</summary>
    public int primitives { get; private set; }

    public void Begin(in UiPaintFrame frame)
    {
        // Stored before anything else because SetTransform and Path read the scale from it.
        _frame = frame;
        _clips.Clear();
        primitives = 0;
        _cache.BeginPaint();
        // The quads here wind both ways: panels and caps run clockwise on screen, line bodies
        // counter-clockwise, and a mirrored transform reverses them. With culling on, some would
        // vanish.
        Rlgl.DisableBackfaceCulling();

        // The last End handed raylib's shapes back their own texture: pick the atlas again so lines and rectangles share the text's draws.
        _shapeTexture = 0;
        UseAtlasFor(32f * frame.scale);
        SetTransform(Matrix3x2.Identity);
    }

    public void End()
    {
        EnsureStraightAlpha();
        // Vertices are transformed as they are emitted, so popping the matrix before the flush
        // does not move what was already drawn.
        if (_pushed)
        {
            Rlgl.PopMatrix();
            _pushed = false;
        }

        // Clips the caller left open are closed here; the last pop turns the scissor off, so it
        // cannot cut what is drawn after the UI.
        while (_clips.Count > 0)
        {
            PopClip();
        }

        // Culling takes effect when the batch is drawn, not when quads are added, so the flush has
        // to come before it is enabled again.
        Rlgl.DrawRenderBatchActive();
        BakePending();
        Rlgl.EnableBackfaceCulling();
        SetShapesTexture(default, default);
    }

    /// <summary>
    /// Replaces the previous transform instead of nesting in it: the old matrix is popped first, so
    /// the caller passes the whole path from widget to canvas.
    /// </summary>
    public void SetTransform(in Matrix3x2 localToCanvas)
    {
        if (_pushed)
        {
            Rlgl.PopMatrix();
        }

        // Row-vector order: widget to canvas first, then the frame's scale, then its offset. With
        // scale 2 and offset 5, canvas x 10 lands on 25.
        var m = localToCanvas * Matrix3x2.CreateScale(_frame.scale) * Matrix3x2.CreateTranslation(_frame.offset);
        _localToWindow = m;
        // The determinant is the change in area, so its root is an average length factor: scaling
        // by 2 both ways gives 4 and then 2. The absolute value covers mirrored widgets, whose
        // determinant is negative.
        _transformScale = MathF.Sqrt(MathF.Abs(localToCanvas.GetDeterminant()));
        PushWindowMatrix(m);
    }

    /// <summary>Makes <paramref name="m"/> (local to target pixels) the matrix the primitives go through.</summary>
    private void PushWindowMatrix(in Matrix3x2 m)
    {
        // One push is matched by one pop in SetTransform or End through _pushed; a second push
        // without a pop would leave rlgl's stack uneven.
        Rlgl.PushMatrix();
        _pushed = true;

        // raylib's layout: translation in the fourth column.
        var m4 = new Matrix4x4(
            m.M11, m.M21, 0f, m.M31,
            m.M12, m.M22, 0f, m.M32,
            0f, 0f, 1f, 0f,
            0f, 0f, 0f, 1f);
        // Matrix3x2 multiplies row vectors, so M12 and M21 trade places here: the new x is M11 * x
        // + M21 * y + M31.
        Rlgl.MultMatrixf(m4);
    }

    public void FillRect(UiRect rect, float radius, ColorF color) => FillRectGradient(rect, radius, color, color);

    /// <summary>
    /// Colours are computed only at the centre and along the outline, and the device blends between
    /// them. Equal colours take a shorter path that sets the colour once.
    /// </summary>
    public void FillRectGradient(UiRect rect, float radius, ColorF top, ColorF bottom)
    {
        EnsureStraightAlpha();
        // A gradient with one transparent end is still drawn. A positive height also keeps the
        // divisions by rect.height below defined.
        if (rect.width <= 0 || rect.height <= 0 || (top.a <= 0 && bottom.a <= 0))
        {
            return;
        }

        primitives++;
        // Path returns a multiple of four, so fans that advance two points at a time close
        // exactly: with n = 8 the last quad uses points 6, 7 and 0.
        var n = Path(rect, radius, _outer);
        var c = rect.center;
        // The centre lies halfway down the rectangle, so its colour is the midpoint of the two
        // ends.
        var ct = ToColor(ColorF.Lerp(top, bottom, 0.5f));
        if (top == bottom)
        {
            BeginShapes();
            Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);

            // A fan from the centre, two triangles to a quad: (c, p[i], p[i+1]) and (c, p[i+1], p[i+2]).
            for (var i = 0; i < n; i += 2)
            {
                var a = _outer[i];
                var b = _outer[(i + 1) % n];
                var d = _outer[(i + 2) % n];
                Rlgl.Vertex2f(c.X, c.Y);
                Rlgl.Vertex2f(a.X, a.Y);
                Rlgl.Vertex2f(b.X, b.Y);
                Rlgl.Vertex2f(d.X, d.Y);
            }

            EndShapes();
            return;
        }

        BeginShapes();
        for (var i = 0; i < n; i += 2)
        {
            var a = _outer[i];
            var b = _outer[(i + 1) % n];
            var d = _outer[(i + 2) % n];
            Vertex(c, ct);
            // A vertex's colour follows its distance from the top: 10 down in a rectangle 40 high
            // mixes in a quarter of the bottom colour.
            Vertex(a, ToColor(ColorF.Lerp(top, bottom, (a.Y - rect.y) / rect.height)));
            Vertex(b, ToColor(ColorF.Lerp(top, bottom, (b.Y - rect.y) / rect.height)));
            Vertex(d, ToColor(ColorF.Lerp(top, bottom, (d.Y - rect.y) / rect.height)));
        }

        EndShapes();
    }

    /// <summary>
    /// The border lies inside rect: the outer outline follows its edge and the inner one is inset
    /// by width, with the radius reduced by the same amount so the band stays even round the
    /// corners.
    /// </summary>
    public void StrokeRect(UiRect rect, float radius, float width, ColorF color)
    {
        EnsureStraightAlpha();
        if (rect.width <= 0 || rect.height <= 0 || color.a <= 0 || width <= 0)
        {
            return;
        }

        primitives++;
        var n = Path(rect, radius, _outer);
        // Ring pairs points by index, so both outlines need the same count. Left to itself at
        // scale 1, an outer radius of 24 would take 6 steps and an inner one of 16 only 4.
        Path(rect.Inset(width), MathF.Max(0f, radius - width), _inner, _steps);
        var col = ToColor(color);
        Ring(n, col, col);
    }

    /// <summary>
    /// Uses the blurred atlas patch when SoftShadow can, and otherwise a solid rectangle with a
    /// ring around it that fades to transparent over softness.
    /// </summary>
    public void DrawShadow(UiRect rect, float radius, float softness, ColorF color)
    {
        EnsureStraightAlpha();
        if (color.a <= 0)
        {
            return;
        }

        primitives++;
        if (softness > 0f && SoftShadow(rect, radius, softness, ToColor(color)))
        {
            return;
        }

        // FillRect puts its own outline in _outer, so it must finish before the next step writes
        // the larger one there.
        FillRect(rect, radius, color);
        var n = Path(rect.Inset(-softness), radius + softness, _outer);
        Path(rect, radius, _inner, _steps);
        Ring(n, ToColor(color.WithAlpha(0f)), ToColor(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, ColorF color)
    {
        EnsureStraightAlpha();
        primitives++;
        var c = ToColor(color);

        // Body and round caps go out as quads in one run with the panels and text: icons are many short
        // lines, and raylib's own line (triangles) and circle (quads) switched the draw mode twice per line.
        BeginShapes();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var d = to - from;
        var length = d.Length();
        // A line of zero length has no direction and would divide by zero below; it then leaves
        // just the round caps, a dot.
        if (length > 0f && width > 0f)
        {
            // Makes n perpendicular to the line and half its width long: for d = (10, 0) and width
            // 4, k is 0.2 and n is (0, 2).
            var k = width / (2f * length);
            var n = new Vector2(-k * d.Y, k * d.X);
            Rlgl.Vertex2f(from.X - n.X, from.Y - n.Y);
            Rlgl.Vertex2f(from.X + n.X, from.Y + n.Y);
            Rlgl.Vertex2f(to.X + n.X, to.Y + n.Y);
            Rlgl.Vertex2f(to.X - n.X, to.Y - n.Y);
        }

        // Caps as small as a line's need few sides (raylib's circle always takes 36).
        var sides = Math.Clamp((int)MathF.Ceiling(width * 1.5f), 8, 36);
        Cap(from, width * 0.5f, sides);
        Cap(to, width * 0.5f, sides);
        EndShapes();
    }

    /// <summary>A filled circle as a fan of quads, two sides each, inside a shapes run.</summary>
    private static void Cap(Vector2 centre, float radius, int sides)
    {
        var step = MathF.Tau / sides;
        for (var i = 0; i < sides; i += 2)
        {
            var a = i * step;
            // With an odd number of sides the last quad has one side left: for 15 sides both its
            // final points fall on step 15 and its second triangle has no area.
            var last = Math.Min(i + 2, sides) * step;
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(centre.X + (MathF.Cos(a) * radius), centre.Y + (MathF.Sin(a) * radius));
            Rlgl.Vertex2f(centre.X + (MathF.Cos(a + step) * radius), centre.Y + (MathF.Sin(a + step) * radius));
            Rlgl.Vertex2f(centre.X + (MathF.Cos(last) * radius), centre.Y + (MathF.Sin(last) * radius));
        }
    }

    /// <summary>
    /// Fans out from points[0], which covers the shape correctly only when it is convex.
    /// </summary>
    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color)
    {
        EnsureStraightAlpha();
        if (points.Length < 3)
        {
            return;
        }

        primitives++;
        var c = ToColor(color);
        BeginShapes();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i + 1 < points.Length; i += 2)
        {
            // With five points the second quad is 0, 3, 4, 4: repeating the last point flattens
            // the spare triangle instead of reading past the end.
            var last = points[Math.Min(i + 2, points.Length - 1)];
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
            Rlgl.Vertex2f(last.X, last.Y);
        }

        EndShapes();
    }

    public void DrawImage(UiSprite? sprite, UiRect rect, ColorF tint, UiFillMethod fillMethod, float fillAmount)
    {
        EnsureStraightAlpha();
        // Without a sprite a full image is just a filled rectangle. A partial one goes on with a
        // default texture, whose id of 0 makes Quad and Pie draw plain colour.
        if (sprite is null)
        {
            if (fillMethod == UiFillMethod.None || fillAmount >= 1f)
            {
                FillRect(rect, 0f, tint);
                return;
            }
        }

        fillAmount = Mathf.Clamp01(fillAmount);
        if (fillMethod != UiFillMethod.None && fillAmount <= 0f)
        {
            return;
        }

        primitives++;
        Texture2D tex;
        var flip = false;
        if (sprite is null)
        {
            tex = default;
        }
        else
        {
            // Uploads the texture first if its version changed, so this can touch the device in
            // the middle of a paint.
            var gpu = GpuTexture.Ensure(sprite.texture);
            tex = gpu.texture;
            flip = gpu.flippedY;
        }

        var src = sprite?.source ?? new UiRect(0, 0, 1, 1);
        var col = ToColor(tint);
        switch (fillMethod)
        {
            case UiFillMethod.Horizontal when fillAmount < 1f:
                // Source and destination shrink by the same fraction with the left edge fixed, so
                // the image is uncovered and not squeezed.
                Quad(tex, flip, new UiRect(src.x, src.y, src.width * fillAmount, src.height), new UiRect(rect.x, rect.y, rect.width * fillAmount, rect.height), col);
                break;
            case UiFillMethod.Vertical when fillAmount < 1f:
                // Fills from the bottom up: at 0.25 the hidden share is 0.75, so a rectangle 100
                // high draws its lowest 25 units, starting 75 down.
                var hidden = 1f - fillAmount;
                Quad(tex, flip, new UiRect(src.x, src.y + (src.height * hidden), src.width, src.height * fillAmount), new UiRect(rect.x, rect.y + (rect.height * hidden), rect.width, rect.height * fillAmount), col);
                break;
            case UiFillMethod.Radial360 when fillAmount < 1f:
                Pie(tex, flip, src, rect, col, fillAmount);
                break;
            // Reached without a fill method and by a full fill, since an amount of 1 fails the
            // conditions above.
            default:
                Quad(tex, flip, src, rect, col);
                break;
        }
    }

    public void DrawText(string text, UiRect rect, float size, ColorF color, UiTextAlign align)
    {
        EnsureStraightAlpha();
        if (string.IsNullOrEmpty(text) || color.a <= 0 || size <= 0)
        {
            return;
        }

        primitives++;
        // Final size on screen: 16 units at frame scale 1.5 in a widget scaled by 2 asks for 48
        // pixels.
        var pixel = size * _frame.scale * _transformScale;
        // Moves shapes onto the atlas this text is drawn from, so panels that follow can join its
        // draw call.
        UseAtlasFor(pixel);
        var m = fonts.Measure(text, size, pixel);
        var x = align switch
        {
            UiTextAlign.Top or UiTextAlign.Center or UiTextAlign.Bottom => rect.x + ((rect.width - m.X) * 0.5f),
            UiTextAlign.TopRight or UiTextAlign.Right or UiTextAlign.BottomRight => rect.xMax - m.X,
            _ => rect.x,
        };
        // Vertical placement takes the font size as the line height, not the measured height: size
        // 16 in a rectangle 40 high starts 12 down when centred.
        var y = align switch
        {
            UiTextAlign.Left or UiTextAlign.Center or UiTextAlign.Right => rect.y + ((rect.height - size) * 0.5f),
            UiTextAlign.BottomLeft or UiTextAlign.Bottom or UiTextAlign.BottomRight => rect.yMax - size,
            _ => rect.y,
        };
        fonts.Draw(text, new Vector2(x, y), size, pixel, ToColor(color));
    }

    /// <summary>
    /// Null or empty text is zero wide but still one font size high, so a blank label keeps its
    /// line. The rasterised size comes from the frame scale alone, without the widget transform.
    /// </summary>
    public Vector2 MeasureText(string text, float size) =>
        string.IsNullOrEmpty(text) ? new Vector2(0f, size) : fonts.Measure(text, size, size * _frame.scale);

    /// <summary>
    /// Takes canvas units and ignores the widget transform. Intersecting with the current top means
    /// a nested clip can narrow its parent but not reach outside it.
    /// </summary>
    public void PushClip(UiRect canvasRect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(canvasRect) : canvasRect;
        _clips.Push(r);
        ApplyClip(r);
    }

    /// <summary>
    /// The scissor mode does not nest, so the parent's rectangle has to be applied again after a
    /// pop. A pop with no open clip does nothing.
    /// </summary>
    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.Pop();
        if (_clips.Count > 0)
        {
            ApplyClip(_clips.Peek());
        }
        else
        {
            EndScissorMode();
        }
    }

    private void ApplyClip(UiRect r)
    {
        // The scissor works in whole window pixels and bypasses rlgl's matrix, so the frame's
        // offset and scale are applied by hand.
        var p = _frame.CanvasToWindow(r.position);
        var s = r.size * _frame.scale;
        BeginScissorMode((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Ceiling(s.X), (int)MathF.Ceiling(s.Y));
    }

    /// <summary>A shadow as nine quads of the pre-blurred corner in the text's atlas: a tenth of the triangles of a gradient ring.</summary>
    private bool SoftShadow(UiRect rect, float radius, float softness, Color color)
    {
        // The ids differ when shapes use the default texture, which holds no shadow patch;
        // returning false sends DrawShadow to its ring.
        if (_shapeFont.Texture.Id != _shapeTexture)
        {
            return false;
        }

        var o = rect.Inset(-softness);
        var r = Math.Clamp(radius, 0f, MathF.Min(rect.width, rect.height) * 0.5f);
        // Corner size on the outer rectangle, radius plus softness, held to half the shorter side
        // so opposite corners do not cross.
        var c = MathF.Min(r + softness, MathF.Min(o.width, o.height) * 0.5f);
        // The ratio selects a patch by how much of the corner is radius: radius 8 with softness 12
        // gives 0.4. The caller passes a softness above zero, so the divisor is too.
        if (c <= 0f || !fonts.TryGetShadowCorner(_shapeFont, r / (r + softness), out var patch))
        {
            return false;
        }

        var tw = (float)_shapeFont.Texture.Width;
        var th = (float)_shapeFont.Texture.Height;
        var u0 = patch.X / tw;
        // Ends on the centre of the patch's last texel, so the stretched middle cells repeat that
        // texel and do not pick up its neighbours in the atlas.
        var u1 = (patch.X + patch.Width - 0.5f) / tw;
        var v0 = patch.Y / th;
        var v1 = (patch.Y + patch.Height - 0.5f) / th;
        Span<float> xs = [o.x, o.x + c, o.xMax - c, o.xMax];
        Span<float> ys = [o.y, o.y + c, o.yMax - c, o.yMax];
        // The repeated and reversed coordinates mirror one corner into four: the first column runs
        // u0 to u1, the middle stays at u1 and the last runs back to u0.
        Span<float> us = [u0, u1, u1, u0];
        Span<float> vs = [v0, v1, v1, v0];
        BeginShapes();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // A vertex takes the texture coordinate current when it is emitted, so each
                // coordinate is set just before its position.
                Rlgl.TexCoord2f(us[i], vs[j]);
                Rlgl.Vertex2f(xs[i], ys[j]);
                Rlgl.TexCoord2f(us[i], vs[j + 1]);
                Rlgl.Vertex2f(xs[i], ys[j + 1]);
                Rlgl.TexCoord2f(us[i + 1], vs[j + 1]);
                Rlgl.Vertex2f(xs[i + 1], ys[j + 1]);
                Rlgl.TexCoord2f(us[i + 1], vs[j]);
                Rlgl.Vertex2f(xs[i + 1], ys[j]);
            }
        }

        EndShapes();
        return true;
    }

    /// <summary>
    /// Expects _outer and _inner to hold n points each, matched by index. Each side becomes one
    /// quad, and the last joins the final point back to the first.
    /// </summary>
    private void Ring(int n, Color outer, Color inner)
    {
        BeginShapes();
        var same = outer.R == inner.R && outer.G == inner.G && outer.B == inner.B && outer.A == inner.A;
        if (same)
        {
            Rlgl.Color4ub(outer.R, outer.G, outer.B, outer.A);
        }

        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            if (same)
            {
                Rlgl.Vertex2f(_outer[i].X, _outer[i].Y);
                Rlgl.Vertex2f(_outer[j].X, _outer[j].Y);
                Rlgl.Vertex2f(_inner[j].X, _inner[j].Y);
                Rlgl.Vertex2f(_inner[i].X, _inner[i].Y);
                continue;
            }

            Vertex(_outer[i], outer);
            Vertex(_outer[j], outer);
            Vertex(_inner[j], inner);
            Vertex(_inner[i], inner);
        }

        EndShapes();
    }

    /// <summary>Draws shapes with the white corner of the atlas the text uses, so shapes and text share draw calls.</summary>
    private void UseAtlasFor(float pixelSize)
    {
        var font = fonts.Pick(pixelSize);
        // Rebinding is skipped when the atlas is already in use; Begin clears the id to get past
        // this check.
        if (font.Texture.Id == _shapeTexture)
        {
            return;
        }

        if (fonts.TryGetWhite(font, out var white))
        {
            _shapeTexture = font.Texture.Id;
            _shapeFont = font;
            // Aims at the centre of the first white texel, since a coordinate on its edge could
            // blend in a neighbour: white.X of 3 in a 512 wide atlas gives 3.5 / 512.
            _whiteUv = new Vector2((white.X + 0.5f) / font.Texture.Width, (white.Y + 0.5f) / font.Texture.Height);
            SetShapesTexture(font.Texture, white);
        }
        else
        {
            // Without a white area, shapes sample raylib's own single white texel; they still draw
            // correctly but no longer share a texture with the text.
            _shapeTexture = Rlgl.GetTextureIdDefault();
            _whiteUv = new Vector2(0.5f, 0.5f);
            SetShapesTexture(default, default);
        }
    }

    private void BeginShapes()
    {
        Rlgl.SetTexture(_shapeTexture);
        Rlgl.Begin(Quads);
        // This coordinate holds for the vertices that follow until another is set, so plain shapes
        // send just positions and colours.
        Rlgl.TexCoord2f(_whiteUv.X, _whiteUv.Y);
    }

    private void EndShapes()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(Texture2D tex, bool flip, UiRect src, UiRect dst, Color col)
    {
        // An id of 0 comes from a partly filled image without a sprite, which is drawn in flat
        // colour.
        if (tex.Id == 0)
        {
            DrawRectangleRec(new Rectangle(dst.x, dst.y, dst.width, dst.height), col);
            return;
        }

        var s = flip ? new Rectangle(src.x, tex.Height - src.y, src.width, -src.height) : new Rectangle(src.x, src.y, src.width, src.height);
        DrawTexturePro(tex, s, new Rectangle(dst.x, dst.y, dst.width, dst.height), Vector2.Zero, 0f, col);
    }

    /// <summary>A pie revealed clockwise from 12 o'clock: a fan of rays from the centre to the rectangle's edge.</summary>
    private void Pie(Texture2D tex, bool flip, UiRect src, UiRect dst, Color col, float amount)
    {
        // Larger slices get more rays: 0.5 gives 40 steps and anything near 1 gives 79. The points
        // run from 0 to steps inclusive, so that just fits the buffer.
        var steps = Math.Max(2, (int)MathF.Ceiling(amount * (_pie.Length - 1)));
        for (var i = 0; i <= steps; i++)
        {
            var a = amount * MathF.Tau * i / steps;
            // Angle 0 points straight up because y grows downwards, and a growing angle turns
            // clockwise.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Stretches the ray until its longer component is 1, which puts its end on the edge of
            // the unit square: at 45 degrees k is about 1.414 and the point is (1, 0), the top
            // right corner.
            var k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            _pie[i] = new Vector2(0.5f + (d.X * k * 0.5f), 0.5f + (d.Y * k * 0.5f));
        }

        // Without a texture the size counts as 1, matching the unit source rectangle DrawImage
        // passes, so coordinates stay between 0 and 1.
        var tw = tex.Id == 0 ? 1f : tex.Width;
        var th = tex.Id == 0 ? 1f : tex.Height;
        Rlgl.SetTexture(tex.Id == 0 ? Rlgl.GetTextureIdDefault() : tex.Id);
        Rlgl.Begin(Quads);
        for (var i = 0; i < steps; i++)
        {
            PieVertex(new Vector2(0.5f, 0.5f), src, dst, tw, th, flip, col);
            PieVertex(_pie[i], src, dst, tw, th, flip, col);
            PieVertex(_pie[i + 1], src, dst, tw, th, flip, col);
            // The last point is repeated to fit one triangle per step into the quad mode.
            PieVertex(_pie[i + 1], src, dst, tw, th, flip, col);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// t is a fraction of the rectangle, applied to source and destination alike, so each point
    /// shows the part of the image that belongs there.
    /// </summary>
    private static void PieVertex(Vector2 t, UiRect src, UiRect dst, float tw, float th, bool flip, Color col)
    {
        var u = (src.x + (t.X * src.width)) / tw;
        var v = (src.y + (t.Y * src.height)) / th;
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // Render textures are stored bottom row first, so v is mirrored: 0.25 from the top is read
        // at 0.75.
        Rlgl.TexCoord2f(u, flip ? 1f - v : v);
        Rlgl.Vertex2f(dst.x + (t.X * dst.width), dst.y + (t.Y * dst.height));
    }

    /// <summary>The outline of a rounded rectangle, clockwise on screen, into <paramref name="into"/>; returns the point count.</summary>
    /// <remarks>Corners get as many steps as their size on screen needs; an inner outline takes the steps of its outer one.</remarks>
    private int Path(UiRect r, float radius, Vector2[] into, int steps = 0)
    {
        // Two corners share the shorter side, so a radius above half of it would make them
        // overlap.
        radius = Math.Clamp(radius, 0f, MathF.Min(r.width, r.height) * 0.5f);
        if (steps == 0)
        {
            // About one step for every four pixels of radius on screen: radius 10 at scale 2 gives
            // 5. A square corner still takes one step and writes its point twice, so there are at
            // least eight points.
            _steps = Math.Clamp((int)MathF.Ceiling(radius * _frame.scale * _transformScale / 4f), 1, MaxCornerSteps);
            steps = _steps;
        }

        var n = 0;
        // Arc centres from top right clockwise to top left, in the order of the start angles used
        // in the loop.
        Span<Vector2> centers =
        [
            new(r.xMax - radius, r.y + radius),
            new(r.xMax - radius, r.yMax - radius),
            new(r.x + radius, r.yMax - radius),
            new(r.x + radius, r.y + radius),
        ];
        for (var c = 0; c < 4; c++)
        {
            // The first corner sweeps from straight up to the right, and each later one starts
            // where the previous ended. Adjacent corners do not share points, so the straight
            // sides come from joining them.
            var start = (-MathF.PI * 0.5f) + (c * MathF.PI * 0.5f);
            for (var s = 0; s <= steps; s++)
            {
                var a = start + (MathF.PI * 0.5f * s / steps);
                into[n++] = centers[c] + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            }
        }

        return n;
    }

    private static void Vertex(Vector2 p, Color c)
    {
        // rlgl stamps the current colour on a vertex when it is emitted, so the colour has to come
        // first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Color ToColor(ColorF c) => MeshUploader.ToColor(c);
}
