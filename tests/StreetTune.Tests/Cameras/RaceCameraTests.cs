/*
 * Checks the race cameras at two levels. The driver camera's field of view and the orbit angle's
 * wrapping are plain static functions, tested with tables of values. The orbiting and tracking
 * cameras run as components in a small GameWorld of their own, which is stepped by hand at 0.02 s
 * and disposed at the end of the test.
 */
using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Tests.Cameras;

public sealed class RaceCameraTests
{
    /// <summary>
    /// Speed is added to the default angle and the sum stops at 50: 40 + 7 = 47, while 40 + 600
    /// gives 50.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 40f)]
    [InlineData(40f, 7f, 47f)]
    [InlineData(40f, 10f, 50f)]
    [InlineData(40f, 600f, 50f)]
    public void DriverCamera_WidensWithSpeed_NeverPast50(float defaultFov, float speed, float fov) =>
        Assert.Equal(fov, DriverCam.FieldOfView(defaultFov, speed));

    /// <summary>
    /// Angles outside the turn come back by 360: 380 becomes 20 and -20 becomes 340.
    /// </summary>
    [Theory]
    [InlineData(380f, 20f)]
    [InlineData(-20f, 340f)]
    [InlineData(180f, 180f)]
    [InlineData(0f, 0f)]
    public void OrbitAngle_StaysWithinAFullTurn(float raw, float wrapped) => Assert.Equal(wrapped, ArielCam.Wrap(raw), 3);

    [Fact]
    public void OrbitCamera_CirclesItsTargetEitherWay_AndLooksAtIt()
    {
        using var world = new GameWorld();
        var target = new GameObject(world, "Target");
        target.transform.position = new Vector3(5f, 0f, 5f);
        // Both signs are run so that the angle is carried over the top end of the range and under
        // the bottom end.
        foreach (var speed in new[] { 400f, -400f })
        {
            var cam = new GameObject(world, "Orbit").AddComponent<ArielCam>();
            cam.Target = target.transform;
            cam.Offset = new Vector3(0f, 2f, -8f);
            cam.OrbitSpeed = speed;
            for (var f = 0; f < 200; f++)
            {
                world.Step(0.02f);
                Assert.InRange(cam._orbitAngle, 0f, 360f);
            }

            var toTarget = Vector3.Normalize(target.transform.position - cam.transform.position);
            Assert.True(Vector3.Dot(toTarget, cam.transform.forward) > 0.999f, "The orbit camera looks at its target.");
            // The offset (0, 2, -8) has length sqrt(4 + 64) = sqrt(68), about 8.25, and circling
            // must not change that distance.
            Assert.Equal(MathF.Sqrt(68f), Vector3.Distance(cam.transform.position, target.transform.position), 2);
        }
    }

    [Fact]
    public void TrackingCamera_OnItsTarget_KeepsItsRotation()
    {
        using var world = new GameWorld();
        var target = new GameObject(world, "Target");
        var cam = new GameObject(world, "Static").AddComponent<StaticCam>();
        cam.target = target.transform;
        var turned = Rotation.Euler(10f, 30f, 0f);
        cam.transform.rotation = turned;
        // Camera and target both stand at the origin here, so there is no direction to look in and
        // the rotation must stay as it was.
        world.Step(0.02f);
        Assert.Equal(turned, cam.transform.rotation);

        target.transform.position = new Vector3(0f, 0f, -10f);
        world.Step(0.02f);
        Assert.True(Vector3.Dot(cam.transform.forward, -Vector3.UnitZ) > 0.999f, "It turns to a target that moved away.");
    }
}
