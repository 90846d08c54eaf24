using System.Diagnostics;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Text;

/// <summary>The game's typeface rasterised at a few pixel sizes; text is drawn from the nearest size at or above the one asked for, so it stays crisp.</summary>
/// <remarks>The typeface is DejaVu Sans Bold found through fontconfig, else raylib's own pixel font.</remarks>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 112, 160];

    /// <summary>The largest text the game shows, in canvas pixels of its 1080-pixel-high layout (the loading title, a popup at full swell).</summary>
    private const float LargestCanvasText = 100f;

    private readonly Font[] _fonts;
    private readonly bool[] _loaded;
    private readonly bool _custom;
    private readonly string? _path;
    private readonly int[] _codepoints;
    private readonly ILogger _log;

    /// <summary>Rasterises the sizes a window <paramref name="windowHeight"/> pixels high needs; a larger size (after a resize) is made when first asked for.</summary>
    public FontSet(ILogger log, int windowHeight)
    {
        _log = log;
        _path = FindFontFile();
        _codepoints = Codepoints();
        _fonts = new Font[Sizes.Length];
        _loaded = new bool[Sizes.Length];
        _shadowTop = new int[_fonts.Length];
        _hasWhite = new bool[_fonts.Length];
        Array.Fill(_shadowTop, -1);
        if (_path is not null)
        {
            // Each size's atlas grows with the square of the size: the two largest hold most of the bytes.
            var needed = LargestCanvasText * windowHeight / 1080f;
            _custom = Load(0);
            for (var i = 1; i < Sizes.Length && _custom && Sizes[i - 1] < needed; i++)
            {
                Load(i);
            }
        }

        if (!_custom)
        {
            log.LogWarning("No TrueType font found through fontconfig; using raylib's built-in font");
            var f = GetFontDefault();
            Array.Fill(_fonts, f);
            Array.Fill(_loaded, true);
        }
        else
        {
            log.LogInformation("Font {Path} at {Count} sizes", _path, Sizes.Length);
        }

        fontPath = _custom ? _path : null;
    }

    /// <summary>Rasterises one size: the atlas stays grey and alpha (two bytes a texel; every glyph is white), and the glyphs' own pictures, which drawing never reads, are freed.</summary>
    private unsafe bool Load(int i)
    {
        var font = LoadFontEx(_path!, Sizes[i], _codepoints, _codepoints.Length);
        if (font.GlyphCount == 0)
        {
            return false;
        }

        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (var g = 0; g < font.GlyphCount; g++)
        {
            UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = default;
        }

        _shadowTop[i] = AddShadowCorners(ref font);
        _hasWhite[i] = CornerIsWhite(font.Texture);
        _fonts[i] = font;
        _loaded[i] = true;
        if (_log.IsEnabled(LogLevel.Debug))
        {
            _log.LogDebug("Font size {Size}: atlas {Width}x{Height}", Sizes[i], font.Texture.Width, font.Texture.Height);
        }

        return true;
    }

    private readonly bool[] _hasWhite;

    /// <summary>
    /// The white texels raylib leaves in the bottom-right corner of a generated atlas: shapes drawn
    /// with them share the text's texture, so panels and their labels go in one draw call.
    /// </summary>
    public bool TryGetWhite(Font font, out Rectangle white)
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].Texture.Id == font.Texture.Id && _hasWhite[i])
            {
                white = new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1);
                return true;
            }
        }

        white = default;
        return false;
    }

    /// <summary>
    /// The soft corner of a drop shadow in the atlas of <paramref name="font"/>, for a shadow whose
    /// corner radius is <paramref name="ratio"/> of radius plus softness (0: a square corner). Full
    /// shadow towards the patch's bottom-right, none at its top and left edges; its last column and
    /// row are the straight edges' falloff, so a shadow is nine quads of one texture.
    /// </summary>
    public bool TryGetShadowCorner(Font font, float ratio, out Rectangle patch)
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].Texture.Id == font.Texture.Id && _shadowTop[i] >= 0)
            {
                var k = (int)MathF.Round(Math.Clamp(ratio, 0f, 1f) * (ShadowRatios.Length - 1));
                patch = new Rectangle((k * ShadowCell) + 1, _shadowTop[i] + 1, ShadowPatch, ShadowPatch);
                return true;
            }
        }

        patch = default;
        return false;
    }

    private const int ShadowPatch = 32;
    private const int ShadowCell = ShadowPatch + 2;

    // Where the full shadow ends, as a share of the corner: the inner radius over radius plus softness.
    private static readonly float[] ShadowRatios = [0f, 0.25f, 0.5f, 0.75f];

    private readonly int[] _shadowTop;

    /// <summary>Adds rows under the glyphs with the shadow corners (and raylib's white texels back in the bottom-right corner); returns the rows' top, or -1.</summary>
    private static unsafe int AddShadowCorners(ref Font font)
    {
        var img = LoadImageFromTexture(font.Texture);
        if (img.Width < ShadowRatios.Length * ShadowCell)
        {
            UnloadImage(img);
            return -1;
        }

        var top = img.Height;
        ImageResizeCanvas(ref img, img.Width, img.Height + ShadowCell + 3, 0, 0, Color.Blank);
        for (var k = 0; k < ShadowRatios.Length; k++)
        {
            var inner = ShadowRatios[k];
            for (var y = 0; y < ShadowPatch; y++)
            {
                for (var x = 0; x < ShadowPatch; x++)
                {
                    var dx = 1f - ((x + 0.5f) / ShadowPatch);
                    var dy = 1f - ((y + 0.5f) / ShadowPatch);
                    var t = Math.Clamp((MathF.Sqrt((dx * dx) + (dy * dy)) - inner) / (1f - inner), 0f, 1f);
                    var a = 1f - (t * t * (3f - (2f * t)));
                    ImageDrawPixel(ref img, (k * ShadowCell) + 1 + x, top + 1 + y, new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(a * 255f)));
                }
            }
        }

        ImageDrawRectangle(ref img, img.Width - 3, img.Height - 3, 3, 3, Color.White);
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        UnloadTexture(font.Texture);
        font.Texture = tex;
        return top;
    }

    private static unsafe bool CornerIsWhite(Texture2D t)
    {
        var img = LoadImageFromTexture(t);
        var c = GetImageColor(img, t.Width - 2, t.Height - 2);
        UnloadImage(img);
        return c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;
    }

    public string? fontPath { get; }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> window pixels.</summary>
    public Font Pick(float pixelSize)
    {
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.95f)
        {
            i++;
        }

        // A size first needed (a large window's big titles) is rasterised now, once.
        if (!_loaded[i] && !Load(i))
        {
            _fonts[i] = _fonts[0];
            _loaded[i] = true;
        }

        return _fonts[i];
    }

    /// <summary>The width and height of a line at <paramref name="size"/> pixels (the line height), measured with the font picked for <paramref name="pixelSize"/>.</summary>
    public unsafe Vector2 Measure(string text, float size, float pixelSize)
    {
        var font = Pick(pixelSize);
        var scale = size / font.BaseSize;
        var w = 0f;
        foreach (var ch in text)
        {
            var gi = GetGlyphIndex(font, ch);
            var adv = font.Glyphs[gi].AdvanceX;
            w += (adv != 0 ? adv : font.Recs[gi].Width) * scale;
        }

        return new Vector2(w, size);
    }

    /// <summary>Draws a line with its top-left corner at <paramref name="position"/>, in the current rlgl transform.</summary>
    public unsafe void Draw(string text, Vector2 position, float size, float pixelSize, Color color)
    {
        var font = Pick(pixelSize);
        var scale = size / font.BaseSize;
        var x = position.X;
        foreach (var ch in text)
        {
            var gi = GetGlyphIndex(font, ch);
            if (ch != ' ')
            {
                DrawTextCodepoint(font, ch, new Vector2(x, position.Y), size, color);
            }

            var adv = font.Glyphs[gi].AdvanceX;
            x += (adv != 0 ? adv : font.Recs[gi].Width) * scale;
        }
    }

    public void Dispose()
    {
        if (_custom)
        {
            for (var i = 0; i < _fonts.Length; i++)
            {
                if (_loaded[i] && (i == 0 || _fonts[i].Texture.Id != _fonts[0].Texture.Id))
                {
                    UnloadFont(_fonts[i]);
                }
            }
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // The few signs beyond Latin-1 the game shows: ellipsis, dashes, quotes, euro, bullet, arrows.
        list.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x00B0]);
        return [.. list];
    }

    private static string? FindFontFile()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null)
            {
                return null;
            }

            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return file.Length > 0 && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
