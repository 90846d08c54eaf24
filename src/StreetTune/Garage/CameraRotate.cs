/*
 * Keeps a camera looking at a target from a distance that the mouse can change. Enabling it seeds
 * the angles and distances from the camera's present pose. After that each late update turns mouse
 * movement or idling into wanted values, moves the current ones part of the way there, and finally
 * writes the transform. The angles, rotations and distances carry over between frames, so the
 * seeding must come first.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Garage;

/// <summary>A mouse orbit camera around a target: drag to turn, wheel to zoom, and a slow turn by itself when left idle.</summary>
/// <remarks>Steps are per frame with the fixed factors of a 50 Hz step (0.02), so the feel does not change with the frame rate's jitter.</remarks>
public sealed class CameraRotate : Behaviour
{
    private const float Step = 0.02f;

    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    /// <summary>
    /// Both switch and delay: zero or less stops the idle turn; 1 starts it after about 50 frames,
    /// as each adds 0.02.
    /// </summary>
    public float rotateOnOff = 1f;

    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public Vector3 position;
    public float idleTimer;
    public float idleSmooth;

    /// <summary>Mouse axis units per window pixel.</summary>
    public float pixelsToAxis = 0.05f;

    private Vector2 _lastMouse;

    protected override void OnEnable() => SetUp();

    protected override void LateUpdate()
    {
        var input = world.Input;
        var mouse = input.MousePosition;
        var axis = (mouse - _lastMouse) * pixelsToAxis;
        axis.Y = -axis.Y;
        _lastMouse = mouse;

        if (input.GetMouseButton(2) && input.GetKey(Key.LeftAlt) && input.GetKey(Key.LeftControl))
        {
            // With the default zoomSpeed, one axis unit (20 pixels) upwards takes a tenth off the
            // wanted distance.
            desiredDistance += MathF.Abs(desiredDistance) * (axis.Y * -Step * zoomSpeed * 0.125f);
        }
        else if (input.GetMouseButton(0))
        {
            xDeg += axis.X * xSpeed * Step;
            yDeg -= axis.Y * ySpeed * Step;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = Rotation.Euler(yDeg, xDeg, 0f);
            // The factor is 5 × 0.02 = 0.1, so each frame covers about a tenth of the turn still
            // left.
            rotation = Quaternion.Lerp(currentRotation, desiredRotation, zoomDampening * Step);
            currentRotation = rotation;
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            idleTimer += Step;
            if (rotateOnOff > 0f && idleTimer > rotateOnOff)
            {
                // Grows from 0 by 0.0001 at first and then faster, so the turn eases in; at 1 it
                // adds 0.2 degrees a frame.
                idleSmooth = Mathf.Clamp01(idleSmooth + ((idleSmooth + Step) * 0.005f));
                xDeg += idleSmooth * xSpeed * 0.001f;
            }

            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = Rotation.Euler(yDeg, xDeg, 0f);
            rotation = Quaternion.Lerp(currentRotation, desiredRotation, zoomDampening * Step * 2f);
            currentRotation = rotation;
        }

        // Scaled by the distance itself, so zooming is finer close to the target.
        desiredDistance -= input.MouseWheel * Step * zoomSpeed * MathF.Abs(desiredDistance);
        // Also limits the drag zoom above.
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = Mathf.Lerp(currentDistance, desiredDistance, zoomDampening * Step);
        Place();
    }

    /// <summary>Wraps an angle by one turn, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    private void SetUp()
    {
        if (targetObject is null)
        {
            var target = new GameObject(world, "Cam Target");
            target.transform.position = transform.position + (transform.forward * averageDistance);
            targetObject = target.transform;
        }

        currentDistance = averageDistance;
        desiredDistance = averageDistance;
        rotation = transform.rotation;
        currentRotation = rotation;
        desiredRotation = rotation;
        xDeg = AngleBetween(Vector3.UnitX, transform.right);
        yDeg = AngleBetween(Vector3.UnitY, transform.up);
        // Without this, mouse movement made while disabled would count as a drag in the first
        // frame.
        _lastMouse = world.Input.MousePosition;
        Place();
    }

    private void Place()
    {
        if (targetObject is null)
        {
            return;
        }

        // Backs away along the view direction: unrotated, at distance 5 and with no offset, the
        // camera stands 5 below the target in z.
        position = targetObject.position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) - targetOffset;
        transform.rotation = rotation;
        transform.position = position;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        var d = Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f);
        return MathF.Acos(d) * Mathf.Rad2Deg;
    }
}
