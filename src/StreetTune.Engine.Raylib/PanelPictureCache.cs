using Raylib_cs;
using StreetTune.Engine.Ui;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib;

/// <summary>Finished panel pictures (shadow, fill and outline composited) in one render texture, so a still panel is one quad a frame.</summary>
/// <remarks>
/// On the software rasteriser the HUD's cost is its pixels: a panel touched its pixels three times
/// (the soft shadow under it, the fill, the outline) with a filtered texture read each time. A
/// panel seen with the same look in two paints running is baked here once (premultiplied, so one
/// blend over the scene gives the same colours as the three) and drawn from here after that.
/// Panels that change every paint (sliding, fading, a pressed button's scale) never settle and
/// keep being drawn part by part. Looking up a settled panel allocates nothing.
/// </remarks>
internal sealed class PanelPictureCache : IDisposable
{
    /// <summary>Entries kept before stale ones are dropped; a HUD has a few dozen panels.</summary>
    private const int MaxEntries = 256;

    /// <summary>Paints after which an entry not seen is stale.</summary>
    private const int StalePaints = 240;

    private const int Padding = 1;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<PanelKey, Entry> _entries = new(MaxEntries);
    private readonly List<PanelKey> _stale = new(MaxEntries);
    private RenderTexture2D _atlas;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _needsClear;

    /// <summary>False draws every panel part by part (to compare the two ways in tests).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The paint counter: every canvas paint moves it on by one.</summary>
    public int paint { get; private set; }

    /// <summary>The atlas texture the baked pictures live in (0 until the first bake).</summary>
    public uint textureId => _atlas.Texture.Id;

    public int atlasWidth => _atlas.Texture.Width;

    public int atlasHeight => _atlas.Texture.Height;

    /// <summary>Pictures baked since the start (for tests and the benchmark).</summary>
    public int baked { get; private set; }

    /// <summary>Starts a canvas paint; now and then drops entries that have not been seen for a while.</summary>
    public void BeginPaint()
    {
        paint++;
        if (paint % StalePaints == 0 || _entries.Count >= MaxEntries)
        {
            DropStale();
        }
    }

    /// <summary>
    /// Looks a panel up: true with its slot when its picture is baked. Otherwise it is noted, and
    /// the second paint running that shows it reserves a slot and returns <paramref name="bake"/> true:
    /// the caller draws it part by part this time and bakes it at the end of the paint.
    /// </summary>
    public bool TryGet(in PanelKey key, int width, int height, int windowWidth, out Slot slot, out bool bake)
    {
        bake = false;
        slot = default;
        if (!enabled)
        {
            return false;
        }

        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e))
        {
            if (_entries.Count < MaxEntries)
            {
                _entries[key] = new Entry { lastPaint = paint };
            }

            slot = default;
            return false;
        }

        var previous = e.lastPaint;
        e.lastPaint = paint;
        if (e.baked)
        {
            slot = e.slot;
            return true;
        }

        // Seen again in a later paint: it has settled; twice in one paint (two alike buttons) is not settling.
        if (previous != paint && Reserve(width, height, windowWidth, out e.slot))
        {
            e.baked = true;
            bake = true;
            baked++;
            slot = e.slot;
            return false;
        }

        slot = default;
        return false;
    }

    /// <summary>Opens the atlas for baking (clearing it after a reset); draw in atlas pixels, then <see cref="EndBake"/>.</summary>
    public void BeginBake()
    {
        BeginTextureMode(_atlas);
        if (_needsClear)
        {
            ClearBackground(Color.Blank);
            _needsClear = false;
        }

        // Colours go in premultiplied, alpha as coverage: the picture then blends over the scene in one step.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndBake()
    {
        EndBlendMode();
        EndTextureMode();
    }

    public void Dispose()
    {
        if (_atlas.Id != 0)
        {
            UnloadRenderTexture(_atlas);
            _atlas = default;
        }
    }

    private bool Reserve(int width, int height, int windowWidth, out Slot slot)
    {
        slot = default;
        if (_atlas.Id == 0)
        {
            // Wide enough for a panel across the window; square, so the tall pedals fit beside the wide bars.
            var size = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, windowWidth)), 1024, 2048);
            _atlas = LoadColourTarget(size, size);
            _needsClear = true;
            if (_atlas.Id == 0)
            {
                return false;
            }
        }

        var w = width + Padding;
        var h = height + Padding;
        if (w > _atlas.Texture.Width || h > _atlas.Texture.Height)
        {
            return false;
        }

        if (_shelfX + w > _atlas.Texture.Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        if (_shelfY + h > _atlas.Texture.Height)
        {
            return false;
        }

        slot = new Slot(_shelfX, _shelfY, width, height);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>A render target with no depth buffer: panels need none, and the software rasteriser keeps one at full size.</summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return default;
        }

        Rlgl.EnableFramebuffer(fbo);
        var tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            UnloadRenderTexture(target);
            return default;
        }

        return target;
    }

    /// <summary>Forgets entries not seen lately; when the atlas is full and some baked ones went stale, starts it afresh.</summary>
    private void DropStale()
    {
        _stale.Clear();
        var bakedStale = false;
        foreach (var (key, e) in _entries)
        {
            if (paint - e.lastPaint > StalePaints)
            {
                _stale.Add(key);
                bakedStale |= e.baked;
            }
        }

        foreach (var key in _stale)
        {
            _entries.Remove(key);
        }

        var full = _atlas.Id != 0 && _shelfY + _shelfHeight > _atlas.Texture.Height * 3 / 4;
        if ((bakedStale && full) || _entries.Count >= MaxEntries)
        {
            // The live pictures bake again over the next paints.
            _entries.Clear();
            _shelfX = _shelfY = _shelfHeight = 0;
            _needsClear = true;
        }
    }

    /// <summary>A place in the atlas, in its pixels from the top-left.</summary>
    public readonly record struct Slot(int x, int y, int width, int height);

    private struct Entry
    {
        public int lastPaint;
        public bool baked;
        public Slot slot;
    }
}

/// <summary>What a panel's picture depends on: its look, size, scale to the window and where it falls within a pixel.</summary>
internal readonly record struct PanelKey(UiPanelPaint paint, float width, float height, float scaleX, float scaleY, float fractionX, float fractionY);
