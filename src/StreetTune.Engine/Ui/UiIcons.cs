/*
 * Turns each UiIcon value into strokes and convex fills laid out in a unit box, and paints them at
 * whatever size the caller's rectangle allows. Build fills a lookup table when the class is
 * initialised, using small helpers that return point arrays for lines, boxes, arcs and two
 * computed outlines. Draw fetches a shape through Get, then scales and offsets its points for the
 * painter, fills first and strokes over them. The stored points are shared by every draw and stay
 * in unit coordinates, so nothing may write to them.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>The shapes of the game's vector icons and a way to draw them with any painter.</summary>
/// <remarks>Shapes are built once; drawing allocates nothing (points are transformed into a reused buffer).</remarks>
public static class UiIcons
{
    /// <summary>
    /// Static initialisers run in textual order, so Build runs while Empty is still null and must
    /// not call Get.
    /// </summary>
    private static readonly Dictionary<UiIcon, UiIconShape> Shapes = Build();

    /// <summary>
    /// Each thread gets its own buffer, so concurrent draws don't overwrite each other's points. It
    /// is created on first use in Draw because an initialiser here would run for one thread only.
    /// </summary>
    [ThreadStatic]
    private static Vector2[]? _buffer;

    /// <summary>The shape of an icon; an empty shape for <see cref="UiIcon.None"/>.</summary>
    public static UiIconShape Get(UiIcon icon) => Shapes.TryGetValue(icon, out var s) ? s : Empty;

    /// <summary>
    /// Also returned for any icon that has no entry in Build; with both lists empty, Draw paints
    /// nothing for it.
    /// </summary>
    private static readonly UiIconShape Empty = new([], []);

    /// <summary>Draws an icon centred in <paramref name="rect"/> as a square, with a stroke of <paramref name="stroke"/> pixels (0: the theme's weight).</summary>
    public static void Draw(IUiPainter painter, UiIcon icon, UiRect rect, ColorF color, float stroke = 0f)
    {
        var shape = Get(icon);
        // The shorter side sets the square and the spare length is split evenly: a 40 by 24
        // rectangle gives size 24, with the origin moved 8 right and 0 down.
        var size = MathF.Min(rect.width, rect.height);
        var origin = new Vector2(rect.x + ((rect.width - size) * 0.5f), rect.y + ((rect.height - size) * 0.5f));
        // Zero or a negative stroke takes the theme's fraction of the size, but at least 1.5, so
        // small icons keep a visible line.
        var width = stroke > 0f ? stroke : MathF.Max(1.5f, size * UiTheme.IconStrokeFraction);
        // 64 is the limit on points in one fill; a longer polygon would index past the end.
        // Strokes don't use the buffer, so their length is free.
        var buffer = _buffer ??= new Vector2[64];

        for (var i = 0; i < shape.fills.Count; i++)
        {
            var poly = shape.fills[i];
            for (var k = 0; k < poly.Length; k++)
            {
                buffer[k] = origin + (poly[k] * size);
            }

            // The slice leaves out stale points from earlier, longer polygons. The next fill
            // overwrites the buffer, so the painter must be done with the points when it returns.
            painter.FillConvexPolygon(buffer.AsSpan(0, poly.Length), color);
        }

        for (var i = 0; i < shape.strokes.Count; i++)
        {
            var line = shape.strokes[i];
            // Starting at 1 joins each point to the one before it, so n points give n - 1
            // segments, and a line of fewer than two points draws nothing.
            for (var k = 1; k < line.Length; k++)
            {
                painter.DrawLine(origin + (line[k - 1] * size), origin + (line[k] * size), width, color);
            }
        }
    }

    private static Dictionary<UiIcon, UiIconShape> Build()
    {
        // Coordinates are fractions of the box with y growing downwards. Arc angles may pass 360
        // to sweep through 3 o'clock: 300 to 420 is a 120 degree bow facing right. The indexer
        // form means a repeated key would silently replace the earlier shape.
        var d = new Dictionary<UiIcon, UiIconShape>
        {
            [UiIcon.Cash] = S(
                [Rect(0.08f, 0.25f, 0.92f, 0.75f), Circle(0.5f, 0.5f, 0.13f, 16), L(0.2f, 0.38f, 0.2f, 0.62f), L(0.8f, 0.38f, 0.8f, 0.62f)]),
            [UiIcon.Diamond] = S(
                [L(0.3f, 0.2f, 0.7f, 0.2f, 0.9f, 0.4f, 0.5f, 0.85f, 0.1f, 0.4f, 0.3f, 0.2f), L(0.1f, 0.4f, 0.9f, 0.4f), L(0.38f, 0.4f, 0.5f, 0.85f, 0.62f, 0.4f)]),
            [UiIcon.Wrench] = S(
                [L(0.22f, 0.78f, 0.58f, 0.42f), Arc(0.68f, 0.32f, 0.17f, 100f, 400f, 14)]),
            [UiIcon.SprayCan] = S(
                [Rect(0.3f, 0.38f, 0.66f, 0.9f), Rect(0.38f, 0.24f, 0.58f, 0.38f), L(0.48f, 0.24f, 0.48f, 0.14f), L(0.22f, 0.12f, 0.12f, 0.08f), L(0.22f, 0.2f, 0.1f, 0.22f)]),
            [UiIcon.Wheel] = S(
                [Circle(0.5f, 0.5f, 0.4f, 28), Circle(0.5f, 0.5f, 0.1f, 12), L(0.5f, 0.4f, 0.5f, 0.14f), L(0.6f, 0.53f, 0.84f, 0.63f), L(0.4f, 0.53f, 0.16f, 0.63f)]),
            [UiIcon.Gauge] = S(
                [Arc(0.5f, 0.6f, 0.4f, 200f, 340f, 20), L(0.5f, 0.6f, 0.72f, 0.36f), L(0.14f, 0.8f, 0.86f, 0.8f)]),
            [UiIcon.Camera] = S(
                [L(0.1f, 0.32f, 0.34f, 0.32f, 0.42f, 0.2f, 0.58f, 0.2f, 0.66f, 0.32f, 0.9f, 0.32f, 0.9f, 0.8f, 0.1f, 0.8f, 0.1f, 0.32f), Circle(0.5f, 0.55f, 0.15f, 16)]),
            [UiIcon.Pause] = F(Box(0.26f, 0.2f, 0.42f, 0.8f), Box(0.58f, 0.2f, 0.74f, 0.8f)),
            [UiIcon.Play] = F(P(0.3f, 0.18f, 0.82f, 0.5f, 0.3f, 0.82f)),
            [UiIcon.GearLever] = S(
                [L(0.2f, 0.2f, 0.2f, 0.8f), L(0.5f, 0.2f, 0.5f, 0.8f), L(0.8f, 0.2f, 0.8f, 0.5f), L(0.2f, 0.5f, 0.8f, 0.5f)]),
            [UiIcon.Lock] = S(
                [Rect(0.2f, 0.45f, 0.8f, 0.88f), Arc(0.5f, 0.45f, 0.2f, 180f, 360f, 12), L(0.3f, 0.45f, 0.3f, 0.42f), L(0.5f, 0.6f, 0.5f, 0.72f)]),
            [UiIcon.ArrowLeft] = S([L(0.62f, 0.18f, 0.3f, 0.5f, 0.62f, 0.82f)]),
            [UiIcon.ArrowRight] = S([L(0.38f, 0.18f, 0.7f, 0.5f, 0.38f, 0.82f)]),
            [UiIcon.ArrowUp] = S([L(0.18f, 0.62f, 0.5f, 0.3f, 0.82f, 0.62f)]),
            [UiIcon.ArrowDown] = S([L(0.18f, 0.38f, 0.5f, 0.7f, 0.82f, 0.38f)]),
            [UiIcon.Back] = S([L(0.42f, 0.22f, 0.16f, 0.46f, 0.42f, 0.7f), L(0.16f, 0.46f, 0.62f, 0.46f), Arc(0.62f, 0.62f, 0.16f, 270f, 450f, 10)]),
            [UiIcon.Settings] = S(Gear()),
            [UiIcon.Check] = S([L(0.16f, 0.52f, 0.4f, 0.76f, 0.86f, 0.26f)]),
            [UiIcon.Close] = S([L(0.22f, 0.22f, 0.78f, 0.78f), L(0.78f, 0.22f, 0.22f, 0.78f)]),
            [UiIcon.Star] = S([Star()]),
            [UiIcon.Car] = S(
                [L(0.06f, 0.66f, 0.06f, 0.5f, 0.2f, 0.44f, 0.34f, 0.26f, 0.66f, 0.26f, 0.8f, 0.44f, 0.94f, 0.5f, 0.94f, 0.66f, 0.06f, 0.66f), Circle(0.26f, 0.68f, 0.09f, 12), Circle(0.74f, 0.68f, 0.09f, 12)]),
            [UiIcon.Cart] = S(
                [L(0.06f, 0.18f, 0.2f, 0.18f, 0.3f, 0.64f, 0.82f, 0.64f, 0.9f, 0.32f, 0.24f, 0.32f), Circle(0.36f, 0.8f, 0.06f, 10), Circle(0.76f, 0.8f, 0.06f, 10)]),
            [UiIcon.Sound] = S(
                [L(0.12f, 0.38f, 0.28f, 0.38f, 0.48f, 0.2f, 0.48f, 0.8f, 0.28f, 0.62f, 0.12f, 0.62f, 0.12f, 0.38f), Arc(0.5f, 0.5f, 0.18f, 300f, 420f, 8), Arc(0.5f, 0.5f, 0.32f, 300f, 420f, 10)]),
            [UiIcon.Music] = S(
                [L(0.36f, 0.74f, 0.36f, 0.2f, 0.8f, 0.12f, 0.8f, 0.66f), Circle(0.28f, 0.76f, 0.09f, 12), Circle(0.72f, 0.68f, 0.09f, 12)]),
            [UiIcon.Reset] = S([Arc(0.5f, 0.52f, 0.32f, 300f, 600f, 22), L(0.66f, 0.1f, 0.66f, 0.26f, 0.82f, 0.26f)]),
            [UiIcon.Flame] = S(
                [L(0.5f, 0.1f, 0.72f, 0.4f, 0.78f, 0.62f, 0.68f, 0.82f, 0.5f, 0.9f, 0.32f, 0.82f, 0.22f, 0.62f, 0.3f, 0.44f, 0.4f, 0.54f, 0.5f, 0.1f)]),
            [UiIcon.Home] = S([L(0.12f, 0.48f, 0.5f, 0.14f, 0.88f, 0.48f), L(0.22f, 0.4f, 0.22f, 0.86f, 0.78f, 0.86f, 0.78f, 0.4f), L(0.42f, 0.86f, 0.42f, 0.62f, 0.58f, 0.62f, 0.58f, 0.86f)]),
            [UiIcon.Trophy] = S(
                [L(0.28f, 0.14f, 0.72f, 0.14f, 0.7f, 0.42f, 0.6f, 0.56f, 0.4f, 0.56f, 0.3f, 0.42f, 0.28f, 0.14f), L(0.5f, 0.56f, 0.5f, 0.76f), L(0.32f, 0.86f, 0.68f, 0.86f), Arc(0.28f, 0.3f, 0.12f, 90f, 270f, 8), Arc(0.72f, 0.3f, 0.12f, -90f, 90f, 8)]),
            [UiIcon.Map] = S(
                [L(0.1f, 0.22f, 0.36f, 0.12f, 0.64f, 0.22f, 0.9f, 0.12f, 0.9f, 0.78f, 0.64f, 0.88f, 0.36f, 0.78f, 0.1f, 0.88f, 0.1f, 0.22f), L(0.36f, 0.12f, 0.36f, 0.78f), L(0.64f, 0.22f, 0.64f, 0.88f)]),
        };
        return d;
    }

    private static UiIconShape S(Vector2[][] strokes) => new(strokes, []);

    private static UiIconShape F(params Vector2[][] fills) => new([], fills);

    private static Vector2[] L(params float[] xy)
    {
        // Integer division drops an unpaired last value, so an odd count loses a coordinate
        // without an error.
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++)
        {
            p[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return p;
    }

    private static Vector2[] P(params float[] xy) => L(xy);

    /// <summary>
    /// Five points, because Draw doesn't close strokes by itself; without the repeated corner the
    /// left side would be missing.
    /// </summary>
    private static Vector2[] Rect(float x0, float y0, float x1, float y1) => L(x0, y0, x1, y0, x1, y1, x0, y1, x0, y0);

    private static Vector2[] Box(float x0, float y0, float x1, float y1) => L(x0, y0, x1, y0, x1, y1, x0, y1);

    /// <summary>
    /// The full turn puts the last point back on the first, up to rounding, which closes the
    /// outline when stroked.
    /// </summary>
    private static Vector2[] Circle(float cx, float cy, float r, int segments) => Arc(cx, cy, r, 0f, 360f, segments);

    /// <summary>An arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, 0 at 3 o'clock, growing clockwise on screen.</summary>
    private static Vector2[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, int segments)
    {
        // One more point than segments, so both ends of the sweep are included. Segments must be
        // at least 1, since zero would divide zero by zero and give a NaN point.
        var p = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * Mathf.Deg2Rad;
            p[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return p;
    }

    private static Vector2[][] Gear()
    {
        // Slot 0 holds the hub circle and slots 1 to 8 the teeth, hence the i + 1 below.
        var teeth = new Vector2[9][];
        teeth[0] = Circle(0.5f, 0.5f, 0.14f, 14);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth sit 45 degrees apart and run from radius 0.24 to 0.4, crossing the ring at
            // 0.28. For i = 2 the tooth goes straight down, from (0.5, 0.74) to (0.5, 0.9).
            teeth[i + 1] = [new Vector2(0.5f, 0.5f) + (dir * 0.24f), new Vector2(0.5f, 0.5f) + (dir * 0.4f)];
        }

        var ring = Circle(0.5f, 0.5f, 0.28f, 24);
        return [ring, .. teeth];
    }

    private static Vector2[] Star()
    {
        // Ten corners plus the first one again: i = 10 lands on 270 degrees, the same direction as
        // -90, and is even, so it gets the same radius.
        var p = new Vector2[11];
        for (var i = 0; i <= 10; i++)
        {
            var a = (-90f + (i * 36f)) * Mathf.Deg2Rad;
            // Even steps are the tips and odd steps the notches. The outline is therefore concave,
            // which suits a stroke but not the convex fill.
            var r = i % 2 == 0 ? 0.42f : 0.18f;
            // The centre is at 0.54 because the top tip reaches 0.42 up, to 0.12, while the lower
            // tips reach only about 0.34 down, to 0.88; this leaves equal margins.
            p[i] = new Vector2(0.5f + (r * MathF.Cos(a)), 0.54f + (r * MathF.Sin(a)));
        }

        return p;
    }
}
