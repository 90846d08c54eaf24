namespace StreetTune.RenderTests;

/// <summary>What the player sees: smoothed edges, a shadow under the car, tyre smoke in a slide, the NOS flame, the night street, the showroom floor's reflection.</summary>
public sealed class DrivingLookTests(DrivingLookShots shots) : IClassFixture<DrivingLookShots>
{
    private const int W = DrivingLookShots.Width;
    private const int H = DrivingLookShots.Height;

    public static TheoryData<string, string> SmoothedAgainstStepped => new()
    {
        { "medium", "low" },
        { "high", "low" },
        { "low-smooth", "low" },
    };

    [SkippableTheory]
    [MemberData(nameof(SmoothedAgainstStepped))]
    public void Edges_AreSmoothed_WhereTheLevelOrSettingAsks(string smoothed, string stepped)
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);

        // Along the car's roof and sides a stepped edge jumps from paint to road in one pixel;
        // a smoothed one passes through in-between shades.
        var hard = HardSteps(shots[stepped]);
        var soft = HardSteps(shots[smoothed]);
        Assert.True(soft < hard * 0.7, $"The {smoothed} picture has {soft} one-pixel hard steps around the car against {hard} unsmoothed: its edges are not smoothed.");
    }

    [SkippableFact]
    public void Low_KeepsItsEdgesUnsmoothed_ByDefault()
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);
        var stepped = HardSteps(shots["low"]);
        var smoothed = HardSteps(shots["low-smooth"]);
        Assert.True(stepped > smoothed * 1.3, $"Low with smoothing off has {stepped} hard steps, with it on {smoothed}: the setting does nothing.");
    }

    [SkippableTheory]
    [InlineData("low")]
    [InlineData("medium")]
    public void ParkedCar_CastsAContactShadow_OnTheRoad(string level)
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);
        var shot = shots[level];

        // Just below the rear bumper against the open road to the car's left, in the same rows.
        var under = MeanLuma(shot, 0.44f, 0.745f, 0.56f, 0.76f);
        var beside = MeanLuma(shot, 0.3f, 0.745f, 0.37f, 0.76f);
        Assert.True(under < beside * 0.85, $"At {level} the road under the car (luma {under:F0}) is not darker than beside it ({beside:F0}).");
    }

    [SkippableFact]
    public void HandbrakeSlide_LeavesTyreSmoke_BehindTheCar()
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);
        var slide = SmokePixels(shots["slide"]);
        var straight = SmokePixels(shots["straight"]);
        Assert.True(slide > (2 * straight) + 800, $"A handbrake slide shows {slide} smoke-grey pixels against {straight} on a straight run: no tyre smoke.");
    }

    [SkippableFact]
    public void Nos_ShowsABlueFlame_AtTheTailPipe()
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);
        // The same run on gas alone, so the road behind the car is the same stretch (a zebra crossing is flame-white too).
        var flame = FlamePixels(shots["nos"]);
        var none = FlamePixels(shots["gas"]);
        Assert.True(flame > none + 60, $"Only {flame} flame-white pixels behind the car while boosting, against {none} without NOS.");
    }

    [SkippableFact]
    public void NightStreet_IsDark_WithLitWindows_AndHeadLightOnTheRoad()
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);
        var night = shots["night"];
        var sky = MeanLuma(night, 0.45f, 0.02f, 0.55f, 0.1f);
        Assert.True(sky < 60, $"The night sky is bright (luma {sky:F0}).");
        var windows = night.Count(0, 0, W, (int)(0.4f * H), static (r, g, b) => r > 200 && g > 160 && b < 170);
        Assert.True(windows > 1500, $"Only {windows} lit-window pixels in the night city.");

        // The head lights light the road ahead of the car above the dark road beside it.
        var ahead = MeanLuma(night, 0.45f, 0.42f, 0.55f, 0.48f);
        var side = MeanLuma(night, 0.2f, 0.62f, 0.3f, 0.68f);
        Assert.True(ahead > side * 1.25, $"The road ahead of the car (luma {ahead:F0}) is no brighter than the dark road beside it ({side:F0}): no head-light pool.");
    }

    [SkippableFact]
    public void ShowroomFloor_ReflectsTheCar_AboveTheLowLevel()
    {
        Skip.IfNot(shots.Display.Available, shots.Display.Reason);

        // The floor in front of and below the car: its mirrored wheels and sills at medium, plain floor at low.
        var medium = shots["garage-medium"];
        var low = shots["garage-low"];
        int x0 = (int)(0.33f * W), y0 = (int)(0.74f * H), x1 = (int)(0.7f * W), y1 = (int)(0.85f * H);
        var changed = medium.CountDifferent(low, x0, y0, x1, y1, 16);
        Assert.True(changed > 3000, $"Only {changed} floor pixels below the car differ between medium and low: the floor shows no reflection.");
    }

    private static int HardSteps(Screenshot s)
    {
        // Horizontal neighbours around the car whose luma jumps by more than 90 with no middle shade on either side.
        var n = 0;
        for (var y = (int)(0.48f * H); y < (int)(0.74f * H); y++)
        {
            for (var x = (int)(0.4f * W); x < (int)(0.6f * W); x++)
            {
                var a = Luma(s[x - 1, y]);
                var b = Luma(s[x, y]);
                var c = Luma(s[x + 1, y]);
                var d = Luma(s[x + 2, y]);
                if (MathF.Abs(c - b) > 90 && MathF.Abs(b - a) < 12 && MathF.Abs(d - c) < 12)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static int FlamePixels(Screenshot s) =>
        s.Count((int)(0.35f * W), (int)(0.6f * H), (int)(0.65f * W), (int)(0.85f * H), static (r, g, b) => b > 210 && g > 170 && b >= r && r > 110);

    // Light neutral grey over the dark road round the rear wheels: smoke, not asphalt (darker) nor paint or markings (coloured or white).
    private static int SmokePixels(Screenshot s) =>
        s.Count((int)(0.36f * W), (int)(0.64f * H), (int)(0.66f * W), (int)(0.8f * H), static (r, g, b) =>
            Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 12 && g > 105 && g < 215);

    private static float Luma((byte R, byte G, byte B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    private static float MeanLuma(Screenshot s, float x0, float y0, float x1, float y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)(y0 * H); y < (int)(y1 * H); y++)
        {
            for (var x = (int)(x0 * W); x < (int)(x1 * W); x++)
            {
                sum += Luma(s[x, y]);
                n++;
            }
        }

        return (float)(sum / Math.Max(1, n));
    }
}
