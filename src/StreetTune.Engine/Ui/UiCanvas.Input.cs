using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;

namespace StreetTune.Engine.Ui;

public sealed partial class UiCanvas
{
    /// <summary>Canvas pixels a finger must travel on a control inside a scroll view before the view takes the drag.</summary>
    public const float DragThreshold = 12f;

    /// <summary>An element at or below this opacity is faded out: pointers pass through it and everything under it.</summary>
    public const float HiddenAlpha = 0.01f;

    private const int MaxPointers = 10;
    private readonly PointerSlot[] _slots = new PointerSlot[MaxPointers];

    /// <summary>Presses and releases the named control at its centre, as a pointer would; false when it is disabled or covered.</summary>
    /// <exception cref="InvalidOperationException">No active element has that name, or it is not a control.</exception>
    public bool Click(string name)
    {
        if (PressTarget(name, out var p) is not { } control)
        {
            return false;
        }

        control.PointerDown(p);
        control.PointerUp(p, true);
        return true;
    }

    /// <summary>Clicks the named control on whichever active canvas of the world holds it.</summary>
    /// <exception cref="InvalidOperationException">No canvas has an active element of that name.</exception>
    public static bool Click(GameWorld world, string name) => CanvasHolding(world, name).Click(name);

    /// <summary>Presses the named control and keeps it held (pedals, drag areas) until <see cref="Release"/>; false when disabled or covered.</summary>
    public bool Press(string name)
    {
        if (PressTarget(name, out var p) is not { } control)
        {
            return false;
        }

        control.PointerDown(p);
        return true;
    }

    /// <summary>Releases a control held by <see cref="Press"/> over itself (which clicks it).</summary>
    public void Release(string name)
    {
        var e = RequireElement(name);
        if (e.GetComponent<UiControl>() is { isPressed: true } control)
        {
            control.PointerUp(e.canvasCenter, true);
        }
    }

    /// <summary>The window pixel at the centre of the named element, for scripting real pointer input.</summary>
    public Vector2 WindowPointOf(string name)
    {
        Layout();
        return frame.CanvasToWindow(RequireElement(name).canvasCenter);
    }

    internal bool BeginPointer(in Pointer pointer, int inputFrame)
    {
        var p = frame.WindowToCanvas(pointer.Position);
        if (HitTest(p) is not { } hit)
        {
            return false;
        }

        ResolveTargets(hit, out var control, out var scroll);
        var index = SlotFor(pointer.Id);
        if (index < 0)
        {
            return true;
        }

        EndSlot(ref _slots[index], p, cancelled: true);
        ref var slot = ref _slots[index];
        slot = new PointerSlot
        {
            id = pointer.Id,
            used = true,
            seenFrame = inputFrame,
            start = p,
            press = control is not null && control.IsInteractable() ? control : null,
            scroll = scroll is not null && scroll.isActiveAndEnabled ? scroll : null,
        };
        slot.press?.PointerDown(p);
        return true;
    }

    internal void ContinuePointer(in Pointer pointer, int inputFrame)
    {
        var index = FindSlot(pointer.Id);
        if (index < 0)
        {
            return;
        }

        ref var slot = ref _slots[index];
        slot.seenFrame = inputFrame;
        var p = frame.WindowToCanvas(pointer.Position);
        if (pointer.Phase == PointerPhase.Ended)
        {
            EndSlot(ref slot, p, cancelled: false);
            return;
        }

        if (slot.dragging)
        {
            slot.scroll!.Drag(p);
        }
        else if (slot.press is Slider)
        {
            slot.press.PointerDrag(p);
        }
        else if (slot.scroll is not null && Vector2.Distance(p, slot.start) > DragThreshold)
        {
            // The finger is scrolling the list, not pressing the item it started on.
            slot.press?.CancelPress();
            slot.press = null;
            slot.dragging = true;
            slot.scroll.BeginDrag(slot.start);
            slot.scroll.Drag(p);
        }
        else
        {
            slot.press?.PointerDrag(p);
        }
    }

    /// <summary>Ends pointers that vanished without an Ended phase (a lost touch, a window losing focus).</summary>
    internal void DropPointersNotSeen(int inputFrame)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].used && _slots[i].seenFrame != inputFrame)
            {
                EndSlot(ref _slots[i], _slots[i].start, cancelled: true);
            }
        }
    }

    internal static void ResolveTargets(UiElement hit, out UiControl? control, out ScrollView? scroll)
    {
        control = null;
        scroll = null;
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (control is null && go.GetComponent<UiControl>() is { } c)
            {
                control = c;
            }

            if (scroll is null && go.GetComponent<ScrollView>() is { } s)
            {
                scroll = s;
            }

            if (go.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }
    }

    private void CancelPointers()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].used)
            {
                EndSlot(ref _slots[i], _slots[i].start, cancelled: true);
            }
        }
    }

    private static void EndSlot(ref PointerSlot slot, Vector2 p, bool cancelled)
    {
        if (!slot.used)
        {
            return;
        }

        if (slot.dragging)
        {
            if (!cancelled)
            {
                slot.scroll?.Drag(p);
            }

            slot.scroll?.EndDrag();
        }
        else if (slot.press is { } control)
        {
            if (cancelled)
            {
                control.CancelPress();
            }
            else
            {
                control.PointerUp(p, control.element.ContainsCanvasPoint(p));
            }
        }

        slot = default;
    }

    private int FindSlot(int id)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].used && _slots[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int SlotFor(int id)
    {
        var existing = FindSlot(id);
        if (existing >= 0)
        {
            return existing;
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            if (!_slots[i].used)
            {
                return i;
            }
        }

        return -1;
    }

    private UiControl? PressTarget(string name, out Vector2 canvasPoint)
    {
        var set = UiCanvasSet.Of(world);
        set.LayoutAll();
        var e = RequireElement(name);
        var control = e.GetComponent<UiControl>()
            ?? throw new InvalidOperationException($"UI element '{name}' is not a button, toggle or slider.");
        canvasPoint = e.canvasCenter;
        var hit = set.HitTopmost(frame.CanvasToWindow(canvasPoint), out _);
        if (hit is null)
        {
            return null;
        }

        ResolveTargets(hit, out var pressed, out _);
        return pressed == control && control.IsInteractable() ? control : null;
    }

    private UiElement RequireElement(string name) =>
        FindElement(name) ?? throw new InvalidOperationException($"No active UI element named '{name}' on canvas '{this.name}'.");

    private static UiCanvas CanvasHolding(GameWorld world, string name)
    {
        var canvases = UiCanvasSet.Of(world).canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].isActiveAndEnabled && canvases[i].FindElement(name) is not null)
            {
                return canvases[i];
            }
        }

        throw new InvalidOperationException($"No active canvas has a UI element named '{name}'.");
    }

    private struct PointerSlot
    {
        public int id;
        public bool used;
        public bool dragging;
        public int seenFrame;
        public Vector2 start;
        public UiControl? press;
        public ScrollView? scroll;
    }
}
