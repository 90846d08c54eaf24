using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Ui;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib;

/// <summary>Panels drawn from their baked picture once they hold still, part by part until then.</summary>
internal sealed partial class RaylibUiPainter
{
    private readonly PanelPictureCache _cache = new();
    private readonly List<PendingBake> _pending = new(32);
    private bool _premultiplied;

    /// <summary>Panels drawn from a baked picture since the start (for tests and the benchmark).</summary>
    public long cachedPanels { get; private set; }

    /// <summary>Whether still panels are drawn from baked pictures.</summary>
    public bool panelPictures
    {
        get => _cache.enabled;
        set => _cache.enabled = value;
    }

    /// <summary>Panel pictures baked since the start.</summary>
    public int bakedPanels => _cache.baked;

    public void DrawPanel(UiRect rect, in UiPanelPaint paint)
    {
        var m = _localToWindow;

        // Only plainly placed panels: a turned or mirrored one (a tween) is drawn part by part.
        if (m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            EnsureStraightAlpha();
            paint.PaintParts(this, rect);
            return;
        }

        var b = paint.Bounds(rect);
        var x0 = (m.M11 * b.x) + m.M31;
        var y0 = (m.M22 * b.y) + m.M32;
        var ox = MathF.Floor(x0);
        var oy = MathF.Floor(y0);
        var w = (int)MathF.Ceiling((m.M11 * b.xMax) + m.M31 - ox);
        var h = (int)MathF.Ceiling((m.M22 * b.yMax) + m.M32 - oy);
        var key = new PanelKey(paint, rect.width, rect.height, m.M11, m.M22, x0 - ox, y0 - oy);
        if (_cache.TryGet(key, w, h, (int)_frame.windowSize.X, out var slot, out var bake))
        {
            DrawBaked(slot, ox, oy, m);
            return;
        }

        EnsureStraightAlpha();
        paint.PaintParts(this, rect);
        if (bake)
        {
            _pending.Add(new PendingBake(rect, paint, m * Matrix3x2.CreateTranslation(slot.x - ox, slot.y - oy), _transformScale));
        }
    }

    public void Dispose() => _cache.Dispose();

    /// <summary>One quad of the baked picture, texel for pixel, blended as premultiplied colour.</summary>
    private void DrawBaked(PanelPictureCache.Slot slot, float ox, float oy, in Matrix3x2 m)
    {
        primitives++;
        cachedPanels++;
        if (!_premultiplied)
        {
            BeginBlendMode(BlendMode.AlphaPremultiply);
            _premultiplied = true;
        }

        // The vertices go through the widget's matrix: back from window pixels to its own.
        var sx = 1f / m.M11;
        var sy = 1f / m.M22;
        var lx0 = (ox - m.M31) * sx;
        var ly0 = (oy - m.M32) * sy;
        var lx1 = (ox + slot.width - m.M31) * sx;
        var ly1 = (oy + slot.height - m.M32) * sy;
        var tw = (float)_cache.atlasWidth;
        var th = (float)_cache.atlasHeight;
        var u0 = slot.x / tw;
        var u1 = (slot.x + slot.width) / tw;

        // A render texture's rows run bottom-up.
        var v0 = 1f - (slot.y / th);
        var v1 = 1f - ((slot.y + slot.height) / th);
        Rlgl.SetTexture(_cache.textureId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(lx0, ly0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(lx0, ly1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(lx1, ly1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(lx1, ly0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void EnsureStraightAlpha()
    {
        if (_premultiplied)
        {
            EndBlendMode();
            _premultiplied = false;
        }
    }

    /// <summary>Draws the panels that settled in this paint into the atlas, exactly as they were drawn on screen.</summary>
    private void BakePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var counted = primitives;
        var scale = _transformScale;
        _cache.BeginBake();
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (_pushed)
            {
                Rlgl.PopMatrix();
            }

            PushWindowMatrix(p.localToAtlas);
            _transformScale = p.transformScale;
            p.paint.PaintParts(this, p.rect);
        }

        Rlgl.DrawRenderBatchActive();
        if (_pushed)
        {
            Rlgl.PopMatrix();
            _pushed = false;
        }

        _cache.EndBake();
        _pending.Clear();
        _transformScale = scale;
        primitives = counted;
    }

    private readonly record struct PendingBake(UiRect rect, UiPanelPaint paint, Matrix3x2 localToAtlas, float transformScale);
}
