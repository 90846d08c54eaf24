/*
 * Holds a fixed set of symbols as lists of points in a unit square, where x grows to the right and
 * y grows downward. Each icon field goes through S, for outlines, or F, for filled shapes, into
 * the private constructor, which hands the points to the base shape. GearStrokes and StarPoints
 * compute the two shapes that repeat around a centre. Static initialisers run from top to bottom,
 * so All, which stands below the icon fields, finds them set; an icon declared after it would be
 * listed as null. A new icon also has to be entered in All by hand.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using static StreetTune.Engine.Ui.UiIconGeometry;

namespace StreetTune;

/// <summary>The game's vector icons, all in one stroke style: wallet, tuning, driving and menu symbols.</summary>
/// <remarks>
/// Each icon is a shape the engine's UI draws (<see cref="UiImage.icon"/>, <see cref="UiBuilder.Icon"/>);
/// the list is the game's, so a new symbol is added here and the engine never hears of it.
/// Shapes are built once, when the list is first used.
/// </remarks>
public sealed class UiIcon : UiIconShape
{
    public static readonly UiIcon Cash = S(nameof(Cash),
        [Rect(0.08f, 0.25f, 0.92f, 0.75f), Circle(0.5f, 0.5f, 0.13f, 16), Line(0.2f, 0.38f, 0.2f, 0.62f), Line(0.8f, 0.38f, 0.8f, 0.62f)]);

    /// <summary>
    /// A stroke is an open run of points, so a closed outline repeats its first point at the end,
    /// here (0.3, 0.2).
    /// </summary>
    public static readonly UiIcon Diamond = S(nameof(Diamond),
        [Line(0.3f, 0.2f, 0.7f, 0.2f, 0.9f, 0.4f, 0.5f, 0.85f, 0.1f, 0.4f, 0.3f, 0.2f), Line(0.1f, 0.4f, 0.9f, 0.4f), Line(0.38f, 0.4f, 0.5f, 0.85f, 0.62f, 0.4f)]);

    /// <summary>
    /// The arc sweeps from 100 to 400 degrees, which is 300 degrees, and so leaves a 60 degree gap
    /// for the jaw.
    /// </summary>
    public static readonly UiIcon Wrench = S(nameof(Wrench),
        [Line(0.22f, 0.78f, 0.58f, 0.42f), Arc(0.68f, 0.32f, 0.17f, 100f, 400f, 14)]);

    public static readonly UiIcon SprayCan = S(nameof(SprayCan),
        [Rect(0.3f, 0.38f, 0.66f, 0.9f), Rect(0.38f, 0.24f, 0.58f, 0.38f), Line(0.48f, 0.24f, 0.48f, 0.14f), Line(0.22f, 0.12f, 0.12f, 0.08f), Line(0.22f, 0.2f, 0.1f, 0.22f)]);

    /// <summary>
    /// The spokes start at the hub's edge, 0.1 from the centre, and end about 0.36 out, just short
    /// of the rim at 0.4.
    /// </summary>
    public static readonly UiIcon Wheel = S(nameof(Wheel),
        [Circle(0.5f, 0.5f, 0.4f, 28), Circle(0.5f, 0.5f, 0.1f, 12), Line(0.5f, 0.4f, 0.5f, 0.14f), Line(0.6f, 0.53f, 0.84f, 0.63f), Line(0.4f, 0.53f, 0.16f, 0.63f)]);

    /// <summary>
    /// The needle starts at the arc's own centre (0.5, 0.6) and is about 0.33 long, so it stays
    /// inside the radius of 0.4; move both together.
    /// </summary>
    public static readonly UiIcon Gauge = S(nameof(Gauge),
        [Arc(0.5f, 0.6f, 0.4f, 200f, 340f, 20), Line(0.5f, 0.6f, 0.72f, 0.36f), Line(0.14f, 0.8f, 0.86f, 0.8f)]);

    public static readonly UiIcon Camera = S(nameof(Camera),
        [Line(0.1f, 0.32f, 0.34f, 0.32f, 0.42f, 0.2f, 0.58f, 0.2f, 0.66f, 0.32f, 0.9f, 0.32f, 0.9f, 0.8f, 0.1f, 0.8f, 0.1f, 0.32f), Circle(0.5f, 0.55f, 0.15f, 16)]);

    /// <summary>
    /// Both bars and the gap between them are 0.16 wide, with 0.26 left free on either side.
    /// </summary>
    public static readonly UiIcon Pause = F(nameof(Pause), Box(0.26f, 0.2f, 0.42f, 0.8f), Box(0.58f, 0.2f, 0.74f, 0.8f));

    /// <summary>
    /// Three corners are enough for a fill, so the first is not repeated as it is in closed
    /// outlines.
    /// </summary>
    public static readonly UiIcon Play = F(nameof(Play), Line(0.3f, 0.18f, 0.82f, 0.5f, 0.3f, 0.82f));

    public static readonly UiIcon GearLever = S(nameof(GearLever),
        [Line(0.2f, 0.2f, 0.2f, 0.8f), Line(0.5f, 0.2f, 0.5f, 0.8f), Line(0.8f, 0.2f, 0.8f, 0.5f), Line(0.2f, 0.5f, 0.8f, 0.5f)]);

    /// <summary>
    /// The shackle's half circle ends at y 0.45, which is the top edge of the body; moving one
    /// means moving the other.
    /// </summary>
    public static readonly UiIcon Lock = S(nameof(Lock),
        [Rect(0.2f, 0.45f, 0.8f, 0.88f), Arc(0.5f, 0.45f, 0.2f, 180f, 360f, 12), Line(0.3f, 0.45f, 0.3f, 0.42f), Line(0.5f, 0.6f, 0.5f, 0.72f)]);

    /// <summary>
    /// The four arrows share one shape: right is this with x replaced by 1 - x, up is this with x
    /// and y swapped, and down is up with y replaced by 1 - y.
    /// </summary>
    public static readonly UiIcon ArrowLeft = S(nameof(ArrowLeft), [Line(0.62f, 0.18f, 0.3f, 0.5f, 0.62f, 0.82f)]);

    public static readonly UiIcon ArrowRight = S(nameof(ArrowRight), [Line(0.38f, 0.18f, 0.7f, 0.5f, 0.38f, 0.82f)]);

    public static readonly UiIcon ArrowUp = S(nameof(ArrowUp), [Line(0.18f, 0.62f, 0.5f, 0.3f, 0.82f, 0.62f)]);

    public static readonly UiIcon ArrowDown = S(nameof(ArrowDown), [Line(0.18f, 0.38f, 0.5f, 0.7f, 0.82f, 0.38f)]);

    /// <summary>
    /// The arc has to begin where the shaft ends: its top is at y 0.62 - 0.16 = 0.46, the shaft's
    /// height. Running to 450 instead of 90 keeps the sweep going forward through 360.
    /// </summary>
    public static readonly UiIcon Back = S(nameof(Back), [Line(0.42f, 0.22f, 0.16f, 0.46f, 0.42f, 0.7f), Line(0.16f, 0.46f, 0.62f, 0.46f), Arc(0.62f, 0.62f, 0.16f, 270f, 450f, 10)]);

    public static readonly UiIcon Settings = S(nameof(Settings), GearStrokes());

    public static readonly UiIcon Check = S(nameof(Check), [Line(0.16f, 0.52f, 0.4f, 0.76f, 0.86f, 0.26f)]);

    public static readonly UiIcon Close = S(nameof(Close), [Line(0.22f, 0.22f, 0.78f, 0.78f), Line(0.78f, 0.22f, 0.22f, 0.78f)]);

    public static readonly UiIcon Star = S(nameof(Star), [StarPoints()]);

    public static readonly UiIcon Car = S(nameof(Car),
        [Line(0.06f, 0.66f, 0.06f, 0.5f, 0.2f, 0.44f, 0.34f, 0.26f, 0.66f, 0.26f, 0.8f, 0.44f, 0.94f, 0.5f, 0.94f, 0.66f, 0.06f, 0.66f), Circle(0.26f, 0.68f, 0.09f, 12), Circle(0.74f, 0.68f, 0.09f, 12)]);

    public static readonly UiIcon Cart = S(nameof(Cart),
        [Line(0.06f, 0.18f, 0.2f, 0.18f, 0.3f, 0.64f, 0.82f, 0.64f, 0.9f, 0.32f, 0.24f, 0.32f), Circle(0.36f, 0.8f, 0.06f, 10), Circle(0.76f, 0.8f, 0.06f, 10)]);

    /// <summary>
    /// Both sound waves span 300 to 420 degrees around the same centre, which is 60 degrees either
    /// side of straight right.
    /// </summary>
    public static readonly UiIcon Sound = S(nameof(Sound),
        [Line(0.12f, 0.38f, 0.28f, 0.38f, 0.48f, 0.2f, 0.48f, 0.8f, 0.28f, 0.62f, 0.12f, 0.62f, 0.12f, 0.38f), Arc(0.5f, 0.5f, 0.18f, 300f, 420f, 8), Arc(0.5f, 0.5f, 0.32f, 300f, 420f, 10)]);

    /// <summary>
    /// The stems end about 0.08 from the centres of the note heads, inside their radius of 0.09, so
    /// they join without a gap.
    /// </summary>
    public static readonly UiIcon Music = S(nameof(Music),
        [Line(0.36f, 0.74f, 0.36f, 0.2f, 0.8f, 0.12f, 0.8f, 0.66f), Circle(0.28f, 0.76f, 0.09f, 12), Circle(0.72f, 0.68f, 0.09f, 12)]);

    /// <summary>
    /// The 300 degree sweep leaves its gap at the top. It starts near (0.66, 0.24), so the
    /// arrowhead's corner at (0.66, 0.26) sits on that end.
    /// </summary>
    public static readonly UiIcon Reset = S(nameof(Reset), [Arc(0.5f, 0.52f, 0.32f, 300f, 600f, 22), Line(0.66f, 0.1f, 0.66f, 0.26f, 0.82f, 0.26f)]);

    public static readonly UiIcon Flame = S(nameof(Flame),
        [Line(0.5f, 0.1f, 0.72f, 0.4f, 0.78f, 0.62f, 0.68f, 0.82f, 0.5f, 0.9f, 0.32f, 0.82f, 0.22f, 0.62f, 0.3f, 0.44f, 0.4f, 0.54f, 0.5f, 0.1f)]);

    public static readonly UiIcon Home = S(nameof(Home), [Line(0.12f, 0.48f, 0.5f, 0.14f, 0.88f, 0.48f), Line(0.22f, 0.4f, 0.22f, 0.86f, 0.78f, 0.86f, 0.78f, 0.4f), Line(0.42f, 0.86f, 0.42f, 0.62f, 0.58f, 0.62f, 0.58f, 0.86f)]);

    public static readonly UiIcon Trophy = S(nameof(Trophy),
        [Line(0.28f, 0.14f, 0.72f, 0.14f, 0.7f, 0.42f, 0.6f, 0.56f, 0.4f, 0.56f, 0.3f, 0.42f, 0.28f, 0.14f), Line(0.5f, 0.56f, 0.5f, 0.76f), Line(0.32f, 0.86f, 0.68f, 0.86f), Arc(0.28f, 0.3f, 0.12f, 90f, 270f, 8), Arc(0.72f, 0.3f, 0.12f, -90f, 90f, 8)]);

    /// <summary>
    /// The two fold lines run between corners of the outline, at x 0.36 and 0.64, so a moved corner
    /// needs its fold moved too.
    /// </summary>
    public static readonly UiIcon Map = S(nameof(Map),
        [Line(0.1f, 0.22f, 0.36f, 0.12f, 0.64f, 0.22f, 0.9f, 0.12f, 0.9f, 0.78f, 0.64f, 0.88f, 0.36f, 0.78f, 0.1f, 0.88f, 0.1f, 0.22f), Line(0.36f, 0.12f, 0.36f, 0.78f), Line(0.64f, 0.22f, 0.64f, 0.88f)]);

    /// <summary>
    /// Being private, it leaves this class as the one place that can make icons. The base
    /// constructor runs before the name is set.
    /// </summary>
    private UiIcon(string name, Vector2[][] strokes, Vector2[][] fills)
        : base(strokes, fills) => this.name = name;

    /// <summary>Every icon, in the order they are declared.</summary>
    public static IReadOnlyList<UiIcon> All { get; } =
    [
        Cash,
        Diamond,
        Wrench,
        SprayCan,
        Wheel,
        Gauge,
        Camera,
        Pause,
        Play,
        GearLever,
        Lock,
        ArrowLeft,
        ArrowRight,
        ArrowUp,
        ArrowDown,
        Back,
        Settings,
        Check,
        Close,
        Star,
        Car,
        Cart,
        Sound,
        Music,
        Reset,
        Flame,
        Home,
        Trophy,
        Map,
    ];

    /// <summary>
    /// Comes from nameof at each declaration, so renaming a field also changes this text.
    /// </summary>
    public string name { get; }

    public override string ToString() => name;

    private static UiIcon S(string name, Vector2[][] strokes) => new(name, strokes, []);

    private static UiIcon F(string name, params Vector2[][] fills) => new(name, [], fills);

    /// <summary>
    /// Gives ten strokes: the ring, the hub circle and eight teeth.
    /// </summary>
    private static Vector2[][] GearStrokes()
    {
        // Slot 0 is the hub, which is why tooth i goes to slot i + 1.
        var teeth = new Vector2[9][];
        teeth[0] = Circle(0.5f, 0.5f, 0.14f, 14);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth runs from 0.24 to 0.4 from the centre, so it starts inside the ring of
            // radius 0.28 and crosses it. For i = 2 it goes from (0.5, 0.74) to (0.5, 0.9).
            teeth[i + 1] = [new Vector2(0.5f, 0.5f) + (dir * 0.24f), new Vector2(0.5f, 0.5f) + (dir * 0.4f)];
        }

        var ring = Circle(0.5f, 0.5f, 0.28f, 24);
        return [ring, .. teeth];
    }

    private static Vector2[] StarPoints()
    {
        // Ten corners plus a repeat of the first: i = 10 gives 270 degrees, the same direction as
        // -90, and the outer radius again, so the outline closes.
        var p = new Vector2[11];
        for (var i = 0; i <= 10; i++)
        {
            var a = (-90f + (i * 36f)) * Mathf.Deg2Rad;
            var r = i % 2 == 0 ? 0.42f : 0.18f;
            // Even points are tips and odd ones notches. The centre lies at y 0.54 because the top
            // tip reaches 0.42 above it but the lower tips only 0.34 below, which leaves about
            // 0.12 free at both ends.
            p[i] = new Vector2(0.5f + (r * MathF.Cos(a)), 0.54f + (r * MathF.Sin(a)));
        }

        return p;
    }
}
