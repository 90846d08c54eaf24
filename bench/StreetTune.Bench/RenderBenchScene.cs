/*
 * Builds a repeatable city scene for measuring drawing cost. Build lays out static buildings,
 * roads and markings, then adds moving cars, a camera and a HUD, leaving out the groups the caller
 * names. The seed and all placement formulas are fixed, so two builds with the same exclusions
 * give the same layout. After that the scene runs itself: each car and the camera carry a
 * behaviour that moves them from the world's clock every frame.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;

namespace StreetTune.Bench;

/// <summary>A city-like scene for the render benchmark: 300 buildings, a road grid, 20 driving cars with car paint and 200 UI widgets with text.</summary>
internal static class RenderBenchScene
{
    /// <summary>
    /// A cap on the lot loops, which stop once this many are built.
    /// </summary>
    public const int Buildings = 300;
    public const int Cars = 20;
    public const int WidgetPairs = 100;

    /// <summary>Builds the scene; <paramref name="without"/> can leave out "ui", "cars" or "city" to see what each costs.</summary>
    public static void Build(GameWorld world, ISet<string> without)
    {
        // Random numbers are drawn only for building sizes, three per building, so another draw
        // inside that loop would change every later building.
        var rnd = new GameRandom(7);
        var settings = RenderSettings.For(world);
        settings.fogStartDistance = 120f;
        settings.fogEndDistance = 350f;

        PreviewStage.AddSun(world, hour: 16f, shadows: LightShadows.None);

        var buildingMats = new Material[4];
        for (var i = 0; i < buildingMats.Length; i++)
        {
            buildingMats[i] = new Material(ShaderKind.Standard, "Building" + i) { mainTexture = WindowAtlas(i), color = ColorF.FromHsv(0.08f + (i * 0.15f), 0.15f, 0.85f) };
            buildingMats[i].SetFloat("_Glossiness", 0.2f);
        }

        // Blocks of 40 m with 12 m streets: 18 x 18 lots, 300 of them built on.
        const float pitch = 40f;
        const int grid = 18;
        // Half the city's width, 18 * 40 / 2 = 360 m, which centres the grid on the origin.
        var half = grid * pitch * 0.5f;
        var built = 0;
        // Leaving out "city" skips the buildings only; the roads and markings below are still
        // made.
        for (var gx = 0; gx < grid && built < Buildings && !without.Contains("city"); gx++)
        {
            for (var gz = 0; gz < grid && built < Buildings; gz++)
            {
                // Leaves scattered gaps in a fixed pattern: lot (1, 2) gives 7 + 6 = 13 and stays
                // empty.
                if (((gx * 7) + (gz * 3)) % 13 == 0)
                {
                    continue;
                }

                // A footprint of at most 26 m reaches 13 m from the lot's centre. The street line
                // is 20 m away and its kerb 14 m, so a building cannot stand on the kerb.
                var size = new Vector3(rnd.Range(14f, 26f), rnd.Range(10f, 60f), rnd.Range(14f, 26f));
                var b = new MeshBuilder();
                Building(b, size);
                var go = new GameObject(world, "Building");
                // Half a pitch moves from the lot's corner to its centre: lot 0 lies at 0 - 360 +
                // 20 = -340 m. Height 0 is right because the building mesh starts at its base.
                go.transform.position = new Vector3((gx * pitch) - half + (pitch * 0.5f), 0f, (gz * pitch) - half + (pitch * 0.5f));
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = b.ToMesh("Building");
                r.sharedMaterial = buildingMats[built % buildingMats.Length];
                r.isStatic = true;
                built++;
            }
        }

        // Roads: asphalt under everything, lane markings and kerbs along every street.
        var road = new MeshBuilder();
        // The slab is 0.1 m thick and centred at -0.05, so its top is at y = 0. The dashes lie at
        // 0.01 to keep them from flickering against it.
        road.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(grid * pitch, 0.1f, grid * pitch), new ColorF(0.2f, 0.2f, 0.22f));
        var marks = new MeshBuilder();
        // Eighteen lots have nineteen borders, hence the inclusive bound.
        for (var i = 0; i <= grid; i++)
        {
            var p = (i * pitch) - half;
            // Each 6 m step holds a 3 m dash and a 3 m gap, since Dash takes half sizes. One dash
            // is laid along z and one along x.
            for (var s = -half; s < half; s += 6f)
            {
                Dash(marks, new Vector3(p, 0.01f, s + 1.5f), new Vector3(0.075f, 0f, 1.5f));
                Dash(marks, new Vector3(s + 1.5f, 0.01f, p), new Vector3(1.5f, 0f, 0.075f));
            }

            // Both kerbs run along z, 6 m to either side of the line, and rest on the asphalt:
            // 0.08 is half their height.
            marks.AddBox(new Vector3(p - 6f, 0.08f, 0f), new Vector3(0.3f, 0.16f, grid * pitch), new ColorF(0.6f, 0.6f, 0.6f));
            marks.AddBox(new Vector3(p + 6f, 0.08f, 0f), new Vector3(0.3f, 0.16f, grid * pitch), new ColorF(0.6f, 0.6f, 0.6f));
        }

        var roadMat = new Material(ShaderKind.Standard, "Asphalt");
        roadMat.SetFloat("_Glossiness", 0.3f);
        AddStatic(world, "Road", road.ToMesh("Road"), roadMat);
        AddStatic(world, "Markings", marks.ToMesh("Markings"), new Material(ShaderKind.Standard, "Markings"));

        // One mesh serves all the cars, while materials are made per car. The paint values repeat
        // every 4 and every 3 cars, giving 12 different paints.
        var carMesh = SampleCar.BuildMesh();
        var paints = new[] { ColorF.FromHex("#D0141A"), ColorF.FromHex("#19A3FF"), ColorF.FromHex("#F2F2F2"), ColorF.FromHex("#FFC93C") };
        for (var i = 0; i < Cars && !without.Contains("cars"); i++)
        {
            var mats = SampleCar.Materials(SampleCar.Paint(paints[i % paints.Length], 0.6f + (0.1f * (i % 4)), (i % 3) * 0.4f));
            var car = SampleCar.Create(world, carMesh, mats, Vector3.Zero, 0f);
            // Cars 3, 7, 11 and so on take the crossing street. Their indices are odd, so they all
            // get the negative lane and negative speed.
            var alongX = i % 4 == 3;
            var lane = (i % 2 == 0 ? 2.2f : -2.2f) + (alongX ? 0f : 0f);
            // Starts are spread over -100 to 100 m, inside the wrap limits: car 9 gives 207 % 200
            // = 7, so -93. Speeds run from 8 to 12 m/s in size.
            car.AddComponent(new Cruiser(alongX, lane, -100f + (i * 23f % 200f), (i % 2 == 0 ? 1f : -1f) * (8f + (i % 5))));
            var shadowGo = GameObject.Create("BlobShadow", car.transform);
            shadowGo.transform.localPosition = new Vector3(0f, 1f, 0f);
            shadowGo.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            var pr = shadowGo.AddComponent<Projector>();
            pr.orthographicSize = 2.6f;
            pr.aspectRatio = 0.5f;
            pr.material = new Material(ShaderKind.Decal, "BlobShadow") { color = new ColorF(0f, 0f, 0f, 0.6f) };
        }

        PreviewStage.AddCamera(world, 60f, 400f).gameObject.AddComponent(new StreetCamera());

        if (!without.Contains("ui"))
        {
            BuildHud(world);
        }
    }

    /// <summary>Four facades with windows every 4 m by 3.5 m and a flat roof.</summary>
    private static void Building(MeshBuilder b, Vector3 size)
    {
        var h = size * 0.5f;
        var y = size.Y;
        // Texture repeats follow the facade's size, so windows keep their scale on every building:
        // 24 m by 35 m gives 3 by 5.
        var windows = new Vector2(size.X / 8f, y / 7f);
        var windowsSide = new Vector2(size.Z / 8f, y / 7f);
        b.AddQuad(new Vector3(-h.X, y, -h.Z), new Vector3(-h.X, 0, -h.Z), new Vector3(h.X, 0, -h.Z), new Vector3(h.X, y, -h.Z), ColorF.white, windows);
        b.AddQuad(new Vector3(h.X, y, h.Z), new Vector3(h.X, 0, h.Z), new Vector3(-h.X, 0, h.Z), new Vector3(-h.X, y, h.Z), ColorF.white, windows);
        b.AddQuad(new Vector3(h.X, y, -h.Z), new Vector3(h.X, 0, -h.Z), new Vector3(h.X, 0, h.Z), new Vector3(h.X, y, h.Z), ColorF.white, windowsSide);
        b.AddQuad(new Vector3(-h.X, y, h.Z), new Vector3(-h.X, 0, h.Z), new Vector3(-h.X, 0, -h.Z), new Vector3(-h.X, y, -h.Z), ColorF.white, windowsSide);
        b.AddQuad(new Vector3(-h.X, y, -h.Z), new Vector3(h.X, y, -h.Z), new Vector3(h.X, y, h.Z), new Vector3(-h.X, y, h.Z), new ColorF(0.35f, 0.35f, 0.37f), Vector2.Zero);
    }

    /// <summary>A flat lane-marking dash facing up.</summary>
    private static void Dash(MeshBuilder b, Vector3 c, Vector3 half) =>
        b.AddQuad(c + new Vector3(-half.X, 0f, -half.Z), c + new Vector3(-half.X, 0f, half.Z), c + new Vector3(half.X, 0f, half.Z), c + new Vector3(half.X, 0f, -half.Z), ColorF.white);

    /// <summary>
    /// The object stays at the origin, so the mesh must already be in world coordinates.
    /// </summary>
    private static void AddStatic(GameWorld world, string name, Mesh mesh, Material mat)
    {
        var go = new GameObject(world, name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = mat;
        r.isStatic = true;
    }

    private static void BuildHud(GameWorld world)
    {
        var canvasGo = new GameObject(world, "Canvas");
        canvasGo.AddComponent<UiCanvas>();
        for (var i = 0; i < WidgetPairs; i++)
        {
            var col = i % 10;
            var row = i / 10;
            var panelGo = GameObject.Create("Chip" + i, canvasGo.transform);
            var panel = panelGo.AddComponent<Panel>();
            panel.radius = 12f;
            // Ten columns by ten rows. Rows 5 to 9 are pushed 560 further down, so row 4 ends at
            // 320 and row 5 starts at 890, leaving the middle of the view open.
            panel.element.Place(UiAnchor.TopLeft, new Vector2(30f + (col * 188f), 30f + (row * (row < 5 ? 60f : 60f)) + (row >= 5 ? 560f : 0f)), new Vector2(176f, 50f));
            var label = GameObject.Create("Text", panelGo.transform).AddComponent<Label>();
            // Every label has its own text, from $1,234 to $123,400.
            label.text = "$" + ((i + 1) * 1234).ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
            label.fontSize = 26f;
            label.color = UiTheme.Lime;
            label.element.Stretch();
        }
    }

    private static Texture WindowAtlas(int variant)
    {
        var t = new Texture(64, 64) { mipmaps = true, repeat = true };
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // The picture is 4 by 4 cells of 16 pixels, each with a window 9 wide and 8 high.
                // Every third diagonal of cells is lit, and the variant shifts which ones, so
                // variants 0 and 3 look alike.
                var window = (x % 16) is > 3 and < 13 && (y % 16) is > 4 and < 13;
                var lit = window && (((x / 16) + (y / 16) + variant) % 3 == 0);
                t.SetPixel(x, y, window ? (lit ? new ColorF(0.85f, 0.8f, 0.6f) : new ColorF(0.2f, 0.28f, 0.38f)) : ColorF.white);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Drives a car along the street through the origin (along z, or along x), wrapping at ±120 m.</summary>
    private sealed class Cruiser(bool alongX, float lane, float start, float speed) : Behaviour
    {
        private float _s = start;

        protected override void Update()
        {
            _s += speed * world.Time.deltaTime;
            // Subtracting the full 240 m keeps the overshoot, so 120.1 becomes -119.9 and the
            // spacing between cars of equal speed holds.
            if (_s > 120f)
            {
                _s -= 240f;
            }
            else if (_s < -120f)
            {
                _s += 240f;
            }

            // The speed must not be zero, or the rotation below would get a vector with no
            // direction.
            var dir = MathF.Sign(speed);
            // The lane is negated along x so that cars keep to the same side of their travel
            // direction on both streets.
            transform.position = alongX ? new Vector3(_s, 0f, -lane) : new Vector3(lane, 0f, _s);
            transform.rotation = Rotation.LookRotation(alongX ? new Vector3(dir, 0f, 0f) : new Vector3(0f, 0f, dir));
        }
    }

    /// <summary>Moves along the main street at chase height, looking down it with a slight sway.</summary>
    private sealed class StreetCamera : Behaviour
    {
        private float _z = -90f;

        protected override void Update()
        {
            _z += 9f * world.Time.deltaTime;
            // The 180 m run takes 20 s at 9 m/s and then jumps back to the start.
            if (_z > 90f)
            {
                _z = -90f;
            }

            var sway = MathF.Sin(world.Time.time * 0.4f) * 2f;
            transform.position = new Vector3(sway, 3.2f, _z);
            // The aim point moves 0.3 times as far sideways as the camera, so the view turns
            // gently back towards the street's middle.
            transform.LookAt(new Vector3(sway * 0.3f, 1.2f, _z + 25f));
        }
    }
}
