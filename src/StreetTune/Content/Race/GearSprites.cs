/*
 * Paints the digits side by side into one transparent texture, then cuts it into square sprites
 * that all share it. Build walks the segment letters of each digit, Segment turns a letter into a
 * bar within that digit's cell, and Rect writes the pixels. The returned array is indexed by gear
 * minus one.
 */
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Race;

/// <summary>The race screen's gear pictures: the digits 1 to 6 as lit seven-segment figures in the gold accent, one sprite per gear.</summary>
internal static class GearSprites
{
    private const int Cell = 64;
    private const int Stroke = 9;

    // Segments a..g (top, top right, bottom right, bottom, bottom left, top left, middle) lit for the digits 1 to 6.
    private static readonly string[] Digits = ["bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc"];

    /// <summary>
    /// All painting must come before Apply, which closes the pixel writes before the sprites are
    /// cut.
    /// </summary>
    public static UiSprite[] Build()
    {
        var texture = new Texture(Cell * Digits.Length, Cell) { name = "GearDigits" };
        texture.Fill(ColorF.clear);
        for (var d = 0; d < Digits.Length; d++)
        {
            foreach (var segment in Digits[d])
            {
                Segment(texture, d * Cell, segment);
            }
        }

        texture.Apply();
        var sprites = new UiSprite[Digits.Length];
        for (var d = 0; d < Digits.Length; d++)
        {
            sprites[d] = new UiSprite(texture, new UiRect(d * Cell, 0, Cell, Cell)) { name = "Gear" + (d + 1) };
        }

        return sprites;
    }

    /// <summary>
    /// Upper and lower side bars both run past the middle, sharing rows 28 to 35, so a lit pair
    /// joins without a gap. Any letter without a case draws the middle bar.
    /// </summary>
    private static void Segment(Texture t, int x0, char segment)
    {
        const int Left = 14;
        const int Right = Cell - 14;
        const int Top = 6;
        const int Middle = Cell / 2;
        const int Bottom = Cell - 6;
        switch (segment)
        {
            case 'a': Rect(t, x0 + Left, Top, x0 + Right, Top + Stroke); break;
            case 'b': Rect(t, x0 + Right - Stroke, Top, x0 + Right, Middle + (Stroke / 2)); break;
            case 'c': Rect(t, x0 + Right - Stroke, Middle - (Stroke / 2), x0 + Right, Bottom); break;
            case 'd': Rect(t, x0 + Left, Bottom - Stroke, x0 + Right, Bottom); break;
            case 'e': Rect(t, x0 + Left, Middle - (Stroke / 2), x0 + Left + Stroke, Bottom); break;
            case 'f': Rect(t, x0 + Left, Top, x0 + Left + Stroke, Middle + (Stroke / 2)); break;
            // Halving 9 gives 4 in whole numbers, so the extra 1 makes rows 28 to 36, the full
            // stroke.
            default: Rect(t, x0 + Left, Middle - (Stroke / 2), x0 + Right, Middle + (Stroke / 2) + 1); break;
        }
    }

    /// <summary>
    /// The right and lower bounds are left out, so x1 - x0 is the exact width.
    /// </summary>
    private static void Rect(Texture t, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                t.SetPixel(x, y, UiTheme.Gold);
            }
        }
    }
}
