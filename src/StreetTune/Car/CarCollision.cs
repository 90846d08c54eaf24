// The car's contact sensor in a map scene: ground tracking for jumps, the "touched something while
// airborne" mark, and the hand-over of every trigger volume to its operation (CarCollisionTriggers).
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Car;

/// <summary>Tracks whether the car stands on all four wheels, marks airborne contacts and turns trigger volumes into calls on the driving scene.</summary>
/// <remarks>
/// Sits on the car's root object, next to its rigid body, so it hears the body's contacts and
/// trigger volumes. A jump lasts from the step in which the last wheel leaves the ground to the step
/// in which all four touch again. In the garage (<see cref="TheManager.menu"/>) contacts never count.
/// </remarks>
public sealed class CarCollision : Behaviour, ICollisionReceiver, ITriggerReceiver, ICarContacts
{
    /// <summary>The driving scene's controller; handed over when the drive starts.</summary>
    public MenuController? menuController { get; set; }

    /// <summary>The active speed-booster object.</summary>
    public GameObject? boosterObject;

    /// <summary>All four wheels were on the ground at the last change.</summary>
    public bool grounded { get; set; }

    /// <summary>Set on the first landing on all four wheels.</summary>
    public bool firstTimeGrounded;

    /// <summary>The car's vehicle controller.</summary>
    public VehicleController? vehicleController;

    /// <summary>The airborne car touched something; cleared on landing.</summary>
    public bool touched { get; set; }

    /// <summary>The last object a trigger created.</summary>
    public GameObject? g;

    private Rigidbody? _body;

    protected override void Awake()
    {
        vehicleController = GetComponent<VehicleController>() ?? TheManager.vehicleController;
        _body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate() => TrackGround();

    /// <summary>One physics step of ground tracking: landing on all four wheels, or taking off from the last one.</summary>
    public void TrackGround()
    {
        var wheels = vehicleController?.wheelColliders;
        if (wheels is not { Length: >= 4 })
        {
            return;
        }

        var down = 0;
        for (var i = 0; i < 4; i++)
        {
            if (wheels[i].isGrounded)
            {
                down++;
            }
        }

        if (!grounded)
        {
            if (down < 4)
            {
                return;
            }

            grounded = true;
            firstTimeGrounded = true;
            touched = false;
            if (menuController is not null)
            {
                menuController.resetingCar = false;
                menuController.restartingCar = false;
            }

            ChaseCamera()?.SetGrounded(true);
            return;
        }

        if (down > 0)
        {
            return;
        }

        // The last wheel has left the ground: a jump starts here.
        if (menuController is not null)
        {
            menuController.jumpedPoint = transform.position;
        }

        grounded = false;
        ChaseCamera()?.SetGrounded(false);
        if (_body is not null)
        {
            _body.angularVelocity = Vector3.Zero;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!TheManager.menu && !collision.gameObject.CompareTag(CarCollisionTriggers.DestructibleProp) && !grounded)
        {
            touched = true;
        }
    }

    public void OnCollisionStay(Collision collision)
    {
    }

    public void OnTriggerEnter(Collider other) => CarCollisionTriggers.Enter(this, other);

    public void OnTriggerExit(Collider other) => CarCollisionTriggers.Exit(this, other);

    private ChaseCamera? ChaseCamera() => vehicleController?.chaseCamera ?? TheManager.chaseCamera;
}
