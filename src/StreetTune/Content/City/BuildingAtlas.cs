using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>The facade atlases: 16 facade styles, each a tile of four windows by four floors, in a day and a night version.</summary>
/// <remarks>
/// The atlas is 4 cells wide and 8 high; style s sits in column s % 4 and rows 2·(s / 4) and
/// 2·(s / 4) + 1. By day the two rows of a style are the same picture; by night they light
/// different windows, so neighbouring tiles of one wall do not repeat the same lit pattern.
/// One tile covers <see cref="TileWidth"/> by <see cref="TileHeight"/> metres of wall.
/// </remarks>
public static class BuildingAtlas
{
    public const int StyleCount = 16;

    /// <summary>Four windows of three metres.</summary>
    public const float TileWidth = 12f;

    /// <summary>Four floors of 3.2 metres.</summary>
    public const float TileHeight = 12.8f;

    public const float FloorHeight = 3.2f;

    private const int Cell = 128;
    private const int Columns = 4;
    private const int Rows = 8;
    private const int Slot = Cell / 4;

    /// <summary>The uv rectangle (u0, v0, u1, v1) of a style's tile; v runs down the picture.</summary>
    public static Vector4 TileUv(int style, int variant)
    {
        style = ((style % StyleCount) + StyleCount) % StyleCount;
        var col = style % Columns;
        var row = ((style / Columns) * 2) + (variant & 1);
        const float inset = 0.5f;
        var w = Columns * Cell;
        var h = Rows * Cell;
        return new Vector4(((col * Cell) + inset) / w, ((row * Cell) + inset) / h, (((col + 1) * Cell) - inset) / w, (((row + 1) * Cell) - inset) / h);
    }

    public static Texture Create(bool night)
    {
        var tex = new Texture(Columns * Cell, Rows * Cell)
        {
            name = night ? "MainBuildingAtlasNight" : "MainBuildingAtlasDay",
            mipmaps = true,
            smooth = true,
        };
        var random = new GameRandom(night ? 7331 : 1337);
        var lit = new GameRandom(4242);
        for (var style = 0; style < StyleCount; style++)
        {
            for (var variant = 0; variant < 2; variant++)
            {
                var x0 = (style % Columns) * Cell;
                var y0 = (((style / Columns) * 2) + variant) * Cell;
                PaintCell(tex, x0, y0, style, night, variant, random, lit);
            }
        }

        tex.Apply();
        return tex;
    }

    private static void PaintCell(Texture tex, int x0, int y0, int style, bool night, int variant, GameRandom random, GameRandom lit)
    {
        var family = style / 4;
        var wall = WallColour(style);
        if (night)
        {
            wall = new ColorF(wall.r * 0.09f, wall.g * 0.09f, wall.b * 0.11f);
        }

        // Window rectangle inside a 32 px slot, per family: glass curtain, office, flats, old brick.
        var (wx0, wy0, wx1, wy1) = family switch
        {
            0 => (1, 6, 31, 31),
            1 => (5, 7, 27, 27),
            2 => (8, 9, 24, 26),
            _ => (11, 5, 21, 28),
        };
        if (style % 4 == 3 && family == 1)
        {
            (wx0, wx1) = (2, 30);
        }

        for (var floor = 0; floor < 4; floor++)
        {
            for (var slot = 0; slot < 4; slot++)
            {
                var on = lit.value < (family == 2 ? 0.5f : 0.4f);
                var warm = lit.value < 0.6f;
                var glow = 0.75f + (lit.value * 0.25f);
                for (var py = 0; py < Slot; py++)
                {
                    for (var px = 0; px < Slot; px++)
                    {
                        var x = x0 + (slot * Slot) + px;
                        var y = y0 + (floor * Slot) + py;
                        var inWindow = px >= wx0 && px < wx1 && py >= wy0 && py < wy1;
                        ColorF c;
                        if (inWindow)
                        {
                            c = WindowPixel(style, px - wx0, py - wy0, wx1 - wx0, wy1 - wy0, night, on, warm, glow);
                        }
                        else
                        {
                            var grain = (random.value - 0.5f) * 0.05f;
                            c = new ColorF(wall.r + grain, wall.g + grain, wall.b + grain);
                            if (family == 3 && !night && ((py % 4 == 0) || ((px + ((py / 4) % 2 * 4)) % 8 == 0)))
                            {
                                c = new ColorF(wall.r * 0.8f, wall.g * 0.8f, wall.b * 0.8f);
                            }

                            if (family == 2 && py >= wy1 && py < wy1 + 2 && px >= wx0 - 2 && px < wx1 + 2)
                            {
                                c = night ? new ColorF(0.05f, 0.05f, 0.05f) : new ColorF(0.85f, 0.85f, 0.83f);
                            }

                            if (family == 0 && py < wy0)
                            {
                                c = night ? new ColorF(0.03f, 0.035f, 0.05f) : new ColorF(0.32f, 0.34f, 0.38f);
                            }
                        }

                        tex.SetPixel(x, y, c);
                    }
                }
            }
        }

        _ = variant;
    }

    private static ColorF WindowPixel(int style, int px, int py, int w, int h, bool night, bool on, bool warm, float glow)
    {
        var frame = px == 0 || py == 0 || px == w - 1 || py == h - 1 || (style % 2 == 0 && px == w / 2);
        if (!night)
        {
            if (frame)
            {
                return new ColorF(0.3f, 0.31f, 0.33f);
            }

            // Glass reflects the sky: lighter at the top of each pane, a diagonal sheen across it.
            var t = py / (float)Math.Max(1, h - 1);
            var sheen = ((px + py) % 14) < 3 ? 0.08f : 0f;
            return style / 4 == 0
                ? new ColorF(0.42f - (t * 0.16f) + sheen, 0.56f - (t * 0.16f) + sheen, 0.66f - (t * 0.12f) + sheen)
                : new ColorF(0.28f - (t * 0.1f) + sheen, 0.34f - (t * 0.1f) + sheen, 0.42f - (t * 0.1f) + sheen);
        }

        if (frame)
        {
            return new ColorF(0.02f, 0.02f, 0.03f);
        }

        if (!on)
        {
            return new ColorF(0.03f, 0.04f, 0.07f);
        }

        // A lit room: brighter towards the ceiling, warm lamps or cool screens.
        var fall = 1f - (0.25f * py / Math.Max(1, h));
        return warm
            ? new ColorF(1f * glow * fall, 0.82f * glow * fall, 0.5f * glow * fall)
            : new ColorF(0.78f * glow * fall, 0.88f * glow * fall, 1f * glow * fall);
    }

    private static ColorF WallColour(int style) => (style / 4) switch
    {
        0 => new ColorF(0.55f, 0.58f, 0.62f),
        1 => new ColorF(0.82f, 0.8f, 0.76f),
        2 => new ColorF(0.9f, 0.86f, 0.76f),
        _ => new ColorF(0.66f, 0.4f, 0.3f),
    } * new ColorF(1f - ((style % 4) * 0.05f), 1f - ((style % 4) * 0.04f), 1f - ((style % 4) * 0.03f));
}
