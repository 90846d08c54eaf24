using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Controls;

/// <summary>The on-screen steering wheel: turned by dragging a finger round its centre; let go, it spins back.</summary>
/// <remarks>
/// Points are window pixels with the origin top-left. Angles in degrees; a positive wheel angle
/// steers right. The steering follows the wheel in steps of 0.01 of full lock.
/// </remarks>
public sealed class SteeringWheel : Behaviour
{
    private bool _turnedByKeys;

    /// <summary>Degrees of wheel rotation for full lock; the driving scene sets it from the stored sensitivity.</summary>
    public float maxAngle = 500f;

    /// <summary>Degrees per frame by which a released wheel returns.</summary>
    public float wheelFreeSpeed = 10f;

    /// <summary>Touches closer than this to the centre, in window pixels, do not turn the wheel.</summary>
    public float centerDeadZoneRadius = 5f;

    public bool Interactable = true;

    public float wheelAngle;

    public float wheelTempAngle;

    public float wheelNewAngle;

    public bool isHold;

    /// <summary>The wheel's centre on the screen.</summary>
    public Vector2 wheelCenter;

    /// <summary>The current touch position on the screen.</summary>
    public Vector2 touchPos;

    /// <summary>The wheel graphic, turned with the wheel.</summary>
    public UiElement? wheelRect;

    /// <summary>The angle in degrees, 0..180, between straight up on the screen and the direction from <paramref name="center"/> to <paramref name="point"/>; 0 for the centre itself.</summary>
    public static float AngleFromUp(Vector2 point, Vector2 center)
    {
        // Window y grows downwards; up on the screen is −y.
        var v = new Vector2(point.X - center.X, center.Y - point.Y);
        var length = v.Length();
        if (length < 1e-6f)
        {
            return 0f;
        }

        var cos = Math.Clamp(v.Y / length, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// <summary>The steering for the wheel's angle, −1..1 in steps of 0.01 (halves round to even).</summary>
    public float GetInput() => MathF.Round(wheelAngle / maxAngle * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>The wheel's angle rounded down to whole degrees.</summary>
    public int GetAngle() => (int)MathF.Floor(wheelAngle);

    public bool isPressed() => isHold;

    /// <summary>A press grabs the wheel where the finger is; a release does nothing (only the end of a drag lets go).</summary>
    public void OnPress(bool pressed)
    {
        if (!pressed)
        {
            return;
        }

        isHold = true;
        wheelTempAngle = AngleFromUp(touchPos, wheelCenter);
    }

    public void OnDrag()
    {
    }

    public void OnDragEnd() => isHold = false;

    /// <summary>Turns the wheel by <paramref name="degrees"/> from the keyboard; it does not spin back in the frame after.</summary>
    public void Turn(float degrees)
    {
        wheelAngle = Math.Clamp(wheelAngle + degrees, -maxAngle, maxAngle);
        _turnedByKeys = true;
    }

    /// <summary>Lets go of the wheel and centres it at once.</summary>
    public void ResetWheel()
    {
        isHold = false;
        wheelAngle = 0f;
        ApplyGraphic();
    }

    protected override void Awake()
    {
        wheelRect ??= GetComponent<UiElement>();
        if (GetComponent<DragArea>() is { } area)
        {
            area.onDown += point =>
            {
                wheelCenter = area.WindowCenter();
                touchPos = point;
                OnPress(true);
            };
            area.onDrag += point =>
            {
                touchPos = point;
                OnDrag();
            };
            area.onUp += OnDragEnd;
        }
    }

    protected override void Update()
    {
        if (TheManager.vehicleController is { } car)
        {
            car.steerInput = GetInput();
        }

        if (isHold && Interactable)
        {
            wheelNewAngle = AngleFromUp(touchPos, wheelCenter);
            if (Vector2.Distance(touchPos, wheelCenter) > centerDeadZoneRadius)
            {
                var turn = wheelNewAngle - wheelTempAngle;
                wheelAngle += touchPos.X > wheelCenter.X ? turn : -turn;
            }

            wheelAngle = Math.Clamp(wheelAngle, -maxAngle, maxAngle);
            wheelTempAngle = wheelNewAngle;
        }
        else if (_turnedByKeys)
        {
            _turnedByKeys = false;
        }
        else if (!isHold && !Mathf.Approximately(wheelAngle, 0f))
        {
            if (wheelFreeSpeed > MathF.Abs(wheelAngle))
            {
                wheelAngle = 0f;
                return;
            }

            wheelAngle -= MathF.Sign(wheelAngle) * wheelFreeSpeed;
        }

        ApplyGraphic();
    }

    private void ApplyGraphic()
    {
        if (wheelRect is not null)
        {
            wheelRect.rotation = -wheelAngle;
        }
    }
}
