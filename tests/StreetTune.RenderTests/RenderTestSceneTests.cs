using StreetTune.TestSupport;

namespace StreetTune.RenderTests;

/// <summary>Screenshots of the render-test scene in a real window: the car's paint, the decal, the flare and the UI text must all reach the picture.</summary>
public sealed class RenderTestSceneTests(RenderedScenes scenes) : IClassFixture<RenderedScenes>
{
    // Where the car stands in the 1280x720 picture, and the panel (canvas 1920x1080 scaled by 2/3).
    private const int CarX0 = 440, CarY0 = 260, CarX1 = 920, CarY1 = 510;
    private static readonly (int X0, int Y0, int X1, int Y1) Panel = (
        (int)(RenderTestScene.PanelRect.x * 2 / 3), (int)(RenderTestScene.PanelRect.y * 2 / 3),
        (int)(RenderTestScene.PanelRect.xMax * 2 / 3), (int)(RenderTestScene.PanelRect.yMax * 2 / 3));

    private static bool Reddish(byte r, byte g, byte b) => r > 90 && r > g * 2 && r > b * 2;

    private static bool Bluish(byte r, byte g, byte b) => b > 90 && b > r * 2 && b > g * 1.4;

    [SkippableFact]
    public void The_picture_shows_the_painted_car_its_underglow_the_flare_and_the_panel_text()
    {
        Skip.IfNot(scenes.Display.Available, scenes.Display.Reason);
        var shot = scenes.Painted!.Require();

        Assert.Equal((RenderedScenes.Width, RenderedScenes.Height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 500, "The picture is (nearly) blank.");

        var carArea = (CarX1 - CarX0) * (CarY1 - CarY0);
        var red = shot.Count(CarX0, CarY0, CarX1, CarY1, Reddish);
        Assert.True(red > carArea / 8, $"Only {red} paint-coloured pixels where the car stands.");
        Assert.True(shot.Count(0, 0, RenderedScenes.Width, RenderedScenes.Height, Reddish) < red * 2, "The paint colour is spread outside the car.");

        // The cyan LED decal lies on the floor under the car, the flare is a near-white bloom at a headlight.
        var cyan = shot.Count(CarX0, CarY0 + 100, CarX1, CarY1 + 60, (r, g, b) => g > 150 && b > 150 && r < 120);
        Assert.True(cyan > 300, $"Only {cyan} underglow pixels.");
        var bloom = shot.Count(CarX0, CarY0, CarX1 + 80, CarY1, (r, g, b) => r > 240 && g > 220 && b > 190);
        Assert.True(bloom > 200, $"Only {bloom} flare pixels.");

        // The panel is dark navy: its bright pixels are the title's glyphs; the button is cyan with dark text.
        var titleBand = shot.Count(Panel.X0, Panel.Y0, Panel.X1, Panel.Y0 + 60, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(titleBand > 400, $"Only {titleBand} text pixels in the title row.");
        var buttonCyan = shot.Count(Panel.X0, Panel.Y0 + 70, Panel.X1, Panel.Y1, (r, g, b) => r < 80 && g > 180 && b > 200);
        var buttonText = shot.Count(Panel.X0 + 20, Panel.Y0 + 80, Panel.X0 + 260, Panel.Y0 + 150, (r, g, b) => r < 60 && g < 90 && b < 110);
        Assert.True(buttonCyan > 5000, $"Only {buttonCyan} button pixels.");
        Assert.True(buttonText > 150, $"Only {buttonText} dark label pixels on the button.");
    }

    [SkippableFact]
    public void Changing_the_shared_paint_colour_repaints_the_car_and_nothing_else()
    {
        Skip.IfNot(scenes.Display.Available, scenes.Display.Reason);
        var before = scenes.Painted!.Require();
        var after = scenes.Repainted!.Require();

        var blue = after.Count(CarX0, CarY0, CarX1, CarY1, Bluish);
        var red = after.Count(CarX0, CarY0, CarX1, CarY1, Reddish);
        Assert.True(blue > (CarX1 - CarX0) * (CarY1 - CarY0) / 8, $"Only {blue} blue pixels on the repainted car.");
        Assert.True(red < blue / 10, $"{red} red pixels remain on the repainted car.");

        Assert.True(after.CountDifferent(before, CarX0, CarY0, CarX1, CarY1, 40) > 10_000, "The car's pixels did not change.");
        Assert.True(after.CountDifferent(before, 800, 0, 1280, 150, 8) < 50, "The sky changed too.");
        Assert.True(after.CountDifferent(before, Panel.X0, Panel.Y0, Panel.X1, Panel.Y1, 8) < 50, "The UI changed too.");
    }

    [SkippableFact]
    public void The_freeze_frame_keeps_a_blurred_picture_of_the_world_under_a_sharp_ui()
    {
        Skip.IfNot(scenes.Display.Available, scenes.Display.Reason);
        var sharp = scenes.Painted!.Require();
        var frozen = scenes.Frozen!.Require();

        // Repainting after the freeze must not show: the car stays red.
        var carArea = (CarX1 - CarX0) * (CarY1 - CarY0);
        Assert.True(frozen.Count(CarX0, CarY0, CarX1, CarY1, Reddish) > carArea / 8, "The frozen picture lost the car.");
        Assert.True(frozen.Count(CarX0, CarY0, CarX1, CarY1, Bluish) < carArea / 100, "The world was drawn again behind the freeze frame.");

        // Blurred: fewer hard edges in the 3D picture, while the panel on top is unchanged.
        Assert.True(Edges(frozen, CarX0, CarY0, CarX1, CarY1) < Edges(sharp, CarX0, CarY0, CarX1, CarY1) * 0.7, "The freeze frame is not blurred.");
        Assert.True(frozen.CountDifferent(sharp, Panel.X0 + 10, Panel.Y0 + 10, Panel.X1 - 10, Panel.Y1 - 10, 8) < 50, "The UI was blurred or changed.");
    }

    private static int Edges(Screenshot s, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1 - 1; x++)
            {
                var a = s[x, y];
                var b = s[x + 1, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
