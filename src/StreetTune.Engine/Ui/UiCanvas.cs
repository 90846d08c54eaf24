using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Ui;

/// <summary>The root of a widget tree: a virtual canvas scaled to the window, which lays out, hit-tests and paints its widgets.</summary>
/// <remarks>
/// Every object under the canvas that should be drawn or hit carries a <see cref="UiElement"/>;
/// widgets draw in tree order (parents first, siblings in order) and the last drawn is hit first.
/// Canvases with a higher <see cref="sortOrder"/> draw above and take pointers first. Pointers
/// are read from the world's input once per frame, in the Update of the first canvas to run;
/// control events run there. Layout, hit-testing and painting allocate nothing.
/// </remarks>
public sealed partial class UiCanvas : Behaviour
{
    private UiElement? _root;
    private AudioSource? _clickSource;
    private int _sortOrder;

    /// <summary>The canvas size the layout is designed for.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);

    public UiScaleMode scaleMode = UiScaleMode.Expand;

    /// <summary>For <see cref="UiScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight = 1f;

    /// <summary>Higher canvases draw on top and are hit first.</summary>
    public int sortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (alive)
            {
                UiCanvasSet.Of(world).Resort();
            }
        }
    }

    /// <summary>Played when any button on this canvas is clicked (buttons can opt out with <see cref="Button.silent"/>).</summary>
    public AudioClip? clickSound;

    /// <summary>The element covering the whole canvas; widgets are its descendants.</summary>
    public UiElement root => _root ??= gameObject.GetComponent<UiElement>() ?? gameObject.AddComponent<UiElement>();

    /// <summary>The mapping of canvas to window of the last layout.</summary>
    public UiPaintFrame frame { get; private set; } = new(new Vector2(1920f, 1080f), new Vector2(1920f, 1080f), 1f, Vector2.Zero);

    /// <summary>The canvas size of the last layout (the reference size stretched along the window's longer side).</summary>
    public Vector2 size => frame.canvasSize;

    /// <summary>The canvas to window scale for a window size.</summary>
    public float ScaleFor(Vector2 windowSize)
    {
        if (windowSize.X <= 0f || windowSize.Y <= 0f)
        {
            return 1f;
        }

        var sx = windowSize.X / referenceResolution.X;
        var sy = windowSize.Y / referenceResolution.Y;
        if (scaleMode == UiScaleMode.Expand)
        {
            return MathF.Min(sx, sy);
        }

        var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, (MathF.Log2(sx) * (1f - m)) + (MathF.Log2(sy) * m));
    }

    /// <summary>Recomputes the canvas scale and every active element's rectangle and transform.</summary>
    public void Layout()
    {
        var window = world.Input.ScreenSize;
        if (window.X <= 0f || window.Y <= 0f)
        {
            window = referenceResolution;
        }

        var s = ScaleFor(window);
        frame = new UiPaintFrame(window / s, window, s, Vector2.Zero);
        var r = root;
        r.LayoutAsRoot(frame.canvasSize);
        LayoutChildren(r);
    }

    /// <summary>Lays out and draws the canvas's active widgets with a painter.</summary>
    public void Paint(IUiPainter painter)
    {
        Layout();
        painter.Begin(frame);
        PaintElement(painter, root);
        UiFocus.Of(world).PaintRing(painter, this);
        painter.End();
    }

    /// <summary>Draws every active canvas of a world, lowest <see cref="sortOrder"/> first.</summary>
    public static void PaintAll(GameWorld world, IUiPainter painter)
    {
        var canvases = UiCanvasSet.Of(world).canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].isActiveAndEnabled)
            {
                canvases[i].Paint(painter);
            }
        }
    }

    /// <summary>Whether a window point is over a widget that stops pointers on any active canvas (so world controls can ignore it).</summary>
    public static bool IsOverUi(GameWorld world, Vector2 windowPoint) => UiCanvasSet.Of(world).HitTopmost(windowPoint, out _) is not null;

    /// <summary>Plays the canvas's click sound, if it has one.</summary>
    public void PlayClick()
    {
        if (clickSound is null)
        {
            return;
        }

        _clickSource ??= gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent(new AudioSource { playOnAwake = false });
        _clickSource.PlayOneShot(clickSound);
    }

    /// <summary>The topmost element under a canvas point that stops pointers, or null.</summary>
    public UiElement? HitTest(Vector2 canvasPoint) => HitIn(root, canvasPoint);

    /// <summary>The first active element with this name in the canvas, searched depth first.</summary>
    public UiElement? FindElement(string name) => FindIn(root, name);

    protected override void Awake()
    {
        _ = root;
        UiCanvasSet.Of(world).Add(this);
    }

    protected override void Update()
    {
        var set = UiCanvasSet.Of(world);
        if (set.TakeInputTurn(world.Time.frameCount))
        {
            set.ProcessInput(world.Input);
            UiFocus.Of(world).Process(world, set.canvases);
        }
    }

    protected override void OnDisable() => CancelPointers();

    protected override void OnDestroy() => UiCanvasSet.Of(world).Remove(this);

    private static void LayoutChildren(UiElement parent)
    {
        foreach (var child in parent.transform)
        {
            var go = child.gameObject;
            if (!go.activeInHierarchy || go.GetComponent<UiElement>() is not { } e)
            {
                continue;
            }

            e.LayoutUnder(parent);
            LayoutChildren(e);
        }
    }

    private static void PaintElement(IUiPainter painter, UiElement e)
    {
        if (e.worldAlpha <= 0.001f)
        {
            return;
        }

        painter.SetTransform(e.localToCanvas);
        var t = e.tint;
        var tint = new ColorTint(t.WithAlpha(t.a * e.worldAlpha));
        var components = e.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget w && IsShown(w))
            {
                w.OnPaint(painter, e.rect, tint);
            }
        }

        if (e.clipChildren)
        {
            painter.PushClip(e.canvasBounds);
        }

        foreach (var child in e.transform)
        {
            var go = child.gameObject;
            if (go.activeInHierarchy && go.GetComponent<UiElement>() is { } c)
            {
                PaintElement(painter, c);
            }
        }

        if (e.clipChildren)
        {
            painter.PopClip();
        }
    }

    /// <summary>Controls draw while disabled (greyed out); other widgets hide.</summary>
    private static bool IsShown(UiWidget w) => !w.destroyed && w.awoken && (w.enabled || w is UiControl);

    private static UiElement? HitIn(UiElement e, Vector2 p)
    {
        if (e.worldAlpha <= HiddenAlpha)
        {
            return null;
        }

        if (e.clipChildren && !e.ContainsCanvasPoint(p))
        {
            return null;
        }

        var children = e.transform;
        for (var i = children.childCount - 1; i >= 0; i--)
        {
            var go = children.GetChild(i).gameObject;
            if (go.activeInHierarchy && go.GetComponent<UiElement>() is { } c && HitIn(c, p) is { } hit)
            {
                return hit;
            }
        }

        return StopsPointers(e) && e.ContainsCanvasPoint(p) ? e : null;
    }

    private static bool StopsPointers(UiElement e)
    {
        var components = e.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget { raycastTarget: true } w && IsShown(w))
            {
                return true;
            }
        }

        return false;
    }

    private static UiElement? FindIn(UiElement e, string name)
    {
        if (e.name == name)
        {
            return e;
        }

        foreach (var child in e.transform)
        {
            var go = child.gameObject;
            if (go.activeInHierarchy && go.GetComponent<UiElement>() is { } c && FindIn(c, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
