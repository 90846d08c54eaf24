using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>Turns its object steadily about its local z axis (the purchase celebration's vortex).</summary>
public sealed class BasicTurner : Behaviour
{
    /// <summary>Degrees per physics step.</summary>
    public float speed = 1f;

    /// <summary>Turns on real time at the physics step's rate, so the celebration turns while the game is paused too.</summary>
    public bool ignoreTimeScale = true;

    protected override void Update()
    {
        var dt = ignoreTimeScale ? world.Time.unscaledDeltaTime : world.Time.deltaTime;
        var degrees = speed * dt / world.Time.fixedDeltaTime;
        if (GetComponent<UiElement>() is { } e)
        {
            e.rotation += degrees;
        }
        else
        {
            transform.Rotate(new System.Numerics.Vector3(0f, 0f, degrees));
        }
    }
}
