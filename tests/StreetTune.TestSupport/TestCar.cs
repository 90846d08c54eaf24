using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.TestSupport;

/// <summary>Builds a plain 1,300 kg car on four wheel colliders for tests and benchmarks.</summary>
/// <remarks>
/// The body's origin sits about 0.15 m above the ground at rest; the box body spans 1.8 × 0.75 × 4.2 m.
/// Wheels: radius 0.35 m, travel 0.2 m, at x ±0.8 and z ±1.35. All-wheel drive as the game drives, automatic box.
/// </remarks>
public static class TestCar
{
    public const float Mass = 1300f;

    /// <summary>Height of the body's origin above flat ground when the car rests on its wheels.</summary>
    public const float RestHeight = 0.15f;

    /// <summary>Makes the car at <paramref name="position"/> (its origin), heading <paramref name="yawDegrees"/> from +z towards +x.</summary>
    public static VehicleController Create(GameWorld world, Vector3 position, float yawDegrees = 0f, IVehicleGameState? gameState = null)
    {
        var root = new GameObject(world, "TestCar");
        VehicleController controller;
        using (world.BeginBuild())
        {
            root.transform.position = position;
            root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = Mass;
            rb.drag = 0.05f;
            rb.angularDrag = 0.5f;
            var box = root.AddComponent<BoxCollider>();
            box.size = new Vector3(1.8f, 0.75f, 4.2f);
            box.center = new Vector3(0f, 0.625f, 0f);

            var wheels = new WheelCollider[4];
            Vector3[] mounts = [new(-0.8f, 0.3f, 1.35f), new(0.8f, 0.3f, 1.35f), new(-0.8f, 0.3f, -1.35f), new(0.8f, 0.3f, -1.35f)];
            string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
            for (var i = 0; i < 4; i++)
            {
                var go = GameObject.Create(names[i], root.transform);
                go.transform.localPosition = mounts[i];
                wheels[i] = go.AddComponent<WheelCollider>();
            }

            controller = root.AddComponent<VehicleController>();
            controller.wheelColliders = wheels;
            controller.gameState = gameState;
            controller.engineTorque = 3000f;
            controller.driveLayout = DriveLayout.AWD;
            controller.maxspeed = 160f;
            controller.brakeTorque = 3000f;
        }

        return controller;
    }
}
