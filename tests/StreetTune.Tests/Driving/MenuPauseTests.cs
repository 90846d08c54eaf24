/*
 * Tests the pause toggle: switching it on sets the world's time scale and the global listener
 * volume to 0, and switching it off brings back the values held before. Further tests check that
 * touches count by the opacity of the picture under them, and that a picture with unreadable
 * pixels is logged. Build puts the toggle on a tiny half-transparent texture, and the pause tests
 * call OnToggleChanged directly instead of clicking.
 */
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class MenuPauseTests
{
    [Fact]
    public void ToggleOn_StopsTimeAndSound_ToggleOff_GivesBackWhatWasThere()
    {
        using var run = new FreshRun();
        var (pause, toggle) = Build(run, out _);
        // Values other than 1 prove that resuming restores what was there; a resume that just
        // wrote 1 to both would fail.
        run.World.Time.timeScale = 0.5f;
        AudioListener.volume = 0.7f;

        pause.OnToggleChanged(true);
        Assert.Equal(0f, run.World.Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);

        // A second "on" while paused must not remember the stopped values.
        pause.OnToggleChanged(true);
        pause.OnToggleChanged(false);

        Assert.Equal(0.5f, run.World.Time.timeScale);
        Assert.Equal(0.7f, AudioListener.volume, 5);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void ToggleOff_WhenNotPaused_ChangesNothing()
    {
        using var run = new FreshRun();
        var (pause, _) = Build(run, out _);
        // An "off" with no "on" before it has no remembered value to restore, so the running time
        // scale must survive.
        run.World.Time.timeScale = 0.8f;

        pause.OnToggleChanged(false);

        Assert.Equal(0.8f, run.World.Time.timeScale);
    }

    [Fact]
    public void Touches_CountOnlyOnTheOpaquePartOfThePicture()
    {
        using var run = new FreshRun();
        var (pause, _) = Build(run, out var image);
        run.World.Step(0.02f);
        var r = image.element.canvasBounds;

        // The four texels span the width, so 10% across is 0.4, texel 0 with alpha 0, and 90% is
        // 3.6, texel 3 with alpha 1. The last point lies 10 units beyond the right edge.
        Assert.False(pause.AcceptsTouch(new Vector2(r.x + (r.width * 0.1f), r.y + (r.height * 0.5f))));
        Assert.True(pause.AcceptsTouch(new Vector2(r.x + (r.width * 0.9f), r.y + (r.height * 0.5f))));
        Assert.False(pause.AcceptsTouch(new Vector2(r.xMax + 10f, r.y)));
    }

    [Fact]
    public void AnImageWithoutReadablePixels_IsReported()
    {
        using var run = new FreshRun();
        var canvas = UiBuilder.Canvas(run.World);
        // A render texture takes the place of the normal texture here, which gives the component a
        // picture whose pixels it cannot read.
        var image = UiBuilder.Image(canvas.root, "PauseToggle", new UiSprite(new RenderTexture(4, 4)), UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        image.gameObject.AddComponent<Toggle>();
        image.gameObject.AddComponent<MenuPause>();

        // The log is checked after one frame has run, not straight after the component is added.
        run.World.Step(0.02f);

        Assert.Contains(run.Log.Messages, m => m.Contains(MenuPause.UnreadableImageMessage, StringComparison.Ordinal));
    }

    // A 4x1 picture: the left half transparent, the right half opaque.
    private static (MenuPause Pause, Toggle Toggle) Build(FreshRun run, out UiImage image)
    {
        var texture = new Texture(4, 1);
        texture.SetPixel(0, 0, new ColorF(1f, 1f, 1f, 0f));
        texture.SetPixel(1, 0, new ColorF(1f, 1f, 1f, 0f));
        texture.SetPixel(2, 0, ColorF.white);
        texture.SetPixel(3, 0, ColorF.white);
        var canvas = UiBuilder.Canvas(run.World);
        image = UiBuilder.Image(canvas.root, "PauseToggle", new UiSprite(texture), UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
        var toggle = image.gameObject.AddComponent<Toggle>();
        return (image.gameObject.AddComponent<MenuPause>(), toggle);
    }
}
