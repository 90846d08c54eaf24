using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Controls;

/// <summary>Connects a button's pointer down and up on the same object to a control's press operation.</summary>
internal static class PressBinding
{
    /// <summary>Pointer down calls <paramref name="onPress"/> with true, pointer up or a cancelled press with false.</summary>
    public static void Hook(Component control, Action<bool> onPress)
    {
        if (control.GetComponent<Button>() is not { } button)
        {
            return;
        }

        button.silent = true;
        button.onPress += () => onPress(true);
        button.onRelease += () => onPress(false);
    }
}
