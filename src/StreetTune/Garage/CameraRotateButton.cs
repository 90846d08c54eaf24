using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>The drag area of the car view: a press starts turning the view, a release ends it; a plain click does nothing.</summary>
/// <remarks>Sits on an object with a <see cref="Button"/> that lies under every other control.</remarks>
public sealed class CameraRotateButton : Behaviour
{
    public CameraRotateAroundObject? pivot;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _button.onPress += Pressed;
            _button.onRelease += Released;
        }
    }

    protected override void OnDestroy()
    {
        if (_button is not null)
        {
            _button.onPress -= Pressed;
            _button.onRelease -= Released;
        }
    }

    private void Pressed()
    {
        if (pivot is null)
        {
            return;
        }

        var input = world.Input;
        var at = input.PointerCount > 0 ? input.Pointers[0].Position : input.MousePosition;
        pivot.BeginDrag(CameraRotateAroundObject.DragPoint(at, input.ScreenSize));
    }

    private void Released() => pivot?.EndDrag();
}
