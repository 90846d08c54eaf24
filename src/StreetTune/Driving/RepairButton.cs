using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Driving;

/// <summary>A driving-screen button that asks for the car body to be repaired.</summary>
public sealed class RepairButton : Behaviour
{
    public void OnClick() => TheManager.RepairCarBody();

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.onClick += OnClick;
        }
    }
}
