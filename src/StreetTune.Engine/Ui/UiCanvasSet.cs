/*
 * Keeps a world's canvases sorted by ascending sort order and routes each frame's pointers, hover
 * and mouse wheel to them. One set is stored as a service on the world and made on first request.
 * A caller claims the frame with TakeInputTurn before ProcessInput, which reads the claimed number
 * back and hands it to the canvases. Layout runs forward through the list, while hit tests and new
 * presses run backward so the canvas drawn last is asked first.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;

namespace StreetTune.Engine.Ui;

/// <summary>The canvases of one world in drawing order, and the once-per-frame pointer pass over them.</summary>
internal sealed class UiCanvasSet
{
    private readonly List<UiCanvas> _canvases = [];
    private int _inputFrame = -1;
    private UiControl? _hovered;

    public List<UiCanvas> canvases => _canvases;

    public static UiCanvasSet Of(GameWorld world)
    {
        var set = world.GetService<UiCanvasSet>();
        if (set is null)
        {
            set = new UiCanvasSet();
            world.SetService(set);
        }

        return set;
    }

    public void Add(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            Resort();
        }
    }

    public void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>Stable by sort order: canvases of equal order keep the order they were made in.</summary>
    public void Resort()
    {
        // An in-place insertion sort; the strict comparison below never moves a canvas past one of
        // equal order. With orders 0, 5, 5, 2, the 2 shifts both 5s right and lands at index 1.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortOrder > c.sortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// True only for the first call with a given frame number, so several callers in one frame run
    /// the input pass once. The initial -1 lets frame 0 through.
    /// </summary>
    public bool TakeInputTurn(int frame)
    {
        if (_inputFrame == frame)
        {
            return false;
        }

        _inputFrame = frame;
        return true;
    }

    public void LayoutAll()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].isActiveAndEnabled)
            {
                _canvases[i].Layout();
            }
        }
    }

    /// <summary>The topmost element under a window point over every active canvas.</summary>
    public UiElement? HitTopmost(Vector2 windowPoint, out UiCanvas? canvas)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled && c.HitTest(c.frame.WindowToCanvas(windowPoint)) is { } hit)
            {
                canvas = c;
                return hit;
            }
        }

        canvas = null;
        return null;
    }

    public void ProcessInput(InputState input)
    {
        // Hit tests use the rectangles of the last layout, so this must come before any pointer is
        // handled.
        LayoutAll();
        var frame = _inputFrame;
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Phase == PointerPhase.Began)
            {
                for (var k = _canvases.Count - 1; k >= 0; k--)
                {
                    if (_canvases[k].isActiveAndEnabled && _canvases[k].BeginPointer(p, frame))
                    {
                        break;
                    }
                }
            }
            else
            {
                // Moves and releases go to all canvases, inactive ones included, because the set
                // does not record which one took the press.
                for (var k = 0; k < _canvases.Count; k++)
                {
                    _canvases[k].ContinuePointer(p, frame);
                }
            }
        }

        for (var k = 0; k < _canvases.Count; k++)
        {
            _canvases[k].DropPointersNotSeen(frame);
        }

        UpdateHoverAndWheel(input);
    }

    private void UpdateHoverAndWheel(InputState input)
    {
        UiControl? control = null;
        ScrollView? scroll = null;
        if (HitTopmost(input.MousePosition, out _) is { } hit)
        {
            UiCanvas.ResolveTargets(hit, out control, out scroll);
        }

        // A non-interactable control is stored as null, so this test passes again every frame it
        // stays under the mouse, and it gains hover once it becomes interactable.
        if (control != _hovered)
        {
            _hovered?.SetHovered(false);
            _hovered = control is not null && control.IsInteractable() ? control : null;
            _hovered?.SetHovered(true);
        }

        if (input.MouseWheel != 0f && scroll is not null && scroll.isActiveAndEnabled)
        {
            scroll.Scroll(input.MouseWheel);
        }
    }
}
