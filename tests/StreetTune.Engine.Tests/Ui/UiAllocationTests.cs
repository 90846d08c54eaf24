/*
 * Checks that steady UI frames create no garbage, by reading the current thread's allocated byte
 * count before and after a run of frames. Each test fills a harness canvas, runs its local Frames
 * loop once as a warm-up, then runs it again between the two readings. Further assertions show
 * that the frames did real work, so a zero cannot come from an idle canvas.
 */
using System.Numerics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class UiAllocationTests
{
    [Fact]
    public void FramesOfAGarageSizedCanvas_WithPointerDrags_TweensAndPainting_AllocateNothing()
    {
        using var h = new UiHarness(1280f, 720f);
        var painter = new NullPainter();
        var list = UiBuilder.ScrollView(h.Root, "Cars", UiAnchor.Bottom, new Vector2(0f, -200f), new Vector2(1600f, 260f), new Vector2(40 * 220f, 260f));
        for (var i = 0; i < 40; i++)
        {
            UiBuilder.Button(list.content!, $"Car{i}", $"CAR {i}", UiAnchor.Left, new Vector2(i * 220f, 0f), new Vector2(200f, 240f), TestIcons.Chevron);
        }

        for (var i = 0; i < 12; i++)
        {
            var p = UiBuilder.Panel(h.Root, $"Panel{i}", UiAnchor.TopLeft, new Vector2(40f + (i * 150f), 40f), new Vector2(140f, 140f));
            // Both tweens loop, so they are still running in the measured frames. One played once
            // would be over after 0.7 s, or 42 frames, inside the 120-frame warm-up.
            p.gameObject.AddComponent(new TweenAlpha { from = 0.2f, to = 1f, duration = 0.7f, style = TweenLoop.PingPong });
            p.gameObject.AddComponent(new TweenScale { from = Vector3.One, to = new Vector3(1.1f, 1.1f, 1f), duration = 0.5f, style = TweenLoop.Loop });
            UiBuilder.Slider(p.element, $"Slider{i}", 0f, 1f, 0.5f, UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(120f, 30f));
        }

        var mover = new StreetTune.Engine.Core.GameObject(h.World, "Turntable").transform;
        mover.MoveTo(Vector3.One, 1f).SetLoop(TweenLoop.PingPong);

        // Largest scroll offset seen, kept as proof that the drags reached the list.
        var moved = 0f;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // A finger sweeping the car list back and forth, with the canvas painted each frame.
                var x = 400f + (300f * MathF.Sin(i * 0.2f));
                // The button is down for 30 frames of every 40, so each run holds several presses
                // and releases. At this window size the scale is 2/3, so y = 500 is canvas y 750,
                // inside the list's 620 to 880 band.
                h.World.Input.SetMouse(new Vector2(x, 500f), i % 40 < 30, false, false, 0f);
                h.Step();
                h.Canvas.Paint(painter);
                moved = MathF.Max(moved, MathF.Abs(list.content!.anchoredPosition.X));
            }
        }

        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        // The difference is taken before the assertions, because their interpolated messages are
        // built, and allocate, even when they pass.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The painter has served both runs, 240 paints, so a total of 24,000 means an average of
        // 100 per paint.
        Assert.True(painter.Primitives > 120 * 200, $"painted {painter.Primitives} primitives");
        Assert.True(moved > 100f, $"the list moved at most {moved} px");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void FramesOfKeyboardNavigation_WithTheRingMovingAndPainted_AllocateNothing()
    {
        using var h = new UiHarness(1280f, 720f);
        var painter = new NullPainter();
        var screen = UiBuilder.Element(h.Root, "Screen", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < 24; i++)
        {
            UiBuilder.Button(screen, $"Button{i}", $"B{i}", UiAnchor.TopLeft, new Vector2(40f + ((i % 6) * 300f), 40f + ((i / 6) * 200f)), new Vector2(260f, 120f), TestIcons.Chevron);
        }

        var scope = UiFocusScope.On(screen.gameObject, () => { });
        var dialog = UiBuilder.Panel(h.Root, "Dialog", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 300f));
        UiBuilder.Button(dialog.element, "Ok", "OK", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 90f));
        UiFocusScope.On(dialog.gameObject, () => { });
        dialog.gameObject.SetActive(false);
        StreetTune.Engine.Input.Key[] keys = [StreetTune.Engine.Input.Key.Right, StreetTune.Engine.Input.Key.Down, StreetTune.Engine.Input.Key.Left, StreetTune.Engine.Input.Key.Up];
        var seen = new HashSet<UiControl>();

        void Frames(int n, bool record)
        {
            for (var i = 0; i < n; i++)
            {
                // Arrows held in turn, so the ring repeats across the grid. In the warm-up a dialog opens over it now and
                // then (showing an object allocates in the engine, so the measured frames keep the dialog shut).
                var key = keys[(i / 50) % keys.Length];
                foreach (var k in keys)
                {
                    h.World.Input.SetKey(k, k == key);
                }

                dialog.gameObject.SetActive(record && i % 100 > 90);
                h.Step();
                h.Canvas.Paint(painter);
                if (record && scope.focused is { } f)
                {
                    // Recorded in the warm-up only, since a growing set allocates.
                    seen.Add(f);
                }
            }
        }

        Frames(200, record: true);
        // The warm-up ends with the dialog open (i = 191 to 199). These 20 frames close it and
        // give the ring back to the grid, so that change stays out of the measurement.
        Frames(20, record: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200, record: false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A row holds six buttons, so more than six visited means the ring also changed rows.
        Assert.True(seen.Count > 6, $"the ring visited only {seen.Count} buttons");
        Assert.Equal(0, allocated);
    }
}
