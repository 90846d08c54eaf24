using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Garage;

/// <summary>Turns the car view by dragging: yaw follows the drag sideways, pitch the drag up and down, kept between -3° and 50°.</summary>
/// <remarks>
/// Runs while one of its two watched menus is showing and it is not parked; the garage parks it
/// (<see cref="reset"/>) whenever it moves the camera, and the next press on the drag area unparks it.
/// Pointer positions are measured in screen heights from the centre, y up.
/// </remarks>
public sealed class CameraRotateAroundObject : Behaviour
{
    /// <summary>Pitch (degrees) beyond which a drag is snapped back down.</summary>
    public const float MaxPitch = 50f;

    /// <summary>Pitch (degrees, as 360 − 3) below which a drag is snapped back up.</summary>
    public const float MinPitchWrapped = 357f;

    public float xStarted;
    public float yStarted;
    public float xDifference;
    public float yDifference;
    public float xCurrent;
    public float yCurrent;
    public float xStartedPivot;
    public float yStartedPivot;
    public bool touched;
    public float xStop;
    public Vector3 rotateTo;

    /// <summary>The two watched menus; the drag works while either is showing.</summary>
    public GameObject? b;
    public GameObject? bi;

    /// <summary>Parks the control: no drag turns the view until the next press.</summary>
    public bool reset;

    /// <summary>Degrees of pitch per screen height dragged.</summary>
    public float pitchPerDrag = 30f;

    /// <summary>Degrees of yaw per screen height dragged.</summary>
    public float yawPerDrag = 50f;

    /// <summary>Starts a drag at a pointer position (screen heights from the centre).</summary>
    public void BeginDrag(Vector2 pointer)
    {
        xStarted = pointer.X;
        yStarted = pointer.Y;
        xCurrent = pointer.X;
        yCurrent = pointer.Y;
        var e = transform.eulerAngles;
        xStartedPivot = e.X;
        yStartedPivot = e.Y;
        reset = false;
        touched = true;
    }

    public void EndDrag() => touched = false;

    /// <summary>A window point as the drag measures it: screen heights from the centre, y up.</summary>
    public static Vector2 DragPoint(Vector2 windowPoint, Vector2 screenSize)
    {
        var half = MathF.Max(1f, screenSize.Y * 0.5f);
        return new Vector2((windowPoint.X - (screenSize.X * 0.5f)) / half, -(windowPoint.Y - (screenSize.Y * 0.5f)) / half);
    }

    protected override void Update()
    {
        if (reset || (!IsShown(b) && !IsShown(bi)))
        {
            return;
        }

        if (touched)
        {
            var p = DragPoint(PointerPosition(), world.Input.ScreenSize);
            xCurrent = p.X;
            yCurrent = p.Y;
        }

        PitchGuard();
        xDifference = xCurrent - xStarted;
        yDifference = yCurrent - yStarted;
        rotateTo.X = xStartedPivot - (pitchPerDrag * yDifference);
        rotateTo.Y = yStartedPivot + (yawPerDrag * xDifference);
        transform.rotation = Quaternion.Normalize(Quaternion.Lerp(transform.rotation, Rotation.Euler(rotateTo), 0.1f));
        PitchGuard();
    }

    /// <summary>Snaps a pitch outside [-3°, 50°] back inside and re-bases the drag from there.</summary>
    private void PitchGuard()
    {
        var e = transform.eulerAngles;
        if (e.X <= MaxPitch || e.X >= MinPitchWrapped)
        {
            return;
        }

        xStop = e.X > 150f ? 357.1f : 49.9f;
        transform.rotation = Rotation.Euler(xStop, e.Y, e.Z);
        yStarted = yCurrent;
        xStartedPivot = xStop;
    }

    private Vector2 PointerPosition()
    {
        var input = world.Input;
        return input.PointerCount > 0 ? input.Pointers[0].Position : input.MousePosition;
    }

    private static bool IsShown(GameObject? go) => go is not null && !go.destroyed && go.activeInHierarchy;
}
