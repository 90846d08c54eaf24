/*
 * Draws the number plate once into a new texture: paper fill first, then a two-pixel border, then
 * the text in scaled-up dots, since each step paints over the one before. The text, the glyph
 * table and the size constants depend on one another, so a change to one needs a check of the
 * others.
 */
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>The number plate's picture: dark letters on a pale plate with a thin border, drawn from a small dot font.</summary>
internal static class PlateTexture
{
    /// <summary>
    /// Each character needs an entry in Glyphs, or the lookup in Build throws. Eight characters are
    /// the most that fit: they take 155 of the 160 pixels, while nine would start left of the
    /// texture.
    /// </summary>
    public const string Text = "STR 724";

    private const int Dot = 3;
    private const int Width = 160;
    private const int Height = 40;

    // 5 x 7 dot glyphs, one string of five characters per row, '#' lit.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    private static readonly ColorF Paper = new(0.93f, 0.93f, 0.88f);
    private static readonly ColorF Ink = new(0.06f, 0.07f, 0.12f);

    public static Texture Build()
    {
        var t = new Texture(Width, Height) { smooth = true };
        t.Fill(Paper);
        for (var x = 0; x < Width; x++)
        {
            for (var k = 0; k < 2; k++)
            {
                t.SetPixel(x, k, Ink);
                t.SetPixel(x, Height - 1 - k, Ink);
            }
        }

        for (var y = 0; y < Height; y++)
        {
            for (var k = 0; k < 2; k++)
            {
                t.SetPixel(k, y, Ink);
                t.SetPixel(Width - 1 - k, y, Ink);
            }
        }

        // A glyph is 15 pixels wide plus a gap of 5, so the advance is 20. The last gap is not
        // counted: seven characters take 7 * 20 - 5 = 135 pixels, and integer division gives x0 =
        // 12 and y0 = 9.
        const int advance = (5 * Dot) + 5;
        var x0 = (Width - ((Text.Length * advance) - 5)) / 2;
        var y0 = (Height - (7 * Dot)) / 2;
        for (var i = 0; i < Text.Length; i++)
        {
            var glyph = Glyphs[Text[i]];
            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    if (glyph[row][col] != '#')
                    {
                        continue;
                    }

                    // Each lit dot becomes a block of 3 by 3 pixels.
                    for (var dy = 0; dy < Dot; dy++)
                    {
                        for (var dx = 0; dx < Dot; dx++)
                        {
                            t.SetPixel(x0 + (i * advance) + (col * Dot) + dx, y0 + (row * Dot) + dy, Ink);
                        }
                    }
                }
            }
        }

        t.Apply();
        return t;
    }
}
